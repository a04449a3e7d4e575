/*
 * Assembles the runner as a tree of pivots and primitives, with a full figure for each outfit in
 * RunnerOutfits.All. Build makes the shadow and the scaled body, then calls Figure once per
 * outfit; Figure hangs legs and chest from the hips, and torso parts, arms and head from the
 * chest. Leg, Arm and Head return their pivots, which Figure stores in a RunnerRig so the limbs
 * can be moved later. Optional garments appear only where the style supplies a material, and skin,
 * face and wood come from the shared RunnerOutfits palette. Switching tiers is therefore a matter
 * of which figure is active, not of rebuilding.
 */
using FortuneStride.Game.Run;
using System.Numerics;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Rendering;
using static FortuneStride.Game.Scenes.Level.Shapes;

namespace FortuneStride.Game.Scenes.Level;

/// <summary>
/// The runner, built from capsules, spheres and boxes: a body pivot for the whole-figure motion
/// (bounce, lean, fall, turn), holding one complete figure per wealth tier. The runner faces +Z,
/// away from the camera, so what tells the tiers apart sits on the back, the head and the hands.
/// </summary>
public static class RunnerModel
{
    /// <summary>What the scene needs to wire the runner's components.</summary>
    public sealed record Parts(GameObject Body, GameObject Outfits, List<RunnerRig> Rigs);

    /// <summary>
    /// Applied to the body pivot, so figure measurements are in unscaled units: the hips at 0.8 end
    /// up 0.68 above the root.
    /// </summary>
    public const float FigureScale = 0.85f;
    private const float HipHeight = 0.8f;

    /// <summary>
    /// The returned rigs follow the order of outfits.All, so the same index selects an outfit, its
    /// figure and its rig.
    /// </summary>
    public static Parts Build(GameObject root, RunnerOutfits outfits, WorldMaterials m)
    {
        // Attached to the root rather than the body, so bouncing, leaning or turning the body
        // leaves the shadow flat on the street, and FigureScale does not shrink it.
        root.Part("Shadow", PrimitiveKind.Cylinder, V(0, 0.065f, 0), V(0.75f, 0.01f, 0.6f), m.Shadow);
        var body = root.Group("Body", Vector3.Zero);
        body.Transform.LocalScale = new Vector3(FigureScale);
        var parent = body.CreateChild("Outfits");
        var rigs = new List<RunnerRig>();
        for (int tier = 0; tier < outfits.All.Length; tier++)
        {
            var style = outfits.All[tier];
            // Index and style name together give names such as "Outfit0_Rags".
            var figure = parent.CreateChild("Outfit" + tier + "_" + style.Name);
            rigs.Add(Figure(figure, style, outfits));
            // Only the outfit of the starting tier shows before the wealth logic dresses the runner.
            figure.SetActive(tier == 1);
        }
        return new Parts(body, parent, rigs);
    }

    private static RunnerRig Figure(GameObject figure, OutfitStyle s, RunnerOutfits o)
    {
        // The hips carry everything, while the chest carries only the upper body: tilting the
        // chest moves arms and head but leaves the legs in place.
        var hips = figure.Group("Hips", V(0, HipHeight, 0));
        var legL = Leg(hips, "LegL", -0.12f, s, o);
        var legR = Leg(hips, "LegR", 0.12f, s, o);

        var chest = hips.Group("Chest", V(0, 0.04f, 0));
        Torso(chest, s, o);
        var armL = Arm(chest, "ArmL", -1f, s, o);
        var armR = Arm(chest, "ArmR", 1f, s, o);
        var head = Head(chest, s, o);

        return new RunnerRig
        {
            Hips = hips.Transform, Chest = chest.Transform, Head = head.Transform,
            ArmL = armL.Transform, ArmR = armR.Transform, LegL = legL.Transform, LegR = legR.Transform,
        };
    }

