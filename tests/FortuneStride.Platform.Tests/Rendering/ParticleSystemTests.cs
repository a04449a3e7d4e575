/*
 * Drives particle systems frame by frame in a headless host and checks how many particles live,
 * whether the system counts as playing, and how particles move and fade. Effect builds a
 * one-object scene around a configured system, and Burst gives a setup whose counts are easy to
 * predict. Tests that use Burst start the system themselves unless they turn PlayOnAwake back on.
 * Particle state is read after stepping the host, except where Stop or hiding must act
 * immediately.
 */
using System.Numerics;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Rendering;

namespace FortuneStride.Platform.Tests.Rendering;

public class ParticleSystemTests
{
    private static (HeadlessHost host, ParticleSystem ps) Effect(Action<ParticleSystem> configure, bool active = true)
    {
        ParticleSystem? ps = null;
        var catalog = new SceneCatalog().Add("FX", scene =>
        {
            var go = scene.CreateObject("Coins");
            // Set before the component is added, so a system created with active false starts out
            // on a hidden object.
            go.SetActive(active);
            ps = go.AddComponent(configure);
        });
        var host = new HeadlessHost(catalog);
        host.Load("FX");
        return (host, ps!);
    }

    /// <summary>
    /// With no rate emission and one burst at time 0, the live count is exactly the burst size
    /// until the lifetime ends. Callers change single settings after this call, since it would
    /// overwrite values set earlier.
    /// </summary>
    private static void Burst(ParticleSystem p, int count, float lifetime = 1f)
    {
        p.PlayOnAwake = false;
        p.Looping = false;
        p.Duration = 2f;
        p.EmissionRate = 0;
        p.StartLifetime = lifetime;
        p.Bursts.Add(new ParticleBurst(0f, count));
    }

    [Fact]
    public void A_burst_appears_in_the_frame_it_is_played_and_dies_with_its_lifetime()
    {
        var (host, ps) = Effect(p => Burst(p, 30, lifetime: 0.5f));
        host.Frames(3);
        Assert.False(ps.IsPlaying);
        Assert.Equal(0, ps.ParticleCount);

        ps.Play();
        host.Frames(1);
        Assert.Equal(30, ps.ParticleCount);
        Assert.True(ps.IsPlaying);

        // The age is now a little over 0.4 s, under the 0.5 s lifetime; the next 0.2 s takes it
        // past. The 2 s cycle is still running then, so IsPlaying turns false only after the last
        // advance.
        host.Advance(0.4);
        Assert.Equal(30, ps.ParticleCount); // no second burst within the cycle
        host.Advance(0.2);
        Assert.Equal(0, ps.ParticleCount);
        host.Advance(2);
        Assert.False(ps.IsPlaying); // the cycle ended and nothing is left
    }

    /// <summary>
    /// Particles live 0.2 s in a 1 s cycle, so the count falls to 0 before the next burst and every
    /// rise marks one burst. 170 frames last about 2.83 s, which covers cycle starts at 0, 1 and 2
    /// s and stops short of a fourth.
    /// </summary>
    [Theory]
    [InlineData(true, 3)]   // a looping cycle of 1 s bursts again at the start of each cycle
    [InlineData(false, 1)]
    public void Bursts_repeat_once_per_cycle_only_when_looping(bool looping, int expectedBursts)
    {
        int bursts = 0, last = 0;
        var (host, ps) = Effect(p =>
        {
            Burst(p, 5, lifetime: 0.2f);
            p.Duration = 1f;
            p.Looping = looping;
        });
        ps.Play();
        for (int i = 0; i < 170; i++) // a little under 3 s
        {
            host.Frames(1);
            if (ps.ParticleCount > last) bursts++;
            last = ps.ParticleCount;
        }
        Assert.Equal(expectedBursts, bursts);
    }

