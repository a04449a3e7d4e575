using System.Numerics;
using FortuneStride.Game.Run;
using FortuneStride.Platform.Core;

namespace FortuneStride.Simulator.Players;

/// <summary>
/// The items of one kind (money or trouble) in the order they lie along the road, so a player's
/// question "what is the nearest one between here and there" reads the few items of that stretch,
/// not the thousand of a late level. Each item's transform tells when it may have moved; only then
/// is its place read again. An item that ever leaves its place along the road is asked about one
/// by one from then on. The answer is the one of reading every item in scene order: the nearest,
/// and of items equally near, the first in the scene.
/// </summary>
public sealed class ItemsAlongRoad
{
    private readonly CollectableItem[] _items;
    // Position in the scene's order, for ties.
    private readonly int[] _order;
    // Where along the road each item was when the run began: the sort key, never changed.
    private readonly float[] _z;
    private readonly bool[] _loose;
    private readonly List<int> _looseSlots = new();
    private readonly float[] _looseZ;
    private readonly Transform[] _transforms;
    private readonly List<int> _moved = new();
    private readonly bool[] _movedListed;

    public ItemsAlongRoad(IReadOnlyList<CollectableItem> sceneItems, IReadOnlyList<int> sceneOrder)
    {
        int n = sceneItems.Count;
        var z = new float[n];
        for (int i = 0; i < n; i++) z[i] = PlaceOf(sceneItems[i].Transform);
        var slots = Enumerable.Range(0, n).OrderBy(i => z[i]).ThenBy(i => sceneOrder[i]).ToArray();
        _items = slots.Select(i => sceneItems[i]).ToArray();
        _order = slots.Select(i => sceneOrder[i]).ToArray();
        _z = slots.Select(i => z[i]).ToArray();
        _transforms = _items.Select(i => i.Transform).ToArray();
        _loose = new bool[n];
        _looseZ = new float[n];
        _movedListed = new bool[n];
        for (int s = 0; s < n; s++) _transforms[s].Watch(new Watcher(this, s));
    }

    public int Count => _items.Length;

    /// <summary>
    /// The nearest item still on the road between <paramref name="from"/> and <paramref name="to"/>
    /// units ahead of <paramref name="runnerZ"/>, and how far ahead it is (<see cref="float.MaxValue"/> if none).
    /// </summary>
    public CollectableItem? Nearest(float runnerZ, float from, float to, out float distance)
    {
        if (_moved.Count > 0) ReadMoved();
        int best = -1, bestOrder = int.MaxValue;
        distance = float.MaxValue;
        // Distances ahead only grow along the sorted list (rounding keeps their order), so the
        // stretch starts at the first item far enough ahead and ends past the nearest found.
        for (int s = FirstAhead(runnerZ, from); s < _z.Length; s++)
        {
            float dz = _z[s] - runnerZ;
            if (dz > to || dz > distance) break;
            if (_loose[s] || (dz == distance && _order[s] > bestOrder) || !OnRoad(s)) continue;
            best = s;
            bestOrder = _order[s];
            distance = dz;
        }
        for (int k = 0; k < _looseSlots.Count; k++)
        {
            int s = _looseSlots[k];
            float dz = _looseZ[s] - runnerZ;
            if (dz < from || dz > to || dz > distance || (dz == distance && _order[s] > bestOrder) || !OnRoad(s)) continue;
            best = s;
            bestOrder = _order[s];
            distance = dz;
        }
        return best >= 0 ? _items[best] : null;
    }

    /// <summary>Taken and hit items are hidden, not removed.</summary>
    private bool OnRoad(int slot) => _items[slot].parent is { ActiveInHierarchy: true };

    private int FirstAhead(float runnerZ, float from)
    {
        int lo = 0, hi = _z.Length;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (_z[mid] - runnerZ < from) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    private void ReadMoved()
    {
        // Items moved together come one after another, and many sit at the same spot of the same
        // parent (an obstacle's slices): their place is worked out once.
        Transform? lastParent = null;
        Vector3 lastLocal = default;
        float lastZ = 0;
        foreach (int s in _moved)
        {
            _movedListed[s] = false;
            var t = _transforms[s];
            var parent = t.Parent;
            var local = t.LocalPosition;
            float z;
            if (parent != null && ReferenceEquals(parent, lastParent) && SameBits(local, lastLocal)) z = lastZ;
            else
            {
                z = PlaceOf(t);
                lastParent = parent;
                lastLocal = local;
                lastZ = z;
            }
            if (_loose[s]) _looseZ[s] = z;
            else if (z != _z[s])
            {
                _loose[s] = true;
                _looseZ[s] = z;
                _looseSlots.Add(s);
            }
        }
        _moved.Clear();
    }

    /// <summary>
    /// The item's place along the road. Reading it reads the parent's world matrix, which keeps
    /// the transform telling of moves above it.
    /// </summary>
    private static float PlaceOf(Transform t) => t.Position.Z;

    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    private void Moved(int slot)
    {
        if (_movedListed[slot]) return;
        _movedListed[slot] = true;
        _moved.Add(slot);
    }

    private sealed class Watcher(ItemsAlongRoad owner, int slot) : TransformWatcher
    {
        public override void TransformMoved() => owner.Moved(slot);
    }
}