    /// <summary>
    /// The group sits at the hip joint and its parts hang below it at negative Y, so rotating the
    /// returned pivot swings the leg from the hip. The sign of x also tells left from right.
    /// </summary>
    private static GameObject Leg(GameObject hips, string name, float x, OutfitStyle s, RunnerOutfits o)
    {
        var leg = hips.Group(name, V(x, 0, 0));
        if (s.Shorts)
        {
            leg.Part("Shorts", PrimitiveKind.Capsule, V(0, -0.2f, 0), V(0.2f, 0.44f, 0.2f), s.Legs);
            leg.Part("Shin", PrimitiveKind.Capsule, V(0, -0.52f, 0), V(0.14f, 0.42f, 0.14f), o.Skin);
            // Turned 180 degrees about X to stand upside down around the hem, in the same cloth as
            // the shorts.
            leg.Part("Tatter", PrimitiveKind.Cone, V(0, -0.42f, -0.02f), V(0.22f, 0.12f, 0.22f), s.Legs, V(180, 0, 0));
        }
        else
        {
            leg.Part("Leg", PrimitiveKind.Capsule, V(0, -0.37f, 0), V(0.18f, 0.76f, 0.18f), s.Legs);
        }
        // Independent of Shorts, so bare feet can go with full-length legs. The centre lies 0.76
        // below hips placed at 0.8, which keeps the foot just above the ground.
        if (s.Barefoot) leg.Part("Foot", PrimitiveKind.Sphere, V(0, -0.76f, 0.05f), V(0.15f, 0.08f, 0.24f), o.Skin);
        else leg.Part("Shoe", PrimitiveKind.Box, V(0, -0.76f, 0.05f), V(0.19f, 0.11f, 0.3f), s.Shoes);
        // The right leg takes patch 1 and the left leg patch 2, so Patches must be either empty or
        // at least three long; a shorter array throws here.
        if (s.Patches.Length > 0)
            leg.Part("Patch", PrimitiveKind.Box, V(0, -0.18f, -0.1f), V(0.11f, 0.11f, 0.02f), s.Patches[(int)(x > 0 ? 1 : 2)], V(0, 0, 12));
        return leg;
    }

    private static void Torso(GameObject chest, OutfitStyle s, RunnerOutfits o)
    {
        chest.Part("Torso", PrimitiveKind.Capsule, V(0, 0.3f, 0), V(0.5f, 0.68f, 0.32f), s.Top);
        if (s.Belt is { } belt) chest.Part("Belt", PrimitiveKind.Cylinder, V(0, 0.02f, 0), V(0.48f, 0.07f, 0.3f), belt);
        // Front pieces are layered by Z: shirt front at 0.155, tie at 0.168, bow at 0.17. Bringing
        // the shirt forward past the ties would bury them.
        if (s.ShirtFront is { } front)
            chest.Part("ShirtFront", PrimitiveKind.Box, V(0, 0.42f, 0.155f), V(0.16f, 0.36f, 0.02f), front);
        // The Tie material decides whether anything is drawn, and BowTie only picks the shape;
        // BowTie without Tie shows nothing.
        if (s.Tie is { } tie)
        {
            if (s.BowTie)
            {
                chest.Part("BowL", PrimitiveKind.Cone, V(-0.05f, 0.58f, 0.17f), V(0.08f, 0.09f, 0.04f), tie, V(0, 0, 90));
                chest.Part("BowR", PrimitiveKind.Cone, V(0.05f, 0.58f, 0.17f), V(0.08f, 0.09f, 0.04f), tie, V(0, 0, -90));
            }
            else chest.Part("Tie", PrimitiveKind.Box, V(0, 0.4f, 0.168f), V(0.06f, 0.3f, 0.02f), tie);
        }
        if (s.Tails is { } tails)
        {
            chest.Part("TailL", PrimitiveKind.Box, V(-0.09f, -0.12f, -0.14f), V(0.17f, 0.42f, 0.04f), tails, V(-12, 0, 4));
            chest.Part("TailR", PrimitiveKind.Box, V(0.09f, -0.12f, -0.14f), V(0.17f, 0.42f, 0.04f), tails, V(-12, 0, -4));
        }
        // Tilts of 10, 35 and 60 degrees make the patches look hand-sewn. Only three places exist:
        // indices from 2 up share the last one, so a fourth patch would overlap the third.
        for (int i = 0; i < s.Patches.Length; i++)
        {
            var at = i switch { 0 => V(-0.11f, 0.42f, -0.16f), 1 => V(0.12f, 0.22f, -0.16f), _ => V(-0.2f, 0.12f, -0.1f) };
            chest.Part("Patch" + i, PrimitiveKind.Box, at, V(0.13f, 0.13f, 0.02f), s.Patches[i], V(0, 0, 10 + 25 * i));
        }
        // A pendant needs a chain to hang from and is ignored without one.
        if (s.Chain is { } chain)
        {
            chest.Part("Chain", PrimitiveKind.Torus, V(0, 0.6f, 0.02f), V(0.36f, 0.05f, 0.34f), chain, V(18, 0, 0));
            if (s.Pendant is { } pendant)
                chest.Part("Pendant", PrimitiveKind.Sphere, V(0, 0.46f, 0.18f), V(0.1f, 0.1f, 0.05f), pendant);
        }
        if (s.Cape is { } cape)
        {
            chest.Part("Cape", PrimitiveKind.Box, V(0, 0.18f, -0.22f), V(0.58f, 0.92f, 0.03f), cape, V(-10, 0, 0));
            // The collar borrows the chain's material when there is one, so a gold chain gives a
            // red cape a gold collar.
            chest.Part("CapeCollar", PrimitiveKind.Box, V(0, 0.62f, -0.15f), V(0.6f, 0.08f, 0.06f), s.Chain ?? cape);
        }
        if (s.Backpack is { } pack)
        {
            chest.Part("Backpack", PrimitiveKind.Box, V(0, 0.34f, -0.22f), V(0.34f, 0.4f, 0.14f), pack);
            chest.Part("Pocket", PrimitiveKind.Box, V(0, 0.24f, -0.3f), V(0.24f, 0.14f, 0.04f), pack);
        }
        if (s.Bindle is { } bundle)
        {
            // Pitched back 62 degrees from a pivot at the right shoulder, so the far end of the
            // stick rises behind the runner where the camera sees it.
            var stick = chest.Group("Bindle", V(0.2f, 0.6f, 0.1f), V(-62, 0, -10));
            stick.Part("Stick", PrimitiveKind.Capsule, V(0, 0.22f, 0), V(0.05f, 0.7f, 0.05f), o.Wood);
            // The opposite pitch of 62 degrees counters the stick's, so the sack hangs close to
            // upright instead of lying along the stick.
            var sack = stick.Group("Bundle", V(0, 0.62f, 0), V(62, 0, 0));
            sack.Part("Cloth", PrimitiveKind.Sphere, V(0, -0.1f, 0), V(0.46f, 0.4f, 0.42f), bundle);
            sack.Part("Knot", PrimitiveKind.Sphere, V(0, 0.1f, 0), V(0.14f, 0.12f, 0.14f), bundle);
            for (int i = 0; i < 5; i++)
            {
                // Five dots 72 degrees apart ring the sack. Odd ones sit 0.08 higher: dot 0 is at
                // (0, -0.1, 0.19), dot 1 at Y -0.02.
                float a = i * 72f * MathUtil.Deg2Rad;
                sack.Part("Dot" + i, PrimitiveKind.Sphere, V(MathF.Sin(a) * 0.2f, -0.1f + (i % 2) * 0.08f, MathF.Cos(a) * 0.19f),
                    V(0.07f, 0.07f, 0.07f), o.EyeShine);
            }
        }
    }

