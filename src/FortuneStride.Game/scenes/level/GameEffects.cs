/*
 * Creates the level's particle systems in code, each on a new child of the object it belongs to.
 * The public methods differ only in their numbers and pass them as a callback to Burst, which
 * makes the child, sets shared defaults and then runs the callback. Nothing plays by itself: the
 * caller keeps the returned system and starts it when the event happens.
 */
using System.Numerics;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Rendering;

namespace FortuneStride.Game.Scenes.Level;

/// <summary>The level's particle effects: pickup and loss puffs on the runner, confetti and sparkles at the finish.</summary>
public static class GameEffects
{
    /// <summary>
    /// The defaults give a one-shot effect that waits to be started and emits nothing except its
    /// bursts. The set callback runs after them, so an effect can override any of them, as
    /// GoldSparkles does with EmissionRate.
    /// </summary>
    private static ParticleSystem Burst(GameObject parent, string name, Vector3 at, Action<ParticleSystem> set, Vector3? euler = null)
    {
        var go = parent.CreateChild(name);
        go.Transform.LocalPosition = at;
        // Without an angle the child keeps the rotation it was created with.
        if (euler is { } e) go.Transform.LocalEulerAngles = e;
        return go.AddComponent<ParticleSystem>(ps =>
        {
            ps.PlayOnAwake = false;
            ps.Looping = false;
            ps.EmissionRate = 0f;
            set(ps);
        });
    }

    /// <summary>Green bills and gold glints jumping out of the runner.</summary>
    public static ParticleSystem MoneyCollected(GameObject runner) => Burst(runner, "MoneyCollectPS", new Vector3(0, 1.1f, 0), ps =>
    {
        ps.Duration = 0.5f;
        // Room for two pickups in quick succession (44 particles), but not for a third full burst
        // while the others are still alive.
        ps.MaxParticles = 64;
        ps.Bursts.Add(new ParticleBurst(0f, 22));
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.3f;
        ps.StartSpeed = new FloatRange(2f, 4f);
        ps.StartLifetime = new FloatRange(0.5f, 0.8f);
        ps.StartSize = new FloatRange(0.09f, 0.16f);
        ps.StartColor = Color.FromHex(0x4FD16B);
        ps.StartColorAlt = Color.FromHex(0xFFD84A);
        ps.GravityModifier = 0.6f;
        ps.RenderMode = ParticleRenderMode.Cube;
        // In world space the particles stay where they were thrown, instead of being carried along
        // by the running player.
        ps.SimulationSpace = ParticleSpace.World;
        // Ends at zero, so the cubes shrink away rather than vanish at full size.
        ps.SizeOverLifetime = new FloatCurve(1f, 1f, 0f);
    });

    /// <summary>A red puff of lost money.</summary>
    public static ParticleSystem MoneyLost(GameObject runner) => Burst(runner, "MoneyLosePS", new Vector3(0, 1.0f, 0), ps =>
    {
        ps.Duration = 0.5f;
        ps.MaxParticles = 48;
        ps.Bursts.Add(new ParticleBurst(0f, 18));
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.25f;
        ps.StartSpeed = new FloatRange(1.5f, 3f);
        ps.StartLifetime = new FloatRange(0.4f, 0.7f);
        ps.StartSize = new FloatRange(0.18f, 0.3f);
        ps.StartColor = Color.FromHex(0xFF4F64);
        ps.StartColorAlt = Color.FromHex(0x6B4A2E);
        ps.GravityModifier = 0.3f;
        ps.SimulationSpace = ParticleSpace.World;
        // These puffs keep their size and fade through alpha instead.
        ps.ColorOverLifetime = new Gradient(Color.White, Color.White.WithAlpha(0f));
    });

    /// <summary>A cannon of paper confetti shooting up and inwards over the finish.</summary>
    public static ParticleSystem Confetti(GameObject parent, Vector3 at, float side) => Burst(parent, "Confetti", at, ps =>
    {
        ps.Duration = 1.5f;
        ps.MaxParticles = 220;
        ps.Bursts.Add(new ParticleBurst(0f, 90));
        // The second shot comes while the first, which lives at least 1.8 seconds, is still in the
        // air. Together they make 150 particles, below the cap of 220; raise the cap if the bursts
        // grow past it.
        ps.Bursts.Add(new ParticleBurst(0.5f, 60));
        ps.Shape = ParticleShape.Cone;
        ps.ConeAngle = 20f;
        ps.ShapeRadius = 0.2f;
        ps.StartSpeed = new FloatRange(5f, 8f);
        ps.StartLifetime = new FloatRange(1.8f, 2.6f);
        ps.StartSize = new FloatRange(0.07f, 0.13f);
        ps.StartColor = Color.FromHex(0xFF5FAE);
        ps.StartColorAlt = Color.FromHex(0xFFE14A);
        ps.GravityModifier = 0.5f;
        ps.RenderMode = ParticleRenderMode.Cube;
        // The angle passed to Burst after this callback rolls the cannon by side × 35 degrees: −35
        // for the left one and +35 for the right, so the pair mirror each other. The side must
        // therefore match the sign of the x position.
        ps.SimulationSpace = ParticleSpace.World;
    }, new Vector3(25f, 0, side * 35f));

    /// <summary>Golden sparkles raining over the winner.</summary>
    public static ParticleSystem GoldSparkles(GameObject parent, Vector3 at) => Burst(parent, "GoldSparkles", at, ps =>
    {
        ps.Duration = 2.5f;
        // Replaces the zero set by Burst, giving a steady rain on top of the opening burst. Over
        // 2.5 seconds that is 150 sparkles plus 50, so one run stays under the cap of 260.
        ps.EmissionRate = 60f;
        ps.MaxParticles = 260;
        ps.Bursts.Add(new ParticleBurst(0f, 50));
        ps.Shape = ParticleShape.Box;
        ps.BoxSize = new Vector3(4.5f, 0.5f, 2.5f);
        ps.StartSpeed = new FloatRange(0.5f, 2f);
        ps.StartLifetime = new FloatRange(1.2f, 2f);
        ps.StartSize = new FloatRange(0.08f, 0.16f);
        ps.StartColor = Color.FromHex(0xFFC93C);
        ps.StartColorAlt = Color.FromHex(0xFF9F2E);
        ps.GravityModifier = 0.15f;
        ps.SimulationSpace = ParticleSpace.World;
        ps.ColorOverLifetime = new Gradient(Color.White, Color.White, Color.White.WithAlpha(0f));
    });

    /// <summary>Coins bursting over the screen when a doubled reward is paid.</summary>
    public static ParticleSystem CoinExplosion(GameObject parent, Vector3 at) => Burst(parent, "CoinExplosion", at, ps =>
    {
        ps.Duration = 1f;
        // One burst of 80 fits, while a second one started before the first has died would be cut
        // short by the cap.
        ps.MaxParticles = 120;
        ps.Bursts.Add(new ParticleBurst(0f, 80));
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.2f;
        ps.StartSpeed = new FloatRange(3f, 7f);
        ps.StartLifetime = new FloatRange(0.8f, 1.4f);
        ps.StartSize = new FloatRange(0.15f, 0.3f);
        ps.StartColor = Color.FromHex(0xFFC93C);
        ps.StartColorAlt = Color.FromHex(0xFFE68A);
        ps.GravityModifier = 0.8f;
        ps.RenderMode = ParticleRenderMode.Cube;
    });
}
