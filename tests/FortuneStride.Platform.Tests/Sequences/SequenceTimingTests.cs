/*
 * Pins down when a routine's steps run relative to the frame: the first inside StartSequence,
 * later ones between the owner's Update and LateUpdate. Each test builds its own SequenceHost,
 * starts one or more of the iterator helpers at the bottom, runs frames and then compares journal
 * lines or counters. The helpers yield Wait values and leave marks around them, so a mark's place
 * in the journal shows the frame and phase it ran in. The tests on stopping and failing also check
 * that a sequence that ends leaves its neighbours running.
 */
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Sequences;
using FortuneStride.Platform.Tests.Core;

namespace FortuneStride.Platform.Tests.Sequences;

public class SequenceTimingTests
{
    [Fact]
    public void The_first_step_runs_before_start_returns()
    {
        using var t = new SequenceHost();
        t.Owner.StartSequence(Steps(t.Journal, Wait.NextFrame));
        Assert.Equal(["step 0"], t.Journal.Lines);
    }

    [Fact]
    public void Wait_one_frame_resumes_in_the_next_frame_sequence_phase()
    {
        using var t = new SequenceHost();
        // The set-up already ran one frame, so the next is frame 2, and the guard keeps later
        // frames from starting the routine again. Starting it inside Update shows that a sequence
        // phase later in that same frame does not resume a fresh NextFrame wait: step 1 comes a
        // frame later.
        t.Owner.OnUpdated = self =>
        {
            if (self.Runtime.Clock.FrameCount == 2) self.StartSequence(Steps(t.Journal, Wait.NextFrame, Wait.NextFrame));
        };
        t.Host.Frames(1);
        Assert.Equal(["owner.Update", "step 0", "owner.LateUpdate"], t.Journal.Lines);

        t.Journal.Clear();
        t.Host.Frames(1);
        Assert.Equal(["owner.Update", "step 1", "owner.LateUpdate"], t.Journal.Lines);

        t.Journal.Clear();
        t.Host.Frames(1);
        Assert.Equal(["owner.Update", "step 2", "owner.LateUpdate"], t.Journal.Lines);
    }

    [Theory]
    [InlineData(0.5f, 1f / 60f)]
    [InlineData(1f, 0.1f)]
    [InlineData(1f, 0.4f)]     // 0.8 s is not enough; resumes at 1.2 s
    [InlineData(0.25f, 0.3f)]
    [InlineData(2f, 1f / 30f)]
    public void Wait_seconds_resumes_in_the_first_frame_whose_clock_has_passed_the_time(float wait, float frame)
    {
        using var t = new SequenceHost();
        // The deadline counts from here, not from zero, because the set-up frame has already moved
        // the clock.
        double startedAt = t.Clock.Time;
        double resumedAt = -1, previousFrameTime = -1;
        t.Owner.StartSequence(Timed(wait, () => resumedAt = t.Clock.Time));
        t.Host.FrameSeconds = frame;
        while (resumedAt < 0)
        {
            previousFrameTime = t.Clock.Time;
            t.Host.Frames(1);
            // Bounds the loop: if the routine never resumes, the test fails once the clock is a
            // second past the deadline instead of spinning for ever.
            Assert.True(t.Clock.Time < startedAt + wait + 1, "never resumed");
        }
        // Together the two checks leave one possible frame: the clock has reached the deadline now
        // and had not at the frame before. With a wait of 0.25 and frames of 0.3, the earlier time
        // is startedAt itself and the resume comes at 0.3. The 1e-5 slack absorbs rounding in the
        // summed frame times.
        Assert.True(resumedAt >= startedAt + wait - 1e-5, $"resumed early at {resumedAt}");
        Assert.True(previousFrameTime < startedAt + wait - 1e-5, $"resumed a frame late at {resumedAt}");
    }

    [Fact]
    public void Wait_seconds_counts_clamped_game_time_not_the_raw_stall()
    {
        using var t = new SequenceHost();
        bool resumed = false;
        t.Owner.StartSequence(Timed(1f, () => resumed = true));
        // Each 10-second stall counts for far less game time. Two must stay below the 1-second
        // wait and three must reach it, so the clamp has to lie between a third and half a second;
        // moving it outside that range breaks this test.
        t.Host.Frame(10.0);
        t.Host.Frame(10.0);
        Assert.False(resumed);
        t.Host.Frame(10.0);
        Assert.True(resumed);
    }

    [Fact]
    public void Wait_until_resumes_in_the_first_sequence_phase_where_the_condition_holds()
    {
        using var t = new SequenceHost();
        bool open = false;
        int checks = 0;
        t.Owner.StartSequence(Steps(t.Journal, Wait.Until(() => { checks++; return open; })));
        t.Host.Frames(5);
        Assert.Equal(["step 0"], t.Journal.Of("step"));
        Assert.Equal(5, checks); // polled once per frame, not in the frame it was started

        // Update runs before the sequence phase, so a condition that turns true there is seen in
        // the same frame, ahead of LateUpdate.
        t.Owner.OnUpdated = _ => open = true;
        t.Journal.Clear();
        t.Host.Frames(1);
        Assert.Equal(["owner.Update", "step 1", "owner.LateUpdate"], t.Journal.Lines);
    }

    [Fact]
    public void Waiting_for_another_sequence_resumes_after_it_finished()
    {
        using var t = new SequenceHost();
        var inner = t.Owner.StartSequence(Timed(0.5f, () => t.Journal.Add("inner done")));
        t.Owner.StartSequence(Steps(t.Journal, Wait.For(inner)));
        t.Host.Advance(1);
        // "step 0" is first because the waiting routine runs up to its wait inside StartSequence,
        // long before the inner half second is over. The owner's own frame lines are filtered out.
        Assert.Equal(["step 0", "inner done", "step 1"], t.Journal.Lines.Where(l => !l.StartsWith("owner")));
        Assert.False(inner.IsRunning);
    }

