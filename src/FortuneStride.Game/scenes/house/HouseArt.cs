/*
 * Builds the fixed part of the house from primitive shapes in four groups: ground, floors, walls
 * and fittings. Build places everything by hand-set coordinates, and Wall turns a line on the
 * floor plan into a box with a cap. HouseDecorations stands its objects in the same coordinates,
 * so moving a room, a wall or the driveway means checking its places too.
 */
using FortuneStride.Game.Style;
using System.Numerics;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Rendering;
using FortuneStride.Game.Scenes.Level;
using static FortuneStride.Game.Scenes.Level.Shapes;

namespace FortuneStride.Game.Scenes.House;

/// <summary>
/// The house without its decorations, seen from above: a lawn with hedges, four rooms with their
/// floors (wood, tiles, carpet and a tiled bathroom), walls with doorways, and the few fittings a
/// house has from the start. X runs right, Z up the screen; the house spans x −6.5..6.5, z 0..13,
/// with the garden above it.
/// </summary>
internal static class HouseArt
{
    public const float WallHeight = 1.1f;
    /// <summary>
    /// Wall thickness, and also the extra length a wall gets so that corners close.
    /// </summary>
    private const float T = 0.3f;

    public static void Build(GameObject root, HouseMaterials m)
    {
        var ground = root.Group("Ground", Vector3.Zero);
        ground.Part("Lawn", PrimitiveKind.Box, V(0, -0.15f, 6), V(26, 0.3f, 34), m.Grass);
        ground.Part("Path", PrimitiveKind.Box, V(-3, 0.01f, -4), V(1.8f, 0.04f, 8), m.Path);
        // Centred on x 4.4 like the sports car, just as the patio lies under the pool and the sun
        // loungers.
        ground.Part("Driveway", PrimitiveKind.Box, V(4.4f, 0.01f, 15.7f), V(4.4f, 0.04f, 4.6f), m.Driveway);
        ground.Part("Patio", PrimitiveKind.Box, V(-2.6f, 0.01f, 15.6f), V(8.6f, 0.04f, 4.8f), m.Path);
        // Five hedges a side, 3 apart, from z 1.5 to 13.5, just outside the walls.
        for (int i = 0; i < 5; i++)
        {
            ground.Part("HedgeL" + i, PrimitiveKind.Sphere, V(-7.4f, 0.45f, 1.5f + i * 3f), V(1.2f, 0.9f, 1.4f), m.Hedge);
            ground.Part("HedgeR" + i, PrimitiveKind.Sphere, V(7.4f, 0.45f, 1.5f + i * 3f), V(1.2f, 0.9f, 1.4f), m.Hedge);
        }
        ground.Part("HedgeTop", PrimitiveKind.Box, V(0, 0.4f, 18.6f), V(15.5f, 0.8f, 0.8f), m.Hedge);

        var floors = root.Group("Floors", Vector3.Zero);
        // The four floors meet edge to edge: this one covers x -6.5 to 1, the dining room 1 to
        // 6.5, and the upper two meet at x 1.5. Their tops lie at y 0.1, the height at which the
        // indoor decorations stand.
        floors.Part("Living", PrimitiveKind.Box, V(-2.75f, 0.05f, 3.25f), V(7.5f, 0.1f, 6.5f), m.Wood);
        floors.Part("Dining", PrimitiveKind.Box, V(3.75f, 0.05f, 3.25f), V(5.5f, 0.1f, 6.5f), m.Tiles);
        floors.Part("Bedroom", PrimitiveKind.Box, V(-2.5f, 0.05f, 9.75f), V(8f, 0.1f, 6.5f), m.Carpet);
        floors.Part("Bathroom", PrimitiveKind.Box, V(4f, 0.05f, 9.75f), V(5f, 0.1f, 6.5f), m.BathTiles);

        var walls = root.Group("Walls", Vector3.Zero);
        // Outer walls, the front one with the door.
        Wall(walls, "Back", -6.5f, 13f, 6.5f, 13f, m);
        Wall(walls, "Left", -6.5f, 0f, -6.5f, 13f, m);
        Wall(walls, "Right", 6.5f, 0f, 6.5f, 13f, m);
        // The two front pieces leave a gap from x -3.9 to -2.1, centred on the path, the door and
        // the doormat at x -3. Each end reaches 0.15 into it, so 1.5 stays open.
        Wall(walls, "FrontL", -6.5f, 0f, -3.9f, 0f, m);
        Wall(walls, "FrontR", -2.1f, 0f, 6.5f, 0f, m);
        // Inner walls with doorways.
        Wall(walls, "Middle1", -6.5f, 6.5f, -4.6f, 6.5f, m);
        Wall(walls, "Middle2", -2.8f, 6.5f, 3.0f, 6.5f, m);
        Wall(walls, "Middle3", 4.6f, 6.5f, 6.5f, 6.5f, m);
        Wall(walls, "KitchenL", 1f, 0f, 1f, 1.6f, m);
        Wall(walls, "KitchenU", 1f, 4.6f, 1f, 6.5f, m);
        Wall(walls, "BathL", 1.5f, 6.5f, 1.5f, 8.6f, m);
        Wall(walls, "BathU", 1.5f, 10.4f, 1.5f, 13f, m);
        walls.Part("FrontDoor", PrimitiveKind.Box, V(-3f, 0.06f, -0.2f), V(1.6f, 0.08f, 0.5f), m.Door);

        var fittings = root.Group("Fittings", Vector3.Zero);
        // Kitchen along the right wall.
        fittings.Part("Counter", PrimitiveKind.Box, V(5.95f, 0.45f, 3.3f), V(0.8f, 0.9f, 4.2f), m.Counter);
        fittings.Part("CounterTop", PrimitiveKind.Box, V(5.95f, 0.92f, 3.3f), V(0.9f, 0.06f, 4.3f), m.White);
        // The sink and the hob end at 0.98 and the worktop at 0.95; tops at equal height would
        // flicker.
        fittings.Part("Sink", PrimitiveKind.Box, V(5.95f, 0.96f, 2.6f), V(0.55f, 0.04f, 0.8f), m.Steel);
        fittings.Part("Hob", PrimitiveKind.Box, V(5.95f, 0.96f, 4.2f), V(0.6f, 0.04f, 0.9f), m.Black);
        fittings.Part("Fridge", PrimitiveKind.Box, V(5.9f, 0.9f, 5.8f), V(0.9f, 1.8f, 0.9f), m.White);
        // Bathroom: a tub, a basin and a toilet.
        fittings.Part("Tub", PrimitiveKind.Box, V(5.2f, 0.35f, 11.5f), V(2.2f, 0.7f, 2.4f), m.White);
        fittings.Part("TubWater", PrimitiveKind.Box, V(5.2f, 0.66f, 11.5f), V(1.8f, 0.04f, 2f), m.Water);
        fittings.Part("Basin", PrimitiveKind.Cylinder, V(2.3f, 0.8f, 12.3f), V(0.8f, 0.2f, 0.6f), m.White);
        fittings.Part("Toilet", PrimitiveKind.Capsule, V(2.4f, 0.35f, 7.5f), V(0.6f, 0.7f, 0.8f), m.White);
        // Bedroom wardrobe.
        fittings.Part("Wardrobe", PrimitiveKind.Box, V(0.6f, 0.9f, 8.6f), V(1.1f, 1.8f, 2.6f), m.WoodDark);
        fittings.Part("Doormat", PrimitiveKind.Box, V(-3f, 0.11f, 0.7f), V(1.4f, 0.02f, 0.7f), m.WoodDark);
    }

