/*
 * Builds five street-patch prefabs, each pairing a name with a callback that fills an empty root.
 * Each builder follows the same path: lay the street, place items while collecting them in a list,
 * hand that list to the patch's GroundPatch through Finish, then add roadside props and call
 * Skyline with its own seed. The builders keep no state between calls; they share only the
 * materials passed to All. Item and prop positions are literals chosen for a 15-unit patch, so
 * changing the patch length stretches the street but moves nothing else.
 */
using System.Numerics;
using FortuneStride.Game.Run;
using FortuneStride.Platform.Core;
using static FortuneStride.Game.Scenes.Level.Shapes;

namespace FortuneStride.Game.Scenes.Level;

/// <summary>
/// The track patches the level is assembled from. Each is 15 units of street from local Z 0 to 15
/// with its own pattern of item spots, so a player reads a new patch as a new little puzzle:
/// full rows to choose from, a zigzag to follow, sliding items to time, a park path to weave.
/// </summary>
public static class PatchTemplates
{
    public const float Length = GroundManager.PatchLength;

    /// <summary>
    /// Read once when the type is initialised, and ItemSpots.Lanes must hold at least three entries
    /// by then. Boulevard loops over the array itself, so a fourth lane would appear there and in
    /// no other template.
    /// </summary>
    private static readonly float L = ItemSpots.Lanes[0], C = ItemSpots.Lanes[1], R = ItemSpots.Lanes[2];

    /// <summary>
    /// Each lambda captures the same materials, so patches built from these prefabs share them. The
    /// building work happens when a prefab's callback runs, not when this list is made.
    /// </summary>
    public static List<Prefab> All(WorldMaterials m) =>
    [
        new Prefab("Boulevard", root => Boulevard(root, m)),
        new Prefab("Zigzag", root => Zigzag(root, m)),
        new Prefab("Crossing", root => Crossing(root, m)),
        new Prefab("Plaza", root => Plaza(root, m)),
        new Prefab("Park", root => Park(root, m)),
    ];

    private static void Boulevard(GameObject patch, WorldMaterials m)
    {
        Street.Lay(patch, 0, Length, m);
        var items = new List<Item>();
        float[] rows = [3f, 7.5f, 12f];
        // The name joins row and signed lane position to keep siblings distinct: row 0 at x = 1.2
        // would give "Spot0+1.2", and a lane at exactly 0 in row 1 gives "Spot10".
        for (int r = 0; r < rows.Length; r++)
            foreach (var x in ItemSpots.Lanes)
                items.Add(ItemSpots.Place(patch, $"Spot{r}{x:+0.0;-0.0;0}", x, rows[r], m));
        Finish(patch, items);

        // Z runs 2.5, 7.5, 12.5. Trees and lamps swap sides every 2.5 units, so a tree always
        // faces a lamp, and the last right-hand tree stands at 15, on the patch's end. Blossom
        // falls on the left for i = 1 and on the right otherwise.
        for (int i = 0; i < 3; i++)
        {
            float z = 2.5f + i * 5f;
            Decorations.Tree(patch, V(-2.9f, 0.06f, z), m, blossom: i == 1);
            Decorations.Tree(patch, V(2.9f, 0.06f, z + 2.5f), m, blossom: i != 1);
            Decorations.LampPost(patch, V(2.5f, 0.06f, z), 1f, m);
            Decorations.LampPost(patch, V(-2.5f, 0.06f, z + 2.5f), -1f, m);
        }
        Skyline(patch, m, seed: 0);
    }

