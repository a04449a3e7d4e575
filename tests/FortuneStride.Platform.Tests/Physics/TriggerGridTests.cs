using System.Numerics;
using FortuneStride.Platform.Physics;

namespace FortuneStride.Platform.Tests.Physics;

/// <summary>
/// The grid marks the entries of a collider taken out as old instead of looking them up, and
/// clears a cell of them later: a query must still see exactly the colliders filed now, through
/// removals, moves within and out of their cells, large volumes and cells emptied and reused.
/// </summary>
public class TriggerGridTests
{
    [Fact]
    public void AQuerySeesExactlyTheCollidersFiledNowThroughRemovalsAndMoves()
    {
        var random = new Random(7);
        var grid = new TriggerGrid();
        var colliders = Enumerable.Range(0, 300).Select(_ => new BoxCollider()).ToList();
        var filed = new HashSet<Collider>();
        Vector3 Spot() => new((float)random.NextDouble() * 12 - 6, (float)random.NextDouble() * 3, (float)random.NextDouble() * 12 - 6);

        for (int round = 0; round < 400; round++)
        {
            var c = colliders[random.Next(colliders.Count)];
            switch (random.Next(5))
            {
                case 0 when filed.Contains(c):
                    grid.Remove(c);
                    filed.Remove(c);
                    break;
                case 1:
                    // Within its cells, or nearby, or far off, or everywhere at once.
                    var at = Spot();
                    float size = random.Next(10) == 0 ? 200f : (float)random.NextDouble() * 1.5f;
                    c.BoundsMin = at - new Vector3(size / 2);
                    c.BoundsMax = at + new Vector3(size / 2);
                    grid.Update(c);
                    filed.Add(c);
                    break;
                default:
                    if (!filed.Contains(c)) goto case 1;
                    c.BoundsMin += new Vector3(0.05f, 0, -0.05f);
                    c.BoundsMax += new Vector3(0.05f, 0, -0.05f);
                    grid.Update(c);
                    break;
            }

            var queryAt = Spot();
            var min = queryAt - new Vector3(1f);
            var max = queryAt + new Vector3(1f);
            var found = new List<Collider>();
            grid.Near(min, max, found);
            Assert.Equal(found.Count, found.Distinct().Count());
            Assert.True(found.All(filed.Contains), $"round {round}: a collider taken out was found");
            // ... and only those filed under a cell the query touches now, not where they were filed before.
            int Cell(float v) => (int)MathF.Floor(v / TriggerGrid.CellSize);
            Assert.All(found, f => Assert.True(f.Cells.Large
                || (f.Cells.MinX <= Cell(max.X) && f.Cells.MaxX >= Cell(min.X) && f.Cells.MinY <= Cell(max.Y) && f.Cells.MaxY >= Cell(min.Y)
                    && f.Cells.MinZ <= Cell(max.Z) && f.Cells.MaxZ >= Cell(min.Z)), $"round {round}: found where it no longer is"));
            // Everything filed whose box meets the query's is among what the grid returns.
            foreach (var f in filed)
                if (f.BoundsMax.X >= min.X && f.BoundsMin.X <= max.X && f.BoundsMax.Y >= min.Y && f.BoundsMin.Y <= max.Y
                    && f.BoundsMax.Z >= min.Z && f.BoundsMin.Z <= max.Z)
                    Assert.Contains(f, found);
        }

        // Taking everything out empties every cell: nothing is found anywhere.
        foreach (var c in filed) grid.Remove(c);
        var none = new List<Collider>();
        grid.Near(new Vector3(-1000), new Vector3(1000), none);
        Assert.Empty(none);
    }
}
