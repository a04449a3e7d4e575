using System.Numerics;
using FortuneStride.Game.Run;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Rendering;
using static FortuneStride.Game.Scenes.Level.Shapes;

namespace FortuneStride.Game.Scenes.Level;

/// <summary>
/// An item spot on a patch: the <see cref="Item"/> with its money and obstacle containers, every
/// variant of each (hidden until the spot rolls), and a painted arrow on the road that is left
/// showing when the spot stays empty.
/// </summary>
public static class ItemSpots
{
    /// <summary>X of the three lanes; within the runner's reach of ±1.35.</summary>
    public static readonly float[] Lanes = [-1.1f, 0f, 1.1f];

    /// <summary>A spot that stays where it is placed.</summary>
    public static Item Place(GameObject patch, string name, float x, float z, WorldMaterials m) =>
        Build(patch, name, new Vector3(x, 0, z), m, null, 0f);

    /// <summary>A spot that slides across the road between two X positions (a moving item).</summary>
    public static Item PlaceMoving(GameObject patch, string name, float fromX, float toX, float z, float speed, WorldMaterials m) =>
        Build(patch, name, new Vector3((fromX + toX) * 0.5f, 0, z), m, (fromX, toX, speed), 0.5f);

    private static Item Build(GameObject patch, string name, Vector3 position, WorldMaterials m,
        (float from, float to, float speed)? mover, float phaseShift)
    {
        var spot = patch.Group(name, position);
        if (mover is { } mv)
        {
            spot.AddComponent<MoverItem>(mi =>
            {
                mi.Pos1 = position with { X = mv.from };
                mi.Pos2 = position with { X = mv.to };
                mi.speed = mv.speed;
            });
        }

        float phase = MathF.Abs(position.X * 0.37f + position.Z * 0.11f + phaseShift) % 1f;
        var rich = spot.CreateChild("RichObj");
        var poor = spot.CreateChild("PoorObj");
        var richVariants = MoneyVariants.BuildAll(rich, m, phase);
        var poorVariants = ObstacleVariants.BuildAll(poor, m, phase);

        // A chevron pointing up the road.
        var arrow = spot.Group("Arrow", new Vector3(0, 0.061f, 0));
        arrow.Part("Left", PrimitiveKind.Box, V(-0.13f, 0, 0), V(0.1f, 0.01f, 0.4f), m.LaneStripe, V(0, 40, 0));
        arrow.Part("Right", PrimitiveKind.Box, V(0.13f, 0, 0), V(0.1f, 0.01f, 0.4f), m.LaneStripe, V(0, -40, 0));
        if (mover != null)
        {
            // A rail painted on the road shows where the moving item will slide.
            var (from, to, _) = mover.Value;
            patch.Part(name + "Rail", PrimitiveKind.Box, new Vector3((from + to) * 0.5f, 0.058f, position.Z),
                new Vector3(MathF.Abs(to - from) + 0.6f, 0.01f, 0.1f), m.KerbRed);
        }

        return spot.AddComponent<Item>(item =>
        {
            item.RichObj = rich;
            item.PoorObj = poor;
            item.richObjects.AddRange(richVariants);
            item.poorObjects.AddRange(poorVariants);
            item.Effects.Add(arrow);
        });
    }
}
