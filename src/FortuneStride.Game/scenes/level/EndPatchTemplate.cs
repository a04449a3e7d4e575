/*
 * Builds the prefab for the last patch of the road, with everything placed in the patch's own
 * space and the road running towards +Z. Create wraps Build, which lays the street, sets out the
 * last items, calls Gate for the arch and then adds the finish trigger and the scenery past it.
 * Two components carry the results onwards: GroundPatch holds the row of items, and FinalPatch
 * holds the particle systems for the win. FinishZ ties the gate, trigger, podium and effects
 * together, so changing it moves them as one, while the skylines and the closing tower have fixed
 * positions.
 */
using System.Numerics;
using FortuneStride.Game.Run;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Physics;
using FortuneStride.Platform.Rendering;
using static FortuneStride.Game.Scenes.Level.Shapes;

namespace FortuneStride.Game.Scenes.Level;

/// <summary>
/// The closing patch: one last row of items, the finish gate with its trigger, confetti cannons
/// and gold sparkles for the win, and a stretch of street beyond so the view never ends in a void.
/// </summary>
public static class EndPatchTemplate
{
    /// <summary>
    /// Shares the constant of PlayerBehaviorController, so the tag set on the trigger and the one
    /// the player code uses cannot drift apart.
    /// </summary>
    public const string FinishTag = PlayerBehaviorController.FinishTag;

    /// <summary>Local Z of the finish line inside the end patch.</summary>
    public const float FinishZ = 4f;

    /// <summary>Street laid past the end patch for the view.</summary>
    public const float RunOut = 35f;

    public static Prefab Create(WorldMaterials m) => new("EndPatch", root => Build(root, m));