    /// <summary>
    /// Side is -1 for left and 1 for right; it places the shoulder pivot at 0.3 either way and
    /// decides which hand gets an accessory. Both accessories are children of the arm, so they
    /// swing with it.
    /// </summary>
    private static GameObject Arm(GameObject chest, string name, float side, OutfitStyle s, RunnerOutfits o)
    {
        var arm = chest.Group(name, V(side * 0.3f, 0.54f, 0));
        arm.Part("Sleeve", PrimitiveKind.Capsule, V(0, -0.22f, 0), V(0.14f, 0.5f, 0.14f), s.Sleeves);
        arm.Part("Hand", PrimitiveKind.Sphere, V(0, -0.5f, 0), V(0.14f, 0.14f, 0.14f), o.Skin);
        if (s.Watch is { } watch && side < 0)
            arm.Part("Watch", PrimitiveKind.Cylinder, V(0, -0.41f, 0), V(0.16f, 0.05f, 0.16f), watch);
        if (s.Briefcase is { } brief && side > 0)
        {
            var bag = arm.Group("Briefcase", V(0, -0.62f, 0));
            bag.Part("Case", PrimitiveKind.Box, V(0, -0.1f, 0), V(0.1f, 0.28f, 0.4f), brief);
            bag.Part("Handle", PrimitiveKind.Torus, V(0, 0.05f, 0), V(0.14f, 0.03f, 0.14f), brief, V(0, 0, 90));
            // Slightly wider than the case (0.11 against 0.1) so the clasps show on both faces.
            // They match the watch if the style has one.
            bag.Part("ClaspA", PrimitiveKind.Box, V(0, 0.0f, -0.1f), V(0.11f, 0.04f, 0.04f), s.Watch ?? brief);
            bag.Part("ClaspB", PrimitiveKind.Box, V(0, 0.0f, 0.1f), V(0.11f, 0.04f, 0.04f), s.Watch ?? brief);
        }
        return arm;
    }