    private static void Zigzag(GameObject patch, WorldMaterials m)
    {
        Street.Lay(patch, 0, Length, m);
        // Spots advance 2.5 units per lane change, from 2 to 12. The row at 12 offers both outer
        // lanes, hence the extra "Spot4b", and leaves the centre open before the slider at 14.2.
        var items = new List<Item>
        {
            ItemSpots.Place(patch, "Spot0", L, 2f, m),
            ItemSpots.Place(patch, "Spot1", C, 4.5f, m),
            ItemSpots.Place(patch, "Spot2", R, 7f, m),
            ItemSpots.Place(patch, "Spot3", C, 9.5f, m),
            ItemSpots.Place(patch, "Spot4", L, 12f, m),
            ItemSpots.Place(patch, "Spot4b", R, 12f, m),
            ItemSpots.PlaceMoving(patch, "Slider", L, R, 14.2f, 1.6f, m),
        };
        Finish(patch, items);

        Decorations.CoinSign(patch, V(-2.8f, 0.06f, 3f), m);
        Decorations.CoinSign(patch, V(2.8f, 0.06f, 10.5f), m);
        Decorations.Billboard(patch, V(5.2f, 0, 4.5f), 1f, m);
        Decorations.Billboard(patch, V(-5.2f, 0, 12f), -1f, m);
        Decorations.LampPost(patch, V(2.5f, 0.06f, 0.5f), 1f, m);
        Decorations.LampPost(patch, V(-2.5f, 0.06f, 7.5f), -1f, m);
        Decorations.Tree(patch, V(2.9f, 0.06f, 14f), m);
        Decorations.Tree(patch, V(-2.9f, 0.06f, 14f), m, blossom: true);
        Skyline(patch, m, seed: 1);
    }

    private static void Crossing(GameObject patch, WorldMaterials m)
    {
        Street.Lay(patch, 0, Length, m);
        // The two sliders get their end lanes in opposite order, L to R and then R to L, so the
        // two rows do not repeat the same movement.
        var items = new List<Item>
        {
            ItemSpots.Place(patch, "Spot0", L, 2.5f, m),
            ItemSpots.Place(patch, "Spot1", R, 2.5f, m),
            ItemSpots.PlaceMoving(patch, "SliderA", L, R, 6f, 1.4f, m),
            ItemSpots.PlaceMoving(patch, "SliderB", R, L, 9f, 1.4f, m),
            ItemSpots.Place(patch, "Spot2", L, 12.5f, m),
            ItemSpots.Place(patch, "Spot3", C, 12.5f, m),
            ItemSpots.Place(patch, "Spot4", R, 12.5f, m),
        };
        Finish(patch, items);

        Decorations.FloatingDollar(patch, V(-5f, 3.2f, 4f), m);
        Decorations.FloatingDollar(patch, V(5f, 3.6f, 10f), m, phase: 0.5f);
        Decorations.LampPost(patch, V(-2.5f, 0.06f, 1f), -1f, m);
        Decorations.LampPost(patch, V(2.5f, 0.06f, 1f), 1f, m);
        Decorations.LampPost(patch, V(-2.5f, 0.06f, 8.5f), -1f, m);
        Decorations.LampPost(patch, V(2.5f, 0.06f, 8.5f), 1f, m);
        Decorations.Tree(patch, V(-2.9f, 0.06f, 13.5f), m);
        Decorations.Tree(patch, V(2.9f, 0.06f, 5f), m, blossom: true);
        Skyline(patch, m, seed: 2);
    }

    private static void Plaza(GameObject patch, WorldMaterials m)
    {
        Street.Lay(patch, 0, Length, m);
        var items = new List<Item>
        {
            ItemSpots.Place(patch, "Spot0", C, 2f, m),
            ItemSpots.Place(patch, "Spot1", L, 5f, m),
            ItemSpots.Place(patch, "Spot2", R, 5f, m),
            ItemSpots.PlaceMoving(patch, "Slider", L, R, 8.5f, 2f, m),
            ItemSpots.Place(patch, "Spot3", L, 12f, m),
            ItemSpots.Place(patch, "Spot4", C, 12f, m),
            ItemSpots.Place(patch, "Spot5", R, 12f, m),
        };
        Finish(patch, items);

        Decorations.CoinSign(patch, V(2.8f, 0.06f, 7f), m);
        Decorations.CoinSign(patch, V(-2.8f, 0.06f, 7f), m);
        Decorations.FloatingDollar(patch, V(-6f, 4f, 12f), m, phase: 0.3f);
        Decorations.Billboard(patch, V(5.4f, 0, 13f), 1f, m);
        Decorations.Tree(patch, V(-2.9f, 0.06f, 1.5f), m, blossom: true);
        Decorations.Tree(patch, V(2.9f, 0.06f, 1.5f), m);
        Skyline(patch, m, seed: 3);
    }