    private static void Build(GameObject patch, WorldMaterials m)
    {
        Street.Lay(patch, 0, PatchTemplates.Length, m);
        // Starts exactly where the first stretch ends, which leaves no gap or overlap between the
        // two.
        Street.Lay(patch, PatchTemplates.Length, RunOut, m);

        var items = new List<Item>();
        // The format keeps the sign in the object's name: an x of 1 gives LastRow+1.0, −1 gives
        // LastRow-1.0 and 0 gives LastRow0.
        foreach (var x in ItemSpots.Lanes) items.Add(ItemSpots.Place(patch, $"LastRow{x:+0.0;-0.0;0}", x, 1.5f, m));
        patch.AddComponent<GroundPatch>(g => g.items.AddRange(items));

        Gate(patch, m);

        var finish = patch.Group("FinishLine", V(0, 0, FinishZ));
        finish.Tag = FinishTag;
        // The box is 4.2 wide, so it reaches ±2.1, just where the inner sides of the gate's
        // pillars stand (2.3 less a radius of 0.2). Raising its centre by 1.5 puts its bottom on
        // the road instead of half underground. Its depth of 0.6 equals the two rows of checks
        // below, so the painted line and the trigger cover the same stretch; change them together.
        finish.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = V(4.2f, 3f, 0.6f); c.Center = V(0, 1.5f, 0); });
        // A checkered strip across the road marks the line itself.
        for (int i = 0; i < 12; i++)
            for (int row = 0; row < 2; row++)
                finish.Part("Check", PrimitiveKind.Box, V(-1.65f + i * 0.3f, 0.006f, -0.15f + row * 0.3f), V(0.3f, 0.01f, 0.3f),
                    (i + row) % 2 == 0 ? m.FinishCheckDark : m.FinishCheckLight);

        // Past the line: a winner's podium, balloons, coin signs and a tall skyline to end the view.
        patch.Part("PodiumLow", PrimitiveKind.Cylinder, V(0, 0.1f, FinishZ + 5f), V(3f, 0.2f, 3f), m.Podium);
        patch.Part("PodiumTop", PrimitiveKind.Cylinder, V(0, 0.3f, FinishZ + 5f), V(2.2f, 0.2f, 2.2f), m.Podium);
        Decorations.CoinSign(patch, V(-2.8f, 0.06f, FinishZ + 4f), m);
        Decorations.CoinSign(patch, V(2.8f, 0.06f, FinishZ + 4f), m);
        Decorations.FloatingDollar(patch, V(0, 4.5f, FinishZ + 12f), m);
        for (int i = 0; i < 4; i++)
        {
            // Lamps stand at z 13, 19, 25 and 31, and the trees, 3 further on, fall midway between
            // them.
            float z = FinishZ + 9f + i * 6f;
            Decorations.LampPost(patch, V(-2.5f, 0.06f, z), -1f, m);
            Decorations.LampPost(patch, V(2.5f, 0.06f, z), 1f, m);
            Decorations.Tree(patch, V(-3f, 0.06f, z + 3f), m, blossom: true);
            Decorations.Tree(patch, V(3f, 0.06f, z + 3f), m, blossom: true);
        }
        PatchTemplates.Skyline(patch, m, seed: 5);
        // The three skylines sit 15 apart and use different seeds, so that the rows behind do not
        // repeat the first.
        var beyond = patch.Group("Beyond", V(0, 0, 15f));
        PatchTemplates.Skyline(beyond, m, seed: 6);
        var far = patch.Group("Far", V(0, 0, 30f));
        PatchTemplates.Skyline(far, m, seed: 7);
        // Stands across the middle of the view. At a height of 24 it gets nine floors of windows,
        // and also the mast and beacon that Skyscraper adds above 14.
        Decorations.Skyscraper(patch, V(0, 0, 58f), V(12f, 24f, 4f), 2, m);

        var confettiL = GameEffects.Confetti(patch, V(-2.3f, 2.2f, FinishZ + 0.3f), side: -1f);
        var confettiR = GameEffects.Confetti(patch, V(2.3f, 2.2f, FinishZ + 0.3f), side: 1f);
        var sparkles = GameEffects.GoldSparkles(patch, V(0, 4.2f, FinishZ + 0.5f));
        // The effects are built with PlayOnAwake off, so they stay still until started; this list
        // is how FinalPatch reaches them.
        patch.AddComponent<FinalPatch>(f => f.winParticles.AddRange([confettiL, confettiR, sparkles]));
    }

    private static void Gate(GameObject patch, WorldMaterials m)
    {
        var gate = patch.Group("FinishGate", V(0, 0, FinishZ));
        // Each pass builds one pillar with its rings, cap and balloons, mirrored by the sign of
        // side.
        foreach (float side in new[] { -1f, 1f })
        {
            gate.Part("Pillar", PrimitiveKind.Cylinder, V(side * 2.3f, 2.9f, 0), V(0.4f, 5.8f, 0.4f), m.BannerPink);
            gate.Part("Ring", PrimitiveKind.Torus, V(side * 2.3f, 1.2f, 0), V(0.5f, 0.1f, 0.5f), m.Gold);
            gate.Part("Ring", PrimitiveKind.Torus, V(side * 2.3f, 4.6f, 0), V(0.5f, 0.1f, 0.5f), m.Gold);
            gate.Part("Cap", PrimitiveKind.Sphere, V(side * 2.3f, 5.95f, 0), V(0.5f, 0.5f, 0.5f), m.Gold);
            var balloons = gate.Group("Balloons", V(side * 2.3f, 6.5f, 0));
            // The scaling acts on the group, so the three balloons swell together and drift
            // slightly apart about its centre.
            balloons.AddComponent<AnimationScript>(a =>
            {
                a.isAnimated = true;
                a.isScaling = true;
                a.startScale = Vector3.One;
                a.endScale = V(1.06f, 1.1f, 1.06f);
                a.scaleSpeed = 2f;
                a.scaleRate = 0.8f;
            });
            balloons.Part("Red", PrimitiveKind.Sphere, V(-0.25f, 0.3f, 0), V(0.45f, 0.55f, 0.45f), m.Balloon);
            balloons.Part("Blue", PrimitiveKind.Sphere, V(0.25f, 0.45f, 0.05f), V(0.45f, 0.55f, 0.45f), m.BalloonBlue);
            balloons.Part("Yellow", PrimitiveKind.Sphere, V(0, 0.75f, -0.1f), V(0.45f, 0.55f, 0.45f), m.BalloonYellow);
        }
        // The banner: a checkered band on a pink beam.
        gate.Part("Beam", PrimitiveKind.Box, V(0, 5.55f, 0), V(4.9f, 0.7f, 0.3f), m.BannerPink);
        // Fourteen flags of 0.3 fill the 4.2 between the pillars. Their z of −0.17 puts them on
        // the face of the beam that the runner sees coming.
        for (int i = 0; i < 14; i++)
            for (int row = 0; row < 2; row++)
                gate.Part("Flag", PrimitiveKind.Box, V(-1.95f + i * 0.3f, 5.4f + row * 0.3f, -0.17f), V(0.3f, 0.3f, 0.04f),
                    (i + row) % 2 == 0 ? m.FinishCheckDark : m.FinishCheckLight);
        gate.Part("Trim", PrimitiveKind.Box, V(0, 5.18f, -0.17f), V(4.9f, 0.08f, 0.06f), m.Gold);
        gate.Part("TrimTop", PrimitiveKind.Box, V(0, 5.92f, -0.17f), V(4.9f, 0.08f, 0.06f), m.Gold);
    }
}
