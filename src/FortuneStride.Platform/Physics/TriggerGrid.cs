using System.Numerics;

namespace FortuneStride.Platform.Physics;

/// <summary>
/// The broad phase of <see cref="PhysicsWorld"/>: every collider is filed under the cubes of a
/// uniform grid that its bounds (<see cref="Collider.BoundsMin"/>, <see cref="Collider.BoundsMax"/>)
/// touch, so a body is tested against the colliders near it instead of against all of them. A
/// collider is filed again only when its bounds move into other cells; one too large for a few
/// cells, or placed at no finite spot, sits on a list that every query sees.
/// Taking a collider out only marks its entries as old (a level hides thousands of volumes in its
/// first frame, and looking each up in long cell lists cost more than the rest of the frame); a
/// cell's list is cleared of old entries once they are half of it.
/// </summary>
internal sealed class TriggerGrid
{
    /// <summary>Edge of a cell in world units: about the size of the things a body touches.</summary>
    public const float CellSize = 2f;
    private const int MaxCellsPerCollider = 64;
    private const int MaxCellIndex = 1 << 20;

    private readonly Dictionary<long, Cell> _cells = new();
    private readonly List<Collider> _large = new();
    private readonly Stack<Cell> _spareCells = new();

    /// <summary>A collider as filed under a cell: the entry is current while the collider stays filed under that filing.</summary>
    private readonly struct Entry(Collider collider, int filing)
    {
        public readonly Collider Collider = collider;
        public readonly int Filing = filing;
        public bool Current => Collider.Cells.Filed && Collider.Filing == Filing;
    }

    private sealed class Cell
    {
        public readonly List<Entry> Entries = new();
        public int Old;
    }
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
        ref var now = ref c.Cells;
        // Most moves stay within the cells already filed under (a slider's whole way): the same
        // answer as working out the new cells and comparing, without the divisions.
        if (now.Filed && !now.Large && Within(now, c.BoundsMin, c.BoundsMax)) return;
        var cells = Range(c.BoundsMin, c.BoundsMax);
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

    /// <summary>
    /// Whether the box lies in the cells: cell i holds [i × size, (i + 1) × size), and with a size
    /// that is a power of two those ends, and the cell index of a point, are exact.
    /// </summary>
    private static bool Within(in Cells cells, Vector3 min, Vector3 max) =>
        min.X >= cells.MinX * CellSize && max.X < (cells.MaxX + 1) * CellSize
        && min.Y >= cells.MinY * CellSize && max.Y < (cells.MaxY + 1) * CellSize
        && min.Z >= cells.MinZ * CellSize && max.Z < (cells.MaxZ + 1) * CellSize;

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
                    var cell = _cells[key];
                    cell.Old++;
                    if (cell.Old == cell.Entries.Count)
                    {
                        _cells.Remove(key);
                        cell.Entries.Clear();
                        cell.Old = 0;
                        _spareCells.Push(cell);
                    }
                    else if (cell.Old * 2 > cell.Entries.Count) Compact(cell);
                }
    }

    private static void Compact(Cell cell)
    {
        var entries = cell.Entries;
        int kept = 0;
        for (int i = 0; i < entries.Count; i++)
            if (entries[i].Current) entries[kept++] = entries[i];
        entries.RemoveRange(kept, entries.Count - kept);
        cell.Old = 0;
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
            foreach (var cell in _cells.Values) TakeAll(cell, mark, found);
            return;
        }
        for (int x = cells.MinX; x <= cells.MaxX; x++)
            for (int y = cells.MinY; y <= cells.MaxY; y++)
                for (int z = cells.MinZ; z <= cells.MaxZ; z++)
                    if (_cells.TryGetValue(Key(x, y, z), out var cell)) TakeAll(cell, mark, found);
    }

    private static void TakeAll(Cell cell, int mark, List<Collider> found)
    {
        var entries = cell.Entries;
        for (int i = 0; i < entries.Count; i++)
            if (entries[i].Current) Take(entries[i].Collider, mark, found);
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
        var entry = new Entry(c, ++c.Filing);
        if (cells.Large) { _large.Add(c); return; }
        for (int x = cells.MinX; x <= cells.MaxX; x++)
            for (int y = cells.MinY; y <= cells.MaxY; y++)
                for (int z = cells.MinZ; z <= cells.MaxZ; z++)
                {
                    long key = Key(x, y, z);
                    if (!_cells.TryGetValue(key, out var cell))
                    {
                        cell = _spareCells.Count > 0 ? _spareCells.Pop() : new Cell();
                        _cells[key] = cell;
                    }
                    cell.Entries.Add(entry);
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
        // Exact: the size is a power of two.
        float cell = MathF.Floor(v * (1f / CellSize));
        // NaN fails both comparisons.
        if (!(cell > -MaxCellIndex && cell < MaxCellIndex)) { index = 0; return false; }
        index = (int)cell;
        return true;
    }

    private static long Key(int x, int y, int z) =>
        ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (uint)(z & 0x1FFFFF);
}