    private static GameObject Head(GameObject chest, OutfitStyle s, RunnerOutfits o)
    {
        var head = chest.Group("Head", V(0, 0.64f, 0));
        head.Part("Neck", PrimitiveKind.Cylinder, V(0, 0.0f, 0), V(0.13f, 0.12f, 0.13f), o.Skin);
        head.Part("Skull", PrimitiveKind.Sphere, V(0, 0.24f, 0), V(0.5f, 0.48f, 0.48f), o.Skin);
        head.Part("EarL", PrimitiveKind.Sphere, V(-0.24f, 0.23f, 0), V(0.08f, 0.12f, 0.08f), o.Skin);
        head.Part("EarR", PrimitiveKind.Sphere, V(0.24f, 0.23f, 0), V(0.08f, 0.12f, 0.08f), o.Skin);

        // Face on +Z: the player sees it when the runner turns round to celebrate.
        head.Part("EyeL", PrimitiveKind.Sphere, V(-0.09f, 0.27f, 0.21f), V(0.08f, 0.1f, 0.05f), o.Eye);
        head.Part("EyeR", PrimitiveKind.Sphere, V(0.09f, 0.27f, 0.21f), V(0.08f, 0.1f, 0.05f), o.Eye);
        // Both highlights are shifted 0.01 towards +X from their eye's centre, not mirrored, so
        // the light seems to come from one side.
        head.Part("ShineL", PrimitiveKind.Sphere, V(-0.08f, 0.29f, 0.235f), V(0.025f, 0.025f, 0.01f), o.EyeShine);
        head.Part("ShineR", PrimitiveKind.Sphere, V(0.1f, 0.29f, 0.235f), V(0.025f, 0.025f, 0.01f), o.EyeShine);
        head.Part("BlushL", PrimitiveKind.Sphere, V(-0.15f, 0.18f, 0.19f), V(0.08f, 0.04f, 0.02f), o.Blush);
        head.Part("BlushR", PrimitiveKind.Sphere, V(0.15f, 0.18f, 0.19f), V(0.08f, 0.04f, 0.02f), o.Blush);
        head.Part("Mouth", PrimitiveKind.Box, V(0, 0.14f, 0.225f), V(0.09f, 0.025f, 0.02f), o.Mouth);

        // Larger than the skull but set back by 0.035, which covers the top and back of the head
        // while leaving the face clear.
        head.Part("Hair", PrimitiveKind.Sphere, V(0, 0.3f, -0.035f), V(0.53f, 0.45f, 0.5f), s.Hair);
        if (s.MessyHair)
        {
            for (int i = 0; i < 5; i++)
            {
                // Kept in degrees because it also drives the tilt: -60 to 60 in steps of 30. Tuft
                // 0 sits at X -0.156 and rolls 48 degrees, tuft 4 mirrors it, and odd tufts sit
                // further back and pitch the other way.
                float a = -60 + i * 30;
                head.Part("Tuft" + i, PrimitiveKind.Cone, V(MathF.Sin(a * MathUtil.Deg2Rad) * 0.18f, 0.46f, -0.05f - (i % 2) * 0.08f),
                    V(0.1f, 0.18f, 0.1f), s.Hair, V(-20 + (i % 2) * 40, 0, -a * 0.8f));
            }
        }
        if (s.Cap is { } cap)
        {
            head.Part("Cap", PrimitiveKind.Sphere, V(0, 0.38f, 0), V(0.54f, 0.3f, 0.52f), cap);
            // Worn backwards: the visor faces the camera.
            head.Part("Visor", PrimitiveKind.Box, V(0, 0.36f, -0.3f), V(0.32f, 0.03f, 0.18f), cap);
        }
        if (s.Crown is { } crown)
        {
            // Points and gems belong to this tilted group, so moving or turning it keeps the crown
            // in one piece. Gems are drawn only with a crown, at radius 0.16 outside the points'
            // 0.13.
            var c = head.Group("Crown", V(0, 0.5f, -0.01f), V(-8, 0, 0));
            c.Part("Band", PrimitiveKind.Cylinder, V(0, 0, 0), V(0.32f, 0.1f, 0.32f), crown);
            for (int i = 0; i < 5; i++)
            {
                float a = i * 72f * MathUtil.Deg2Rad;
                c.Part("Point" + i, PrimitiveKind.Cone, V(MathF.Sin(a) * 0.13f, 0.1f, MathF.Cos(a) * 0.13f), V(0.08f, 0.14f, 0.08f), crown);
                if (s.CrownGems is { } gem)
                    c.Part("Gem" + i, PrimitiveKind.Sphere, V(MathF.Sin(a) * 0.16f, 0.0f, MathF.Cos(a) * 0.16f), V(0.05f, 0.05f, 0.05f), gem);
            }
        }
        if (s.Shades is { } shades)
        {
            head.Part("Shades", PrimitiveKind.Box, V(0, 0.27f, 0.225f), V(0.36f, 0.09f, 0.04f), shades);
            head.Part("TempleL", PrimitiveKind.Box, V(-0.24f, 0.28f, 0.1f), V(0.02f, 0.03f, 0.26f), shades);
            head.Part("TempleR", PrimitiveKind.Box, V(0.24f, 0.28f, 0.1f), V(0.02f, 0.03f, 0.26f), shades);
        }
        return head;
    }
}
