/*
 * Exercises PlayerController through RunnerFixture, which supplies the host, simulated input, the
 * runner's root and the camera. A first touch starts a chain of timed steps that goes on whether
 * or not the finger is down; the press state decides whether a step carries the runner forward.
 * Sideways steering is separate and moves a share of the remaining way on each frame. Listeners
 * are told of press changes with the stride in force, and several tests allow an extra frame
 * because that report lags the input.
 */
using System.Numerics;
using FortuneStride.Game.Run;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Tests.Run;

public class PlayerControllerTests
{
    [Fact]
    public void CreatingTheRunnerSetsThePhysicsStepAndTheLargestFrameTime()
    {
        using var f = new RunnerFixture();

        // The step is 1/60 s and the largest frame 1/12 s, so one long frame covers at most five
        // physics steps.
        Assert.Equal(0.016666668f, f.Host.Runtime.Clock.FixedDeltaTime);
        Assert.Equal(0.083333336f, f.Host.Runtime.Clock.MaximumDeltaTime);
    }

    [Fact]
    public void NothingRunsBeforeTheFirstTouch()
    {
        using var f = new RunnerFixture();
        var presses = f.RecordPresses();
        // The pointer rests at the far left without a press; if steering ignored the press, the
        // runner would drift towards it.
        f.Input.MoveTo(new Vector2(0, 0));

        f.Host.Advance(3);

        Assert.Equal(0, f.Controller.StepCount);
        Assert.False(f.Controller.gameIsStarted);
        Assert.Equal(Vector3.Zero, f.Root.Position);
        Assert.Equal(RunnerFixture.CameraStart, f.Camera.Position);
        Assert.Empty(presses);
    }

    [Fact]
    public void APressThatBeginsOnAButtonNeitherStartsNorMovesTheRunner()
    {
        int clicks = 0;
        using var f = new RunnerFixture(scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            var pause = canvas.CreateChild("Pause");
            pause.AddComponent<RectTransform>().Set(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
            pause.AddComponent<Image>();
            pause.AddComponent<Button>().OnClick.AddPersistentListener(() => clicks++);
        });

        f.PressAt(0.5f); // the screen centre, where the button sits
        f.Host.Advance(2);
        f.Input.Release();
        f.Host.Frames(2);

        Assert.Equal(1, clicks);
        Assert.False(f.Controller.gameIsStarted);
        Assert.Equal(Vector3.Zero, f.Root.Position);

        // The second press shows that the refusal belongs to the press that began on the button
        // and does not block later ones.
        f.PressAt(0.1f); // open track beside the button
        f.Host.Advance(2);
        Assert.True(f.Controller.gameIsStarted);
        Assert.True(f.Root.Position.Z > 0);
    }

    [Fact]
    public void TheFirstTouchStartsAStepOfLengthZeroAndForwardMotionBeginsWithTheSecond()
    {
        using var f = new RunnerFixture();
        // Frames of one millisecond let the test catch step boundaries closely enough to compare
        // times to two decimals.
        f.Host.FrameSeconds = 0.001f;
        f.Host.Frames(10);
        f.PressAt(0.5f);

        f.Host.Frames(1);
        double started = f.Host.Runtime.Clock.Time;
        Assert.Equal(1, f.Controller.StepCount);
        Assert.Equal(0.596f, f.Controller.StepSeconds, 5);
        // The first step gets no distance, so for its 0.596 s the target stays at zero. The stride
        // is first added when step 2 begins.
        Assert.Equal(0f, f.Controller.posZTarget);

        Assert.True(f.Host.RunUntil(() => f.Controller.StepCount == 2));
        Assert.Equal(0.596, f.Host.Runtime.Clock.Time - started, 2);
        Assert.Equal(0f, f.Root.Position.Z);

        float stride = RunnerFixture.Strides[(int)GameManager.welthStatus];
        Assert.Equal(stride, f.Controller.posZTarget);
        Assert.Equal(0.592f, f.Controller.StepSeconds, 5);
        // Half of the 0.592 s step. Half the stride at half the time shows that forward motion is
        // linear.
        f.Host.Advance(0.296);
        Assert.Equal(stride / 2, f.Root.Position.Z, 2);
        Assert.True(f.Host.RunUntil(() => f.Controller.StepCount == 3));
        Assert.Equal(stride, f.Root.Position.Z, 4);
    }

