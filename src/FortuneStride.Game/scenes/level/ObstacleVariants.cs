using FortuneStride.Game.Run;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Physics;
using FortuneStride.Platform.Rendering;
using static FortuneStride.Game.Scenes.Level.Shapes;

namespace FortuneStride.Game.Scenes.Level;

/// <summary>
/// The trouble on the road: things that cost the runner money. Each has a warning red somewhere on
/// it so a player learns "red means dodge". The count is odd on purpose: spots only pick a variant
/// with an even roll, and an even count would leave every other variant unseen.
/// </summary>
public static class ObstacleVariants
{
    public const string Tag = PlayerBehaviorController.MakePoorTag;

    public static readonly string[] Names = ["TaxBill", "Pickpocket", "MudPuddle", "SlotMachine", "BrokenPiggy"];

    /// <summary>Depth of an obstacle's trouble along the road.</summary>
    public const float Depth = 0.6f;

    /// <summary>
    /// Builds every variant's look under <paramref name="poorObj"/>, hidden, and returns them in
    /// order; the trouble itself (the bites) belongs to the container, the same whichever variant
    /// the spot shows, so it is built once per spot.
    /// </summary>
    public static List<GameObject> BuildAll(GameObject poorObj, WorldMaterials m, float phase)
    {
        var list = new List<GameObject>(Names.Length);
        for (int i = 0; i < Names.Length; i++) list.Add(Build(poorObj, i, m, phase));
        Bites(poorObj, LevelPricing.ObstacleBites());
        return list;
    }

    private static GameObject Build(GameObject poorObj, int index, WorldMaterials m, float phase)
    {
        var item = poorObj.CreateChild(Names[index]);
        switch (index)
        {
            case 0: TaxBill(item, m, phase); break;
            case 1: Pickpocket(item, m); break;
            case 2: MudPuddle(item, m); break;
            case 3: SlotMachine(item, m); break;
            default: BrokenPiggy(item, m); break;
        }
        item.SetActive(false);
        return item;
    }

    /// <summary>
    /// The trouble is cut into thin slices along the road, each taking its bite as the runner wades
    /// in: going straight through costs every slice, swerving out half-way costs only those touched.
    /// Narrower than it looks and than money's volume: a near miss is a miss, a near grab a grab.
    /// </summary>
    private static void Bites(GameObject poorObj, int count)
    {
        float depth = Depth / count;
        for (int i = 0; i < count; i++)
        {
            var slice = poorObj.CreateChild(i < s_biteNames.Length ? s_biteNames[i] : "Bite" + i);
            slice.Tag = Tag;
            float z = -Depth / 2 + depth * (i + 0.5f);
            slice.AddComponent(new BoxCollider { IsTrigger = true, Size = V(0.7f, 1.4f, depth), Center = V(0, 0.7f, z) });
            slice.AddComponent(new CollectableItem { parent = slice });
        }
    }

    // A late level cuts thousands of slices: their names are made once.
    private static readonly string[] s_biteNames = Enumerable.Range(0, 100).Select(i => "Bite" + i).ToArray();

    private static void TaxBill(GameObject item, WorldMaterials m, float phase)
    {
        item.Part("Shadow", PrimitiveKind.Cylinder, V(0, 0.07f, 0), V(0.8f, 0.01f, 0.5f), m.Shadow);
        // A giant bill that flutters in place, stamped red on both faces.
        var bill = ItemMotion.HoverSpin(item, 0.75f, 0f, bob: 0.004f, bobSeconds: 0.4f, phase: phase);
        var sheet = bill.Group("Sheet", V(0, 0, 0), V(-8, 0, 0));
        sheet.Part("Paper", PrimitiveKind.Box, V(0, 0, 0), V(0.78f, 0.96f, 0.04f), m.Paper);
        sheet.Part("Header", PrimitiveKind.Box, V(0, 0.36f, 0), V(0.8f, 0.16f, 0.05f), m.WarningRed);
        for (int i = 0; i < 3; i++)
            sheet.Part("Line" + i, PrimitiveKind.Box, V(-0.08f, 0.14f - i * 0.13f, 0), V(0.5f, 0.045f, 0.05f), m.MudDark);
        var stamp = sheet.Group("Stamp", V(0.14f, -0.26f, 0), V(90, 0, 18));
        stamp.Part("Ring", PrimitiveKind.Torus, V(0, 0, 0), V(0.34f, 0.07f, 0.34f), m.StampRed);
        stamp.Part("Dot", PrimitiveKind.Cylinder, V(0, 0, 0), V(0.14f, 0.07f, 0.14f), m.StampRed);
    }

