using FortuneStride.Game.Run;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Physics;

namespace FortuneStride.Simulator.Players;

/// <summary>What a player sees in a frame: where the runner is, and the items still on the road.</summary>
public sealed class TrackView(PlayerController runner, List<CollectableItem> items)
{
    public float RunnerX => runner.Transform.Position.X;
    public float RunnerZ => runner.Transform.Position.Z;
    public int Frame
    {
        get => _frame;
        internal set
        {
            _frame = value;
            _seen = false;
        }
    }

    private int _frame;
    // What the road's items are this frame (on the road, of which kind, how far along), read once
    // a frame however often a model asks: a level has a thousand of them.
    private bool _seen;
    private readonly byte[] _kinds = new byte[items.Count];
    private readonly float[] _z = new float[items.Count];
    // Where along the road each item is, kept while its transform reports no move.
    private readonly int[] _zVersion = Enumerable.Repeat(-1, items.Count).ToArray();
    private readonly GameObject[] _objects = items.Select(i => i.GameObject).ToArray();
    // Whether an item is on the road is asked again only after something was shown or hidden.
    private readonly GameObject?[] _shownAsked = new GameObject?[items.Count];
    private int _activationAsked = -1;
    private readonly Transform[] _transforms = items.Select(i => i.Transform).ToArray();
    private const byte Gone = 0, Money = 1, Trouble = 2, Other = 3;
    public double Seconds { get; internal set; }

    /// <summary>The game clock's time, which moving spots swing by.</summary>
    public double ClockTime => runner.Runtime.Clock.Time;

    /// <summary>The items that were on the road when the run began (taken ones are hidden, not removed).</summary>
    public IReadOnlyList<CollectableItem> Items => items;

    /// <summary>How fast the runner goes down the road: its tier's stride over the step's time, at least a slow walk.</summary>
    public float ForwardSpeed
    {
        get
        {
            var strides = runner.speedWalk;
            float stride = strides.Count > 0 ? strides[Math.Clamp((int)GameManager.welthStatus, 0, strides.Count - 1)] : 1f;
            float seconds = runner.StepSeconds > 0 ? runner.StepSeconds : 2 * runner.speedBounceInSeconds;
            return MathF.Max(1f, stride / MathF.Max(seconds, 0.05f));
        }
    }

    /// <summary>Half the runner's body across and along the road, as its collider has it.</summary>
    public float RunnerHalfWidth => (runner.GetComponent<BoxCollider>()?.Size.X ?? 0.6f) / 2;
    public float RunnerHalfDepth => (runner.GetComponent<BoxCollider>()?.Size.Z ?? 0.5f) / 2;

    /// <summary>The nearest item of a kind between <paramref name="from"/> and <paramref name="to"/> units ahead.</summary>
    public CollectableItem? Nearest(bool money, float from, float to, out float distance)
    {
        if (!_seen) See();
        CollectableItem? best = null;
        distance = float.MaxValue;
        byte kind = money ? Money : Trouble;
        float z = RunnerZ;
        for (int i = 0; i < _kinds.Length; i++)
        {
            if (_kinds[i] != kind) continue;
            float dz = _z[i] - z;
            if (dz < from || dz > to || dz >= distance) continue;
            best = items[i];
            distance = dz;
        }
        return best;
    }

    private void See()
    {
        int activation = runner.Runtime.ActivationVersion;
        bool sameShown = activation == _activationAsked;
        _activationAsked = activation;
        for (int i = 0; i < _kinds.Length; i++)
        {
            var shown = items[i].parent;
            if (sameShown && ReferenceEquals(shown, _shownAsked[i]))
            {
                if (_kinds[i] == Gone) continue;
            }
            else
            {
                _shownAsked[i] = shown;
                if (shown is not { ActiveInHierarchy: true })
                {
                    _kinds[i] = Gone;
                    continue;
                }
            }
            string tag = _objects[i].Tag;
            _kinds[i] = tag == PlayerBehaviorController.MakeRichTag ? Money : tag == PlayerBehaviorController.MakePoorTag ? Trouble : Other;
            var t = _transforms[i];
            if (_zVersion[i] == t.WorldVersion) continue;
            _ = t.WorldMatrix;
            _z[i] = t.Position.Z;
            _zVersion[i] = t.WorldVersion;
        }
        _seen = true;
    }

    public static float X(CollectableItem item) => item.Transform.Position.X;
}
