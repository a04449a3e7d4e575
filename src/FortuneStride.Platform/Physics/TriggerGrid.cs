using System.Numerics;

namespace FortuneStride.Platform.Physics;

/// <summary>
/// The broad phase of <see cref="PhysicsWorld"/>: every collider is filed under the cubes of a
/// uniform grid that its bounds (<see cref="Collider.BoundsMin"/>, <see cref="Collider.BoundsMax"/>)
/// touch, so a body is tested against the colliders near it instead of against all of them. A
/// collider is filed again only when its bounds move into other cells; one too large for a few
/// cells, or placed at no finite spot, sits on a list that every query sees.
/// </summary>
internal sealed class TriggerGrid
{
    /// <summary>Edge of a cell in world units: about the size of the things a body touches.</summary>
    public const float CellSize = 2f;
    private const int MaxCellsPerCollider = 64;
    private const int MaxCellIndex = 1 << 20;

    private readonly Dictionary<long, List<Collider>> _cells = new();
    private readonly List<Collider> _large = new();
    private readonly Stack<List<Collider>> _spareLists = new();
    private int _mark;

    /// <summary>The cells a collider is filed under (inclusive), or on the list of large ones.</summary>
    internal struct Cells
    {
        public bool Filed, Large;
        public int MinX, MinY, MinZ, MaxX, MaxY, MaxZ;
    }

    /// <summary>
    /// Files the collider under cells that hold its bounds. A collider that moves keeps the cells
    /// it was filed under as long as they still hold it, and is filed again under the cells of its
    /// old and new places together while that stays a few times the cells it needs: something
    /// that slides to and fro settles under the cells of its whole way and is not filed again.
    /// </summary>
    public void Update(Collider c)
    {
        var cells = Range(c.BoundsMin, c.BoundsMax);
        ref var now = ref c.Cells;
        if (now.Filed && !now.Large && !cells.Large && Holds(now, cells)) return;
        if (now.Filed && now.Large && cells.Large) return;
        if (now.Filed && !now.Large && !cells.Large)
        {
            var both = cells;
            both.MinX = Math.Min(now.MinX, cells.MinX); both.MaxX = Math.Max(now.MaxX, cells.MaxX);
            both.MinY = Math.Min(now.MinY, cells.MinY); both.MaxY = Math.Max(now.MaxY, cells.MaxY);
            both.MinZ = Math.Min(now.MinZ, cells.MinZ); both.MaxZ = Math.Max(now.MaxZ, cells.MaxZ);
            long need = Count(cells), reach = Count(both);
            if (reach <= 4 * need && reach <= MaxCellsPerCollider) cells = both;
        }
        Remove(c);
        File(c, cells);
    }

    private static bool Holds(in Cells outer, in Cells inner) =>
        outer.MinX <= inner.MinX && outer.MaxX >= inner.MaxX && outer.MinY <= inner.MinY && outer.MaxY >= inner.MaxY
        && outer.MinZ <= inner.MinZ && outer.MaxZ >= inner.MaxZ;

    private static long Count(in Cells c) => (long)(c.MaxX - c.MinX + 1) * (c.MaxY - c.MinY + 1) * (c.MaxZ - c.MinZ + 1);

    public void Remove(Collider c)
    {
        ref var cells = ref c.Cells;
        if (!cells.Filed) return;
        cells.Filed = false;
        if (cells.Large) { Unlist(_large, c); return; }
        for (int x = cells.MinX; x <= cells.MaxX; x++)
            for (int y = cells.MinY; y <= cells.MaxY; y++)
                for (int z = cells.MinZ; z <= cells.MaxZ; z++)
                {
                    long key = Key(x, y, z);
                    var list = _cells[key];
                    Unlist(list, c);
                    if (list.Count == 0)
                    {
                        _cells.Remove(key);
                        _spareLists.Push(list);
                    }
                }
    }

    /// <summary>Adds to <paramref name="found"/> every collider filed under a cell the box touches, each once, in no set order.</summary>
    public void Near(Vector3 min, Vector3 max, List<Collider> found)
    {
        int mark = ++_mark;
        for (int i = 0; i < _large.Count; i++) Take(_large[i], mark, found);
        var cells = Range(min, max);
        if (cells.Large)
        {
            // A query box too large for the grid: everything is near.
            foreach (var list in _cells.Values)
                for (int i = 0; i < list.Count; i++) Take(list[i], mark, found);
            return;
        }
        for (int x = cells.MinX; x <= cells.MaxX; x++)
            for (int y = cells.MinY; y <= cells.MaxY; y++)
                for (int z = cells.MinZ; z <= cells.MaxZ; z++)
                    if (_cells.TryGetValue(Key(x, y, z), out var list))
                        for (int i = 0; i < list.Count; i++) Take(list[i], mark, found);
    }

    private static void Take(Collider c, int mark, List<Collider> found)
    {
        if (c.Mark == mark) return;
        c.Mark = mark;
        found.Add(c);
    }

    private void File(Collider c, Cells cells)
    {
        cells.Filed = true;
        c.Cells = cells;
        if (cells.Large) { _large.Add(c); return; }
        for (int x = cells.MinX; x <= cells.MaxX; x++)
            for (int y = cells.MinY; y <= cells.MaxY; y++)
                for (int z = cells.MinZ; z <= cells.MaxZ; z++)
                {
                    long key = Key(x, y, z);
                    if (!_cells.TryGetValue(key, out var list))
                    {
                        list = _spareLists.Count > 0 ? _spareLists.Pop() : new List<Collider>();
                        _cells[key] = list;
                    }
                    list.Add(c);
                }
    }

    private static void Unlist(List<Collider> list, Collider c)
    {
        int i = list.IndexOf(c);
        int last = list.Count - 1;
        list[i] = list[last];
        list.RemoveAt(last);
    }

    private static Cells Range(Vector3 min, Vector3 max)
    {
        var cells = new Cells();
        if (!Index(min.X, out cells.MinX) || !Index(min.Y, out cells.MinY) || !Index(min.Z, out cells.MinZ)
            || !Index(max.X, out cells.MaxX) || !Index(max.Y, out cells.MaxY) || !Index(max.Z, out cells.MaxZ))
        {
            cells.Large = true;
            return cells;
        }
        cells.Large = Count(cells) > MaxCellsPerCollider;
        return cells;
    }

    private static bool Index(float v, out int index)
    {
        float cell = MathF.Floor(v / CellSize);
        // NaN fails both comparisons.
        if (!(cell > -MaxCellIndex && cell < MaxCellIndex)) { index = 0; return false; }
        index = (int)cell;
        return true;
    }

    private static long Key(int x, int y, int z) =>
        ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (uint)(z & 0x1FFFFF);
}