    [Fact]
    public void Rate_emission_follows_time_and_stop_lets_particles_finish()
    {
        // Particles live 10 s, so none die during the test and the count equals what was emitted:
        // about 60 after one second at 60 per second.
        var (host, ps) = Effect(p => { p.EmissionRate = 60; p.StartLifetime = 10; p.PlayOnAwake = true; });
        host.Advance(1.0);
        Assert.InRange(ps.ParticleCount, 58, 62);

        ps.Stop();
        int left = ps.ParticleCount;
        host.Advance(0.5);
        Assert.Equal(left, ps.ParticleCount);
        Assert.False(ps.IsEmitting);
        // Stop ends emission only; the system counts as playing while particles remain, until a
        // clearing stop removes them.
        Assert.True(ps.IsPlaying);

        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    /// <summary>
    /// The burst and Emit ask for 510 particles together, and the 1 s lifetime rules out deaths
    /// within two frames, so 64 can only be the cap.
    /// </summary>
    [Fact]
    public void Particles_never_exceed_the_buffer()
    {
        var (host, ps) = Effect(p => { Burst(p, 500); p.MaxParticles = 64; });
        ps.Play();
        ps.Emit(10);
        host.Frames(2);
        Assert.Equal(64, ps.ParticleCount);
    }

    [Fact]
    public void Play_reaches_child_systems_and_the_first_burst_count_can_be_changed()
    {
        ParticleSystem? parent = null, child = null;
        var catalog = new SceneCatalog().Add("FX", scene =>
        {
            var go = scene.CreateObject("Wheel FX");
            parent = go.AddComponent<ParticleSystem>(p => Burst(p, 1));
            child = go.CreateChild("Sparks").AddComponent<ParticleSystem>(p => Burst(p, 1));
        });
        using var host = new HeadlessHost(catalog);
        host.Load("FX");
        foreach (var ps in host.ActiveScene!.Find("Wheel FX")!.GetComponentsInChildren<ParticleSystem>(true))
            ps.SetFirstBurstCount(250 / 10 * 4);
        // Played on the parent alone, so the child's 100 particles show that Play was passed down.
        // Both bursts were changed from 1 to 250 / 10 * 4 = 100 beforehand.
        parent!.Play();
        host.Frames(1);
        Assert.Equal(100, parent.ParticleCount);
        Assert.Equal(100, child!.ParticleCount);
    }

    [Fact]
    public void Showing_an_object_plays_its_effect_and_hiding_it_clears_it()
    {
        var (host, ps) = Effect(p => { Burst(p, 12); p.PlayOnAwake = true; }, active: false);
        ps.Play(); // on a hidden object: nothing happens
        host.Frames(1);
        Assert.Equal(0, ps.ParticleCount);

        // PlayOnAwake starts the effect when the object is shown. The count is 12 and not 24, so
        // the earlier Play on the hidden object was not kept for later.
        ps.GameObject.SetActive(true);
        host.Frames(1);
        Assert.Equal(12, ps.ParticleCount);

        ps.GameObject.SetActive(false);
        // Read without running a frame: hiding must clear the particles on the spot.
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    /// <summary>
    /// A point shape and zero start speed leave gravity as the only motion. The particle is born at
    /// Z 10 and must stay there after the emitter moves to 50, while falling about 9.8 / 2 = 4.9
    /// units in a second.
    /// </summary>
    [Fact]
    public void World_space_particles_stay_behind_a_moving_emitter_and_gravity_pulls_down()
    {
        var (host, ps) = Effect(p =>
        {
            Burst(p, 1, lifetime: 5);
            p.Shape = ParticleShape.Point;
            p.StartSpeed = 0;
            p.GravityModifier = 1;
            p.SimulationSpace = ParticleSpace.World;
        });
        ps.Transform.LocalPosition = new Vector3(0, 0, 10);
        ps.Play();
        host.Frames(1);
        ps.Transform.LocalPosition = new Vector3(0, 0, 50);
        host.Advance(1.0);
        var p = ps.Particles[0];
        Assert.Equal(10f, p.Position.Z, 3);
        Assert.InRange(p.Position.Y, -6f, -4f); // about g t² / 2 after one second
    }

    [Fact]
    public void Colour_and_size_follow_the_particle_life()
    {
        var (host, ps) = Effect(p =>
        {
            Burst(p, 1, lifetime: 1);
            p.StartSize = 2;
            p.ColorOverLifetime = new Gradient(Color.White, Color.White.WithAlpha(0));
            p.SizeOverLifetime = new FloatCurve(1f, 0f);
        });
        ps.Play();
        host.Frames(1);
        // At about half its life the particle should have alpha near 0.5 and size near 2 × 0.5 =
        // 1; the ranges leave room for the extra frame already run.
        host.Advance(0.5);
        var particle = ps.Particles[0];
        Assert.InRange(ps.CurrentColor(particle).A, 0.4f, 0.55f);
        Assert.InRange(ps.CurrentSize(particle), 0.8f, 1.1f);
    }

    /// <summary>
    /// Builds two separate hosts with no seed set, so a system's randomness must repeat by default.
    /// The third particle is compared because its position also depends on the draws made for the
    /// two before it.
    /// </summary>
    [Fact]
    public void Same_seed_gives_the_same_particles()
    {
        Vector3 First()
        {
            var (host, ps) = Effect(p => { Burst(p, 3); p.Shape = ParticleShape.Sphere; });
            ps.Play();
            host.Frames(2);
            return ps.Particles[2].Position;
        }
        Assert.Equal(First(), First());
    }
}
