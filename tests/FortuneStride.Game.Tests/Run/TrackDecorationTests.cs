/*
 * Checks the two moving decorations of the track, the swinging mover and the float, scale and spin
 * animation, by stepping the clock with chosen frame lengths and comparing transforms. Every test
 * builds a scene with one object through NewHost, which loads it at once, so the component
 * captured in the build callback is set when NewHost returns. Results depend on the exact sequence
 * of frames, since timers and scale carry over from one frame to the next.
 */
using System.Numerics;
using FortuneStride.Game.Run;
using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Tests.Run;

public class TrackDecorationTests
{
    private static HeadlessHost NewHost(Action<GameObject> build)
    {
        var host = new HeadlessHost(new SceneCatalog().Add("Game", scene => build(scene.CreateObject("Deco"))));
        host.Load("Game");
        // Whole swing phases in one frame.
        host.Runtime.Clock.MaximumDeltaTime = 10f;
        return host;
    }

    /// <summary>
    /// Allows a thousandth of a unit, because sines and rotations in floats don't land exactly on
    /// the expected values.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");

    [Fact]
    public void MoverSwingsBetweenItsPointsWithTheGameClock()
    {
        MoverItem? mover = null;
        using var host = NewHost(o =>
        {
            // A start away from both points shows that the swing sets the position outright and
            // doesn't add to it.
            o.Transform.LocalPosition = new Vector3(5, 5, 5);
            mover = o.AddComponent<MoverItem>(m => { m.Pos1 = new Vector3(-1, 0, 2); m.Pos2 = new Vector3(1, 0, 2); });
        });
        var t = mover!.Transform;

        host.Frame(0);
        Near(new Vector3(0, 0, 2), t.LocalPosition);

        // The swing follows the sine of the elapsed time: 0 at the start gives the midpoint, 1 at
        // a quarter period gives Pos2, and -1 after a further half period gives Pos1.
        host.Frame(MathF.PI / 2);
        Near(new Vector3(1, 0, 2), t.LocalPosition);

        host.Frame(MathF.PI);
        Near(new Vector3(-1, 0, 2), t.LocalPosition);
    }

    [Fact]
    public void AFasterMoverHasAShorterPeriod()
    {
        MoverItem? mover = null;
        using var host = NewHost(o => mover = o.AddComponent<MoverItem>(m => { m.Pos2 = new Vector3(0, 4, 0); m.speed = 2; }));

        // At speed 2 the phase is 2 × π/4 = π/2, so Pos2 is reached in half the time the default
        // speed needs.
        host.Frame(MathF.PI / 4);

        Near(new Vector3(0, 4, 0), mover!.Transform.LocalPosition);
    }

    [Fact]
    public void FloatingBobsAFixedDistancePerFrameAndTurnsAtTheTop()
    {
        AnimationScript? anim = null;
        using var host = NewHost(o => anim = o.AddComponent<AnimationScript>(a =>
        {
            a.isAnimated = true;
            a.isFloating = true;
            a.floatSpeed = 0.1f;
            a.floatRate = 0.05f;
        }));
        // Turned so that its own Z axis points up.
        anim!.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);

        // The step is floatSpeed itself, not multiplied by the frame time: two frames move 2 × 0.1
        // = 0.2, while the timer reaches only 0.04 of the 0.05 rate.
        host.Frame(0.02);
        host.Frame(0.02);
        Near(new Vector3(0, 0.2f, 0), anim.Transform.Position);
        Assert.True(anim.goingUp);

        host.Frame(0.02); // reaches the rate: last step up, then the speed turns
        Assert.False(anim.goingUp);
        Assert.Equal(-0.1f, anim.floatSpeed);
        Assert.Equal(0f, anim.floatTimer);

        // The turn came at height 0.3, so one step down gives 0.2 again.
        host.Frame(0.02);
        Near(new Vector3(0, 0.2f, 0), anim.Transform.Position);
        host.Frame(0.02);
        host.Frame(0.02); // the way down ends; the speed keeps its sign
        Assert.True(anim.goingUp);
        Assert.Equal(-0.1f, anim.floatSpeed);
    }

    [Fact]
    public void ScalingEasesTowardsTheTargetAndFlipsAfterTheRate()
    {
        AnimationScript? anim = null;
        using var host = NewHost(o => anim = o.AddComponent<AnimationScript>(a =>
        {
            a.isAnimated = true;
            a.isScaling = true;
            a.startScale = Vector3.One;
            a.endScale = new Vector3(3, 3, 3);
            a.scaleSpeed = 5;
            a.scaleRate = 0.25f;
        }));

        // The factor is speed × frame time, 5 × 0.1 = 0.5, halfway from the current scale 1 to 3.
        host.Frame(0.1); // factor 0.5
        Near(new Vector3(2, 2, 2), anim!.Transform.LocalScale);
        Assert.True(anim.scalingUp);

        host.Frame(0.2); // factor 1: reaches the end; timer passes the rate
        Near(new Vector3(3, 3, 3), anim.Transform.LocalScale);
        Assert.False(anim.scalingUp);
        Assert.Equal(0f, anim.scaleTimer);

        // Now heading back to the start scale: half the way from 3 to 1 is 2.
        host.Frame(0.1);
        Near(new Vector3(2, 2, 2), anim.Transform.LocalScale);
    }

    [Fact]
    public void RotationTurnsAboutTheObjectsOwnAxesByDegreesPerSecond()
    {
        AnimationScript? anim = null;
        using var host = NewHost(o => anim = o.AddComponent<AnimationScript>(a =>
        {
            a.isAnimated = true;
            a.isRotating = true;
            a.rotationAngle = new Vector3(0, 90, 0);
            a.rotationSpeed = 2;
        }));
        anim!.Transform.LocalEulerAngles = new Vector3(90, 0, 0);

        // The angle is 90 × 2 × 0.5 = 90 degrees. A turn about the world's up axis would move Up
        // away from world Z.
        host.Frame(0.5); // 90 degrees about its own up axis, which the tip laid along world Z

        Near(Vector3.UnitZ, anim.Transform.Up);
        Near(Vector3.UnitX, anim.Transform.Forward);
    }

    [Fact]
    public void ANotAnimatedDecorationStaysStill()
    {
        AnimationScript? anim = null;
        using var host = NewHost(o => anim = o.AddComponent<AnimationScript>(a =>
        {
            // All three motions are on with non-zero settings, so only the missing isAnimated can
            // hold the object still.
            a.isRotating = a.isFloating = a.isScaling = true;
            a.rotationAngle = Vector3.One; a.rotationSpeed = 10; a.floatSpeed = 1; a.endScale = new Vector3(2, 2, 2); a.scaleSpeed = 1;
        }));

        host.Frames(10);

        Assert.Equal(Vector3.Zero, anim!.Transform.Position);
        Assert.Equal(Vector3.One, anim.Transform.LocalScale);
        Assert.Equal(Quaternion.Identity, anim.Transform.LocalRotation);
        Assert.Equal(0f, anim.floatTimer);
    }
}
