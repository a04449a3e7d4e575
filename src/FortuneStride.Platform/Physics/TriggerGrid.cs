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

    /// <summary>Files the collider under the cells of its bounds, again if they are now other cells.</summary>
    public void Update(Collider c)
    {
        var cells = Range(c.BoundsMin, c.BoundsMax);
        ref var now = ref c.Cells;
        if (now.Filed && now.Large == cells.Large && (cells.Large || (now.MinX == cells.MinX && now.MinY == cells.MinY
            && now.MinZ == cells.MinZ && now.MaxX == cells.MaxX && now.MaxY == cells.MaxY && now.MaxZ == cells.MaxZ))) return;
        Remove(c);
        File(c, cells);
    }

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
        long count = (long)(cells.MaxX - cells.MinX + 1) * (cells.MaxY - cells.MinY + 1) * (cells.MaxZ - cells.MinZ + 1);
        cells.Large = count > MaxCellsPerCollider;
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