    /// <summary>
    /// Step n lasts 0.6 - 0.004 * n seconds, but not less than 0.3. Step 50 gives 0.6 - 0.2 = 0.4,
    /// and step 75 is the first to meet the floor. Reaching step 200 takes about 71 simulated
    /// seconds, well within the 600 allowed.
    /// </summary>
    [Theory]
    [InlineData(1, 0.596f)]
    [InlineData(2, 0.592f)]
    [InlineData(50, 0.4f)]
    [InlineData(74, 0.304f)]
    [InlineData(75, 0.3f)]
    [InlineData(76, 0.3f)]
    [InlineData(200, 0.3f)]
    public void StepsShortenBySmallAmountsDownToAFloor(int step, float seconds)
    {
        using var f = new RunnerFixture();
        f.Host.Frames(1);
        // Started directly, without a finger, because the step chain and its shortening do not
        // depend on a press.
        f.Controller.StartTheGame();

        Assert.True(f.Host.RunUntil(() => f.Controller.StepCount == step, maxSeconds: 600));

        Assert.Equal(seconds, f.Controller.StepSeconds, 4);
        Assert.True(f.Controller.speedBounceInSeconds >= 0.15f);
    }

    [Fact]
    public void StepsKeepRunningWithTheFingerLiftedAndTheRunnerStandsStill()
    {
        using var f = new RunnerFixture();
        f.PressAt(0.5f);
        f.Host.Advance(1.5);
        f.Input.Release();
        f.Host.Advance(1.5); // the step under way when the finger lifted ends
        float z = f.Root.Position.Z;
        int steps = f.Controller.StepCount;

        f.Host.Advance(3);

        Assert.Equal(z, f.Root.Position.Z);
        // Steps last less than 0.6 s, so three seconds hold at least four more even though the
        // runner stands still.
        Assert.True(f.Controller.StepCount >= steps + 4);
    }

    /// <summary>
    /// The target is (share - 0.5) * 7, limited to 1.35 on either side. A share of 0.55 gives 0.35,
    /// and 0.7 gives 1.4, which is cut to 1.35.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(0f, -1.35f)]
    [InlineData(1f, 1.35f)]
    [InlineData(0.55f, 0.35f)]
    [InlineData(0.4f, -0.7f)]
    [InlineData(0.7f, 1.35f)]
    [InlineData(-0.3f, -1.35f)]
    public void TheRunnerSteersTowardsTheFingerWithinTheTrack(float share, float x)
    {
        using var f = new RunnerFixture();
        f.PressAt(share);
        float widest = 0;

        for (int i = 0; i < 180; i++)
        {
            f.Host.Frames(1);
            // Tracks the widest point on the way, since an overshoot that swung back would not
            // show in the final position.
            widest = MathF.Max(widest, MathF.Abs(f.Root.Position.X));
        }

        Assert.Equal(x, f.Root.Position.X, 3);
        Assert.True(widest <= 1.35f);
    }

    [Fact]
    public void SteeringCoversTenTimesTheFrameTimeOfTheWayInOneUpdate()
    {
        using var f = new RunnerFixture();
        f.PressAt(0.6f); // target 0.7

        // The share covered is 10 * 0.05 = 0.5, so half of the way to 0.7 is done after one frame.
        f.Host.Frame(0.05);
        Assert.Equal(0.35f, f.Root.Position.X, 4);

        // Without the frame limit, ten times a whole second would cover the rest of the way at
        // once. With it the share is 10 / 12, and the runner ends near 0.642.
        f.Host.Frame(1.0); // clamped to 1/12 s: five sixths of the rest
        Assert.Equal(0.35f + 0.35f * (10f / 12f), f.Root.Position.X, 4);
    }

    [Fact]
    public void TheSteeringTargetFollowsTheMouseAcrossTheScreen()
    {
        using var f = new RunnerFixture();
        f.Input.MoveTo(new Vector2(f.Input.ScreenWidth * 0.75f, 10));
        // 0.25 * 7 = 1.75 lies beyond the track edge: this method returns the raw target, and the
        // limit of 1.35 is applied to the runner elsewhere.
        Assert.Equal(1.75f, f.Controller.GetPositionTouchX(), 4);

        f.Controller.swipeSensibility = 2;
        f.Input.MoveTo(new Vector2(-500, 10));
        // A pointer left of the screen counts as share 0, so the result is -0.5 * 2 = -1 and not a
        // larger negative number.
        Assert.Equal(-1f, f.Controller.GetPositionTouchX(), 4);

        // A width of zero would make the share a division by zero; the method has to answer with
        // the centre line.
        f.Input.ScreenWidth = 0;
        Assert.Equal(0f, f.Controller.GetPositionTouchX());
    }