    private static void Park(GameObject patch, WorldMaterials m)
    {
        Street.Lay(patch, 0, Length, m);
        // Single centre spots at 2.5, 8.5 and 14 alternate with outer pairs at 5 and 11, so the
        // open lanes switch from row to row.
        var items = new List<Item>
        {
            ItemSpots.Place(patch, "Spot0", C, 2.5f, m),
            ItemSpots.Place(patch, "Spot1", L, 5f, m),
            ItemSpots.Place(patch, "Spot2", R, 5f, m),
            ItemSpots.Place(patch, "Spot3", C, 8.5f, m),
            ItemSpots.Place(patch, "Spot4", L, 11f, m),
            ItemSpots.Place(patch, "Spot5", R, 11f, m),
            ItemSpots.Place(patch, "Spot6", C, 14f, m),
        };
        Finish(patch, items);

        // Z runs 1.5, 5.3, 9.1, 12.9; with the largest offset of 1.9 the last tree stands at 14.8,
        // still inside the patch.
        for (int i = 0; i < 4; i++)
        {
            float z = 1.5f + i * 3.8f;
            Decorations.Tree(patch, V(-3f, 0.06f, z), m, blossom: i % 2 == 0);
            Decorations.Tree(patch, V(3f, 0.06f, z + 1.9f), m, blossom: i % 2 == 1);
            Decorations.Tree(patch, V(-5.5f, 0, z + 1f), m);
            Decorations.Tree(patch, V(5.5f, 0, z + 0.5f), m);
        }
        Decorations.FloatingDollar(patch, V(7f, 4.5f, 7f), m, phase: 0.7f);
        Skyline(patch, m, seed: 4);
    }

    /// <summary>
    /// Call it once the list is complete: AddRange copies the references, so an item added to the
    /// list later would not reach the component.
    /// </summary>
    private static void Finish(GameObject patch, List<Item> items) =>
        patch.AddComponent<GroundPatch>(g => g.items.AddRange(items));

    /// <summary>Towers on both sides, their heights varied by the template so the skyline never repeats in step.</summary>
    internal static void Skyline(GameObject patch, WorldMaterials m, int seed)
    {
        float[] heights = [9f, 16f, 12f, 20f, 7f, 14f, 18f, 11f];
        for (int i = 0; i < 3; i++)
        {
            // Seeds 0 to 4 give k from 0 to 14 without overlap. Seed 3 gives k = 9, 10, 11, so the
            // left heights are 16, 12, 20 and the right ones, three entries on, are 7, 14, 18. A
            // negative seed would produce a negative array index and throw.
            int k = seed * 3 + i;
            float h = heights[k % heights.Length];
            float hOther = heights[(k + 3) % heights.Length];
            float z = 2.5f + i * 5f;
            // The left setback alternates with k between 10 and 11.5. On the right k % 3 equals i,
            // so those towers step back 10.5, 11.3, 12.1 in every patch.
            Decorations.Skyscraper(patch, V(-10f - (k % 2) * 1.5f, 0, z), V(4f, h, 4.2f), k, m);
            Decorations.Skyscraper(patch, V(10.5f + (k % 3) * 0.8f, 0, z + 1f), V(4.2f, hOther, 4f), k + 1, m);
        }
    }
}
