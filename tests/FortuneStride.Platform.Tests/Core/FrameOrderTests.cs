/*
 * Pins down the order of the phases within a frame and the number of fixed steps a frame runs.
 * Probes, a recording input and a recording fixed-step system write to one shared Journal, so the
 * order of its lines is the order of the calls. The first test queues several kinds of work
 * between frames, clears the journal and runs a single frame; the second runs frames of chosen
 * lengths and counts the lines.
 */
using System.Numerics;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Input;
using FortuneStride.Platform.Sequences;

namespace FortuneStride.Platform.Tests.Core;

public class FrameOrderTests
{
    private sealed class RecordingInput(Journal journal) : IInput
    {
        public void Poll() => journal.Add("input");
        public bool PrimaryHeld => false;
        public bool PrimaryPressed => false;
        public bool PrimaryReleased => false;
        public int TouchCount => 0;
        public Vector2 FirstTouchPosition => default;
        public Vector2 MousePosition => default;
        public float WheelDelta => 0;
        public float ScreenWidth => 1080;
        public float ScreenHeight => 1920;
        public bool IsKeyDown(Key key) => false;
        public bool IsKeyPressed(Key key) => false;
    }

    private sealed class RecordingFixedStep(Journal journal) : IFixedStepSystem
    {
        public void Step(float fixedDeltaTime) => journal.Add("fixed");
    }

    [Fact]
    public void A_frame_runs_its_phases_in_the_documented_order()
    {
        var j = new Journal();
        Probe keeper = null!;
        using var host = TestScenes.Host(
            ("First", s =>
            {
                var go = s.CreateObject("Keeper");
                keeper = go.AddProbe(j, "keeper");
            }),
            ("Second", s => s.CreateObject("Newcomer").AddProbe(j, "newcomer")));
        host.Load("First");
        // Keeper must outlive the switch to the second scene, or its updates would be missing from
        // the frame under test.
        host.Runtime.Loader.DontDestroyOnLoad(keeper.GameObject);
        // This frame gets Keeper's own Start over with, so only the newcomer's appears in the
        // expected list.
        host.Frames(1);
        host.Runtime.Input = new RecordingInput(j);
        host.Runtime.AddFixedStepSystem(new RecordingFixedStep(j));

        // Everything below is asked for between frames, so all of it falls due in the next one.
        keeper.Invoke(() => j.Add("delayed call"), 0f);
        keeper.StartSequence(ResumeOnce(j));
        host.Runtime.Tweens.Value(keeper.GameObject, 0f, 1f, 10f, _ => j.Add("tween"));
        // The load is only requested here. The switch happens inside the next frame, after input
        // and before the fixed steps, so the newcomer still goes through Start and both updates in
        // that frame.
        host.Runtime.Loader.LoadScene("Second");
        j.Clear();

        host.Frames(1);

        Assert.Equal(
            ["input", "newcomer.Awake", "newcomer.OnEnable", "fixed", "newcomer.Start",
             "keeper.Update", "newcomer.Update", "delayed call", "sequence resumed", "tween",
             "keeper.LateUpdate", "newcomer.LateUpdate"],
            j.Lines);
    }

    [Fact]
    public void Fixed_steps_follow_the_accumulated_frame_time()
    {
        var j = new Journal();
        using var host = TestScenes.Host(("S", _ => { }));
        host.Load("S");
        host.Runtime.AddFixedStepSystem(new RecordingFixedStep(j));
        host.Runtime.Clock.FixedDeltaTime = 0.02f;

        host.Frame(0.05); // 2 steps, 0.01 carried over
        Assert.Equal(2, j.Lines.Count);
        host.Frame(0.01); // the carried 0.01 completes a third step
        Assert.Equal(3, j.Lines.Count);
        // The first two frames add up to 0.06, exactly three steps, so this 0.005 stays below the
        // 0.02 needed for another.
        host.Frame(0.005);
        Assert.Equal(3, j.Lines.Count);
    }

    private static IEnumerator<Wait> ResumeOnce(Journal j)
    {
        // The sequence runs up to this wait when it is started, so the line below is written in
        // the following frame, after the journal has been cleared.
        yield return Wait.NextFrame;
        j.Add("sequence resumed");
    }
}