    [Fact]
    public void TheCameraStaysItsOffsetBehindTheRunner()
    {
        using var f = new RunnerFixture();
        // Pressing off centre moves the runner sideways, which gives the check that the camera
        // keeps its X something to detect.
        f.PressAt(0.8f);

        f.Host.Advance(4.1);

        Assert.True(f.Root.Position.Z > 2);
        var cam = f.Camera.Position;
        Assert.Equal(f.Root.Position.Z - 6f, cam.Z, 4);
        Assert.Equal(RunnerFixture.CameraStart.X, cam.X);
        Assert.Equal(RunnerFixture.CameraStart.Y, cam.Y);
    }

    [Fact]
    public void ListenersHearEachChangeOfTheFingerWithTheStrideInForce()
    {
        using var f = new RunnerFixture();
        var presses = f.RecordPresses();
        var plain = new List<bool>();
        // The number of parameters picks the overload: this listener hears the state only, while
        // RecordPresses also gets the stride.
        PlayerController.RegisterOnPressedChange((bool p) => plain.Add(p));

        f.PressAt(0.5f);
        f.Host.Frames(1);
        // The first report is the lifted state with stride 0, even though the finger is already
        // down; the press follows one frame later.
        Assert.Equal([(false, 0f)], presses);
        f.Host.Frames(1);
        Assert.Equal([(false, 0f), (true, RunnerFixture.Strides[(int)GameManager.welthStatus])], presses);

        f.Host.Frames(30);
        f.Input.Release();
        f.Host.Frames(1);
        // The release lags by a frame as well, so nothing new has been reported yet.
        Assert.Equal(2, presses.Count);
        f.Host.Frames(1);
        Assert.Equal((false, 0f), presses[^1]);

        // Changed between presses, so the next report must look up the stride afresh and not
        // repeat the earlier one.
        GameManager.welthStatus = welthStatus.Normal;
        f.PressAt(0.5f);
        f.Host.Frames(2);
        Assert.Equal((true, RunnerFixture.Strides[2]), presses[^1]);
        Assert.Equal([false, true, false, true], plain);
    }

    /// <summary>
    /// The first row switches input off; the second leaves input on and ends the run. Each alone
    /// must act as a release.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void InputOffOrAnEndedRunCountsAsALiftedFinger(bool controllerOn, bool gameOver)
    {
        using var f = new RunnerFixture();
        var presses = f.RecordPresses();
        f.PressAt(0.9f);
        f.Host.Advance(2);
        float z = f.Controller.posZTarget;

        GameManager.isControllerOn = controllerOn;
        GameManager.isGameOver = gameOver;
        f.Host.Frames(2);
        Assert.Equal((false, 0f), presses[^1]);
        float x = f.Root.Position.X;
        f.Host.Advance(3);

        Assert.Equal(x, f.Root.Position.X);
        // At most one more stride may be added after the cut-off. The runner then finishes the
        // step under way and rests exactly on its target.
        Assert.True(f.Controller.posZTarget <= z + RunnerFixture.Strides[1]);
        Assert.Equal(f.Controller.posZTarget, f.Root.Position.Z);
    }

    [Fact]
    public void AThrowingListenerIsLoggedAndTheRunGoesOn()
    {
        using var f = new RunnerFixture();
        var later = new List<(bool, float)>();
        PlayerController.RegisterOnPressedChange((bool _, float _) => throw new InvalidOperationException("listener broke"));
        PlayerController.RegisterOnPressedChange((bool p, float s) => later.Add((p, s)));

        f.PressAt(0.5f);
        f.Host.Advance(3);

        Assert.True(f.Host.Runtime.Log.Contains("listener broke"));
        // The exception ends that round of reports, so a listener registered after the failing one
        // hears nothing.
        Assert.Empty(later);
        Assert.True(f.Controller.isPressed);
        // Both states must agree after the failure; otherwise the change would still count as
        // unreported.
        Assert.False(f.Controller.lastPressedState != f.Controller.isPressed);
        Assert.True(f.Root.Position.Z > 1);
    }

    [Fact]
    public void RemovingAListenerStopsItsReports()
    {
        using var f = new RunnerFixture();
        var heard = new List<bool>();
        // Kept in a variable because removal needs an equal delegate, and a second lambda with the
        // same text would not be equal.
        Action<bool> listener = p => heard.Add(p);
        PlayerController.RegisterOnPressedChange(listener);
        PlayerController.DeFRegisterOnPressedChange(listener);

        f.PressAt(0.5f);
        f.Host.Frames(3);

        Assert.Empty(heard);
    }

    [Fact]
    public void LeavingTheSceneEndsTheChain()
    {
        using var f = new RunnerFixture();
        f.PressAt(0.5f);
        f.Host.Advance(2);

        f.Host.Load("Other");
        // Two seconds outlast any step, so a chain that had survived the scene change would have
        // started another tween by now.
        f.Host.Advance(2);

        Assert.Equal(0, f.Host.Runtime.Tweens.Count);
    }
}