    private static void Pickpocket(GameObject item, WorldMaterials m)
    {
        item.Part("Shadow", PrimitiveKind.Cylinder, V(0, 0.07f, 0), V(0.7f, 0.01f, 0.7f), m.Shadow);
        var thief = item.Group("Thief", V(0, 0, 0), V(0, 180, 0));
        // Sways from foot to foot, waiting for someone to rob.
        thief.AddComponent<AnimationScript>(a =>
        {
            a.isAnimated = true;
            a.isScaling = true;
            a.startScale = V(1, 1, 1);
            a.endScale = V(1.06f, 0.94f, 1.06f);
            a.scaleSpeed = 6f;
            a.scaleRate = 0.35f;
        });
        thief.Part("LegL", PrimitiveKind.Capsule, V(-0.1f, 0.25f, 0), V(0.14f, 0.5f, 0.14f), m.Black);
        thief.Part("LegR", PrimitiveKind.Capsule, V(0.1f, 0.25f, 0), V(0.14f, 0.5f, 0.14f), m.Black);
        for (int i = 0; i < 4; i++)
            thief.Part("Stripe" + i, PrimitiveKind.Cylinder, V(0, 0.55f + i * 0.09f, 0), V(0.4f, 0.09f, 0.3f),
                i % 2 == 0 ? m.ThiefStripe : m.ThiefStripeLight);
        thief.Part("Head", PrimitiveKind.Sphere, V(0, 1.1f, 0), V(0.34f, 0.34f, 0.34f), m.Paper);
        thief.Part("Mask", PrimitiveKind.Cylinder, V(0, 1.12f, 0), V(0.36f, 0.08f, 0.36f), m.Black);
        thief.Part("EyeL", PrimitiveKind.Sphere, V(-0.07f, 1.12f, -0.17f), V(0.06f, 0.06f, 0.03f), m.White);
        thief.Part("EyeR", PrimitiveKind.Sphere, V(0.07f, 1.12f, -0.17f), V(0.06f, 0.06f, 0.03f), m.White);
        thief.Part("Beanie", PrimitiveKind.Sphere, V(0, 1.22f, 0), V(0.34f, 0.2f, 0.34f), m.Black);
        thief.Part("ArmL", PrimitiveKind.Capsule, V(-0.26f, 0.72f, 0), V(0.11f, 0.4f, 0.11f), m.ThiefStripe, V(0, 0, -25));
        thief.Part("ArmR", PrimitiveKind.Capsule, V(0.26f, 0.82f, 0), V(0.11f, 0.4f, 0.11f), m.ThiefStripe, V(0, 0, 60));
        // The loot sack, with a red patch so it never reads as money to pick up.
        thief.Part("Sack", PrimitiveKind.Sphere, V(0.48f, 0.9f, 0.05f), V(0.34f, 0.38f, 0.34f), m.SackBrown);
        thief.Part("SackTie", PrimitiveKind.Cylinder, V(0.45f, 1.07f, 0.05f), V(0.12f, 0.06f, 0.12f), m.WarningRed);
    }

    private static void MudPuddle(GameObject item, WorldMaterials m)
    {
        item.Part("Puddle", PrimitiveKind.Cylinder, V(0, 0.07f, 0), V(1.2f, 0.03f, 0.85f), m.Mud);
        item.Part("Rim", PrimitiveKind.Cylinder, V(0, 0.065f, 0), V(1.32f, 0.02f, 0.95f), m.MudDark);
        item.Part("SplashA", PrimitiveKind.Sphere, V(0.5f, 0.1f, 0.35f), V(0.16f, 0.08f, 0.16f), m.MudDark);
        item.Part("SplashB", PrimitiveKind.Sphere, V(-0.56f, 0.1f, -0.2f), V(0.12f, 0.06f, 0.12f), m.MudDark);
        var bubble = item.Part("Bubble", PrimitiveKind.Sphere, V(0.15f, 0.1f, 0.05f), V(0.12f, 0.12f, 0.12f), m.Mud);
        bubble.AddComponent<AnimationScript>(a =>
        {
            a.isAnimated = true;
            a.isScaling = true;
            a.startScale = V(0.4f, 0.4f, 0.4f);
            a.endScale = V(1.4f, 1.4f, 1.4f);
            a.scaleSpeed = 3f;
            a.scaleRate = 0.6f;
        });
        // A wet-floor sign stands guard so the puddle reads from far down the road.
        var sign = item.Group("WetSign", V(-0.05f, 0.07f, 0.1f));
        sign.Part("Front", PrimitiveKind.Box, V(0, 0.35f, -0.1f), V(0.4f, 0.7f, 0.03f), m.BalloonYellow, V(-14, 0, 0));
        sign.Part("Back", PrimitiveKind.Box, V(0, 0.35f, 0.1f), V(0.4f, 0.7f, 0.03f), m.BalloonYellow, V(14, 0, 0));
        sign.Part("Stripe", PrimitiveKind.Box, V(0, 0.42f, -0.12f), V(0.3f, 0.1f, 0.03f), m.WarningRed, V(-14, 0, 0));
        sign.Part("StripeBack", PrimitiveKind.Box, V(0, 0.42f, 0.12f), V(0.3f, 0.1f, 0.03f), m.WarningRed, V(14, 0, 0));
    }

