/*
 * Plays the runner with keys instead of a held finger, and with the tapToRun setting. The tests
 * share RunnerFixture and judge by the runner's position, so waits after a stop are long enough
 * for the step under way to end before a position is taken. Steering has two sources, the mouse
 * and the keys, and the one used last sets the target. Tap gives a press and a release a frame
 * each.
 */
using System.Numerics;
using FortuneStride.Game.Profile;
using FortuneStride.Game.Run;
using FortuneStride.Platform.Input;

namespace FortuneStride.Game.Tests.Run;

/// <summary>The runner played with the keyboard alone, and with "tap to run" instead of holding.</summary>
public class RunControlsTests
{
    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Up)]
    public void TheRunKeyRunsLikeAHeldFingerAndLettingGoStops(Key runKey)
    {
        using var f = new RunnerFixture();
        var presses = f.RecordPresses();

        f.Input.KeyDown(runKey);
        f.Host.Advance(2);
        Assert.True(f.Controller.gameIsStarted);
        Assert.True(f.Root.Position.Z > 1);
        // Listeners must get the same report from a key as from a finger, including the stride of
        // the current tier.
        Assert.Contains((true, RunnerFixture.Strides[(int)GameManager.welthStatus]), presses);

        f.Input.KeyUp(runKey);
        f.Host.Advance(1.5);
        float z = f.Root.Position.Z;
        f.Host.Advance(2);
        Assert.Equal(z, f.Root.Position.Z);
        Assert.Equal((false, 0f), presses[^1]);
    }

    [Theory]
    [InlineData(Key.Right, Key.None, 1.35f)]
    [InlineData(Key.D, Key.None, 1.35f)]
    [InlineData(Key.Left, Key.None, -1.35f)]
    [InlineData(Key.A, Key.None, -1.35f)]
    [InlineData(Key.Left, Key.Right, 0f)] // both held: neither wins
    public void SteeringKeysMoveTheRunnerAcrossTheTrackToItsEdge(Key first, Key second, float x)
    {
        using var f = new RunnerFixture();
        // The mouse rests far left: a keyboard player is not pulled towards it.
        f.Input.MoveTo(new Vector2(0, f.Input.ScreenHeight / 2));
        // The mouse move is taken in before the keys go down; arriving later, it would count as a
        // fresh move and take the steering back.
        f.Host.Frames(2);
        f.Input.KeyDown(Key.Space);
        f.Input.KeyDown(first);
        if (second != Key.None) f.Input.KeyDown(second);

        f.Host.Advance(3);

        Assert.Equal(x, f.Root.Position.X, 2);
    }

    [Fact]
    public void TheKeysSteerGraduallyAndKeepTheLineWhenLetGo()
    {
        using var f = new RunnerFixture();
        f.Input.KeyDown(Key.Space);
        f.Host.Advance(1);
        f.Input.KeyDown(Key.Right);
        f.Host.Advance(0.2);
        float partWay = f.Root.Position.X;
        f.Input.KeyUp(Key.Right);
        f.Host.Advance(2);

        // The upper limit shows that a key shifts the target over time and does not jump to the
        // edge at 1.35.
        Assert.InRange(partWay, 0.05f, 1.0f);
        // The target stays where the key left it; the runner settles there and goes straight on.
        float settled = f.Root.Position.X;
        // The runner trails its target, so it still drifts a little after the key is up. Staying
        // under 1.2 proves it does not carry on to the edge.
        Assert.InRange(settled, partWay, 1.2f);
        f.Host.Advance(1);
        Assert.Equal(settled, f.Root.Position.X, 3);
    }

    [Fact]
    public void MovingTheMouseTakesTheSteeringBackFromTheKeys()
    {
        using var f = new RunnerFixture();
        f.Input.KeyDown(Key.Space);
        f.Input.KeyDown(Key.Left);
        f.Host.Advance(2);
        f.Input.KeyUp(Key.Left);
        // No frame has passed since the key came up, so this is still the left edge reached while
        // it was held.
        Assert.Equal(-1.35f, f.Root.Position.X, 2);

        // The mouse only moves here and no button is pressed; Space keeps the runner going, so
        // movement alone has to be enough to steer.
        f.Input.MoveTo(new Vector2(f.Input.ScreenWidth, f.Input.ScreenHeight / 2));
        f.Host.Advance(2);

        Assert.Equal(1.35f, f.Root.Position.X, 2);
    }

    [Fact]
    public void WithTapToRunATapStartsTheRunnerAndTheNextTapStopsIt()
    {
        using var f = new RunnerFixture();
        Settings.tapToRun = true;

        Tap(f);
        f.Host.Advance(2);
        float moving = f.Root.Position.Z;
        Assert.True(moving > 1);
        // With no finger down, further progress shows that the tap is remembered and did not just
        // carry one step.
        f.Host.Advance(1);
        Assert.True(f.Root.Position.Z > moving);

        Tap(f);
        // Steps last under 0.6 s, so 1.5 s lets the current one finish before the resting place is
        // read.
        f.Host.Advance(1.5);
        float stopped = f.Root.Position.Z;
        f.Host.Advance(2);
        Assert.Equal(stopped, f.Root.Position.Z);

        // The run key toggles it the same way.
        f.Input.Tap(Key.Space);
        f.Host.Advance(2);
        Assert.True(f.Root.Position.Z > stopped);
    }

    [Fact]
    public void WithTapToRunAPauseLetsGoSoTheRunnerWaitsForANewTapAfterResuming()
    {
        using var f = new RunnerFixture();
        Settings.tapToRun = true;
        Tap(f);
        f.Host.Advance(1);

        // Switching the controller off has to drop the remembered tap. If it were only masked, the
        // runner would set off again when input returns.
        GameManager.isControllerOn = false;
        f.Host.Advance(1);
        GameManager.isControllerOn = true;
        f.Host.Advance(1);
        float z = f.Root.Position.Z;
        f.Host.Advance(2);

        Assert.Equal(z, f.Root.Position.Z);
    }

    [Fact]
    public void HoldingStaysTheRuleWhileTapToRunIsOff()
    {
        using var f = new RunnerFixture();
        // The finger is up again before the first step ends, and that step has no length, so even
        // a started run leaves the runner at zero.
        Tap(f);
        f.Host.Advance(3);

        Assert.Equal(0f, f.Root.Position.Z);
    }

    /// <summary>
    /// A frame runs after each half, because a press and release within the same frame might not be
    /// seen as two changes.
    /// </summary>
    private static void Tap(RunnerFixture f)
    {
        f.PressAt(0.5f);
        f.Host.Frames(1);
        f.Input.Release();
        f.Host.Frames(1);
    }
}