    [Fact]
    public void A_sequence_started_by_a_sequence_runs_its_first_step_at_once_and_resumes_next_frame()
    {
        using var t = new SequenceHost();
        t.Owner.StartSequence(Spawner(t.Owner, t.Journal));
        // The new routine is added while the sequence phase is running. Its first step must run
        // there and then, but the phase must not pick it up again in the same frame, or "step 1"
        // would already show here.
        t.Host.Frames(1);
        Assert.Equal(["spawner resumed", "step 0"], t.Journal.Of("s"));
        t.Host.Frames(1);
        Assert.Equal(["spawner resumed", "step 0", "step 1"], t.Journal.Of("s"));
    }

    [Fact]
    public void Stopping_ends_a_sequence_from_outside_or_from_inside()
    {
        using var t = new SequenceHost();
        int outer = 0, inner = 0;
        var a = t.Owner.StartSequence(Forever(() => outer++));
        // Declared before the assignment so the lambda can capture it. The first call happens
        // inside StartSequence while it is still null, which does no harm because the stop comes
        // at the third call.
        Sequence self = null!;
        self = t.Owner.StartSequence(Forever(() => { if (++inner == 3) t.Owner.StopSequence(self); }));
        t.Host.Frames(2);
        t.Owner.StopSequence(a);
        t.Host.Frames(5);
        // One step at the start plus one in each of two frames makes 3. The inner routine stops
        // itself during its third step and still yields once more, yet the five later frames must
        // not resume it.
        Assert.Equal(3, outer);
        Assert.Equal(3, inner);
        Assert.False(a.IsRunning);
        Assert.False(self.IsRunning);
        Assert.Equal(0, t.Host.Runtime.Sequences.Count);
    }

    [Fact]
    public void A_sequence_is_not_started_on_an_inactive_component()
    {
        using var t = new SequenceHost();
        t.Owner.GameObject.SetActive(false);
        var seq = t.Owner.StartSequence(Steps(t.Journal, Wait.NextFrame));
        // The caller still gets a Sequence object, one that is not running, so IsRunning can be
        // read without a null check. Not even the first step may have run.
        Assert.False(seq.IsRunning);
        Assert.Empty(t.Journal.Of("step"));
        Assert.True(t.Host.Runtime.Log.Contains("inactive"));
    }

    [Fact]
    public void A_failing_sequence_is_logged_and_stopped_while_the_others_go_on()
    {
        using var t = new SequenceHost();
        // With rethrowing off, errors go to the log and the frame carries on; the last test in
        // this class covers the default.
        t.Host.Runtime.RethrowComponentErrors = false;
        int healthy = 0;
        var bad = t.Owner.StartSequence(Failing());
        t.Owner.StartSequence(Forever(() => healthy++));
        t.Host.Frames(3);
        Assert.False(bad.IsRunning);
        // One step at the start and one in each of three frames: the neighbour lost no frame to
        // the exception thrown in the first.
        Assert.Equal(4, healthy);
        Assert.True(t.Host.Runtime.Log.Contains("routine broke"));
    }

    [Fact]
    public void A_failing_wait_condition_is_logged_and_stops_only_its_sequence()
    {
        using var t = new SequenceHost();
        t.Host.Runtime.RethrowComponentErrors = false;
        int healthy = 0;
        var bad = t.Owner.StartSequence(Steps(t.Journal, Wait.Until(() => throw new InvalidOperationException("condition broke"))));
        t.Owner.StartSequence(Forever(() => healthy++));
        t.Host.Frames(3);
        Assert.False(bad.IsRunning);
        Assert.Equal(4, healthy);
        // Exactly one entry over three frames shows that the condition is not polled again once it
        // has thrown.
        Assert.Equal(1, t.Host.Runtime.Log.Recent().Count(l => l.Contains("condition broke")));
    }

    [Fact]
    public void A_failing_sequence_surfaces_by_default()
    {
        using var t = new SequenceHost();
        // The routine yields before it throws, so starting it succeeds and the error surfaces from
        // the frame that resumes it, wrapped in a ComponentException.
        t.Owner.StartSequence(Failing());
        var e = Assert.Throws<ComponentException>(() => t.Host.Frames(1));
        Assert.IsType<InvalidOperationException>(e.InnerException);
    }

    /// <summary>
    /// Writes one line more than there are waits: with two waits, "step 0" and "step 1" come before
    /// them and "step 2" after the last. An absent final line therefore means the last wait has not
    /// ended.
    /// </summary>
    private static IEnumerator<Wait> Steps(Journal j, params Wait[] waits)
    {
        for (int i = 0; i < waits.Length; i++)
        {
            j.Add($"step {i}");
            yield return waits[i];
        }
        j.Add($"step {waits.Length}");
    }

    private static IEnumerator<Wait> Timed(float seconds, Action done)
    {
        yield return Wait.ForSeconds(seconds);
        done();
    }

    private static IEnumerator<Wait> Forever(Action step)
    {
        while (true) { step(); yield return Wait.NextFrame; }
    }

    private static IEnumerator<Wait> Spawner(Component owner, Journal j)
    {
        yield return Wait.NextFrame;
        j.Add("spawner resumed");
        owner.StartSequence(Steps(j, Wait.NextFrame));
    }

    private static IEnumerator<Wait> Failing()
    {
        yield return Wait.NextFrame;
        throw new InvalidOperationException("routine broke");
    }
}