    /// <summary>
    /// Takes the two ends of the wall's centre line, which should run along X or Z: a slanted line
    /// would still give an upright box along its longer side.
    /// </summary>
    private static void Wall(GameObject parent, string name, float x0, float z0, float x1, float z1, HouseMaterials m)
    {
        // Half a thickness is added at each end so that walls meeting at a corner fill it. FrontL
        // runs 2.6 and becomes 2.9 long, from x -6.65 to -3.75.
        float length = MathF.Max(MathF.Abs(x1 - x0), MathF.Abs(z1 - z0)) + T;
        bool alongX = MathF.Abs(x1 - x0) > MathF.Abs(z1 - z0);
        var size = alongX ? V(length, WallHeight, T) : V(T, WallHeight, length);
        var centre = V((x0 + x1) / 2, WallHeight / 2, (z0 + z1) / 2);
        var wall = parent.Part(name, PrimitiveKind.Box, centre, size, m.Wall);
        // The offset is from the wall's centre, so the cap starts exactly at the wall's height.
        // Only the width and length grow by 0.04, an overhang of 0.02 on each side; the thickness
        // stays 0.04.
        wall.Part("Top", PrimitiveKind.Box, V(0, WallHeight / 2 + 0.02f, 0), size with { Y = 0.04f } + V(0.04f, 0, 0.04f), m.WallTop);
    }
}
