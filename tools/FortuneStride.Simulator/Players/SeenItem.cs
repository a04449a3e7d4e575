using FortuneStride.Game.Run;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Physics;

namespace FortuneStride.Simulator.Players;

/// <summary>
/// An item on the road as a careful player reads it: the trigger volume's box on the ground, what
/// touching it is worth (a price, or a bite taken), and the slide of a moving spot, so the player
/// can tell where the item will be by the time the runner gets there.
/// </summary>
public sealed class SeenItem
{
    private readonly CollectableItem _item;
    private readonly BoxCollider? _box;
    private readonly MoverItem? _mover;

    public SeenItem(CollectableItem item)
    {
        _item = item;
        _box = item.GetComponent<BoxCollider>();
        IsMoney = item.GameObject.Tag == PlayerBehaviorController.MakeRichTag;
        HalfWidth = (_box?.Size.X ?? 0.8f) / 2;
        HalfDepth = (_box?.Size.Z ?? 0.6f) / 2;
        for (var t = item.Transform.Parent; t != null && _mover == null; t = t.Parent) _mover = t.GameObject.GetComponent<MoverItem>();
        // Items keep their place along the road (moving spots slide across it only).
        Z = item.Transform.Position.Z + (_box?.Center.Z ?? 0);
        item.Transform.Watch(_watch);
    }

    public bool IsMoney { get; }
    public float HalfWidth { get; }
    public float HalfDepth { get; }

    /// <summary>Still on the road: not taken, not hit.</summary>
    public bool Present => _item.parent is { ActiveInHierarchy: true };

    /// <summary>What touching it changes the runner's money by.</summary>
    public int Value => IsMoney ? _item.Price : -GameManager.amountPerItem;

    /// <summary>The middle of the volume along the road.</summary>
    public float Z { get; }

    /// <summary>
    /// Reads where the item is across the road at game time <paramref name="now"/>, which
    /// <see cref="XAt"/> then predicts from (the road does not change while a player thinks).
    /// </summary>
    public void Look(double now)
    {
        // The place is read again only after the item's transform told of a move.
        if (_watch.Moved)
        {
            _watch.Moved = false;
            _placeX = _item.Transform.Position.X;
        }
        _x = _placeX + (_box?.Center.X ?? 0);
        _now = now;
        if (_mover != null) _slideNow = Slide(_mover, now);
    }

    private float _x, _placeX, _slideNow;
    private double _now;
    private readonly MoveWatch _watch = new();

    private sealed class MoveWatch : TransformWatcher
    {
        public bool Moved = true;
        public override void TransformMoved() => Moved = true;
    }

    /// <summary>The middle of the volume across the road at game time <paramref name="time"/>, from where it was at the last look.</summary>
    public float XAt(double time)
    {
        if (_mover == null || time <= _now) return _x;
        return _x + Slide(_mover, time) - _slideNow;
    }

    public bool Moves => _mover != null;

    /// <summary>The mover's swing (the same curve the game drives it by).</summary>
    private static float Slide(MoverItem m, double time)
    {
        float t = Math.Clamp((MathF.Sin((float)time * m.speed) + 1f) * 0.5f, 0f, 1f);
        return m.Pos1.X + (m.Pos2.X - m.Pos1.X) * t;
    }
}