    private static void SlotMachine(GameObject item, WorldMaterials m)
    {
        item.Part("Shadow", PrimitiveKind.Cylinder, V(0, 0.07f, 0), V(0.9f, 0.01f, 0.7f), m.Shadow);
        item.Part("Cabinet", PrimitiveKind.Box, V(0, 0.55f, 0), V(0.7f, 1.0f, 0.5f), m.SlotPurple);
        item.Part("Top", PrimitiveKind.Cylinder, V(0, 1.08f, 0), V(0.7f, 0.14f, 0.5f), m.Gold);
        var lamp = item.Part("Lamp", PrimitiveKind.Sphere, V(0, 1.2f, 0), V(0.18f, 0.18f, 0.18f), m.WarningRed);
        lamp.AddComponent<AnimationScript>(a =>
        {
            a.isAnimated = true;
            a.isScaling = true;
            a.startScale = V(0.8f, 0.8f, 0.8f);
            a.endScale = V(1.3f, 1.3f, 1.3f);
            a.scaleSpeed = 10f;
            a.scaleRate = 0.25f;
        });
        // Reels on both faces, so it reads coming and going.
        for (int face = -1; face <= 1; face += 2)
        {
            item.Part("Screen" + face, PrimitiveKind.Box, V(0, 0.72f, 0.26f * face), V(0.56f, 0.26f, 0.02f), m.Black);
            for (int r = 0; r < 3; r++)
                item.Part($"Reel{face}_{r}", PrimitiveKind.Box, V(-0.18f + r * 0.18f, 0.72f, 0.27f * face), V(0.14f, 0.2f, 0.02f),
                    r == 1 ? m.StampRed : m.Paper);
            item.Part("Tray" + face, PrimitiveKind.Box, V(0, 0.25f, 0.26f * face), V(0.4f, 0.08f, 0.04f), m.Gold);
        }
        item.Part("Lever", PrimitiveKind.Cylinder, V(0.42f, 0.8f, 0), V(0.05f, 0.5f, 0.05f), m.Silver);
        item.Part("Knob", PrimitiveKind.Sphere, V(0.42f, 1.07f, 0), V(0.13f, 0.13f, 0.13f), m.WarningRed);
    }

    private static void BrokenPiggy(GameObject item, WorldMaterials m)
    {
        item.Part("Shadow", PrimitiveKind.Cylinder, V(0, 0.07f, 0), V(0.8f, 0.01f, 0.6f), m.Shadow);
        var pig = item.Group("Pig", V(0, 0, 0), V(0, 90, 0));
        var pink = m.Pig;
        pig.Part("Body", PrimitiveKind.Sphere, V(0, 0.45f, 0), V(0.56f, 0.5f, 0.7f), pink);
        pig.Part("Snout", PrimitiveKind.Cylinder, V(0, 0.48f, -0.36f), V(0.2f, 0.1f, 0.16f), m.PigDark, V(90, 0, 0));
        pig.Part("EarL", PrimitiveKind.Cone, V(-0.14f, 0.72f, -0.18f), V(0.12f, 0.14f, 0.08f), m.PigDark);
        pig.Part("EarR", PrimitiveKind.Cone, V(0.14f, 0.72f, -0.18f), V(0.12f, 0.14f, 0.08f), m.PigDark);
        for (int i = 0; i < 4; i++)
            pig.Part("Leg" + i, PrimitiveKind.Cylinder, V(i % 2 == 0 ? -0.15f : 0.15f, 0.16f, i < 2 ? -0.18f : 0.18f),
                V(0.1f, 0.18f, 0.1f), m.PigDark);
        // The crack and the hammer that made it: savings gone.
        pig.Part("Crack", PrimitiveKind.Box, V(0, 0.62f, 0.05f), V(0.3f, 0.04f, 0.06f), m.Black, V(0, 20, 30));
        pig.Part("Crack2", PrimitiveKind.Box, V(0.05f, 0.55f, 0.12f), V(0.04f, 0.16f, 0.06f), m.Black, V(0, 0, -20));
        var hammer = pig.Group("Hammer", V(0.2f, 0.95f, 0), V(0, 0, -35));
        hammer.AddComponent<AnimationScript>(a =>
        {
            a.isAnimated = true;
            a.isRotating = true;
            a.rotationAngle = V(0, 1, 0);
            a.rotationSpeed = 90f;
        });
        hammer.Part("Handle", PrimitiveKind.Cylinder, V(0, 0, 0), V(0.05f, 0.4f, 0.05f), m.TreeTrunk);
        hammer.Part("Head", PrimitiveKind.Box, V(0, 0.2f, 0), V(0.26f, 0.12f, 0.12f), m.WarningRed);
    }
}
