/*
 * Checks when delayed and repeating calls run, how they are cancelled, and what hiding or
 * destroying their owner does to them. Each test creates a SequenceHost, schedules calls on its
 * Owner component, advances the host and compares counts, times or journal lines. Calls run as
 * frames pass, so a delay is met in the first frame that reaches it rather than at the exact
 * moment.
 */
using FortuneStride.Platform.Tests.Core;

namespace FortuneStride.Platform.Tests.Sequences;

public class DelayedCallTests
{
    /// <summary>
    /// With a 0.5 s delay and 0.2 s frames the call comes at 0.6, the first frame end past 0.5. The
    /// two bounds say not early and not a whole frame late; 1e-5 absorbs rounding in the summed
    /// frame times.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f / 60f)]
    [InlineData(0.5f, 0.2f)]
    [InlineData(0.3f, 0.25f)]
    public void Invoke_calls_once_in_the_first_frame_past_its_delay(float delay, float frame)
    {
        using var t = new SequenceHost();
        t.Host.FrameSeconds = frame;
        double scheduledAt = t.Clock.Time;
        var calledAt = new List<double>();
        t.Owner.Invoke(() => calledAt.Add(t.Clock.Time), delay);
        t.Host.Advance(delay + 1);

        var at = Assert.Single(calledAt);
        Assert.True(at >= scheduledAt + delay - 1e-5);
        Assert.True(at - frame < scheduledAt + delay - 1e-5, $"called a frame late at {at}");
    }

    [Fact]
    public void A_zero_delay_call_made_during_update_runs_in_the_next_frame()
    {
        using var t = new SequenceHost();
        t.Owner.OnUpdated = self =>
        {
            // The frame check schedules the call only once, since OnUpdated runs again in later
            // frames.
            if (self.Runtime.Clock.FrameCount == 2) self.Invoke(() => t.Journal.Add("called"), 0f);
        };
        t.Host.Frames(1);
        Assert.DoesNotContain("called", t.Journal.Lines);
        // Cleared so that the list below holds one frame only and shows the call's place between
        // Update and LateUpdate.
        t.Journal.Clear();
        t.Host.Frames(1);
        Assert.Equal(["owner.Update", "called", "owner.LateUpdate"], t.Journal.Lines);
    }

    [Fact]
    public void Invoke_repeating_calls_at_the_first_delay_then_at_each_interval()
    {
        using var t = new SequenceHost();
        t.Host.FrameSeconds = 0.05f;
        double start = t.Clock.Time;
        var times = new List<double>();
        Action record = () => times.Add(t.Clock.Time - start);
        t.Owner.InvokeRepeating(record, 0.5f, 0.25f);
        // Slightly over 2 s, so that rounding in the summed frames cannot drop the call due at
        // 2.0.
        t.Host.Advance(2.01);

        Assert.Equal([0.5, 0.75, 1.0, 1.25, 1.5, 1.75, 2.0], times.Select(x => Math.Round(x, 3)));
        Assert.True(t.Owner.IsInvoking(record));
    }

    [Fact]
    public void Cancel_invoke_of_one_method_leaves_the_others()
    {
        using var t = new SequenceHost();
        var counter = new Counter();
        t.Owner.InvokeRepeating(counter.A, 0.1f, 0.1f);
        t.Owner.InvokeRepeating(counter.B, 0.1f, 0.1f);
        t.Host.Advance(0.35);
        // Delegates are equal when target and method match, so the one created here finds the one
        // scheduled above. By then both have run 3 times, at 0.1, 0.2 and 0.3; B goes on to 8 by
        // 0.85 s.
        t.Owner.CancelInvoke(counter.A); // a fresh delegate of the same method cancels it
        Assert.False(t.Owner.IsInvoking(counter.A));
        Assert.True(t.Owner.IsInvoking(counter.B));
        t.Host.Advance(0.5);
        Assert.Equal(3, counter.As);
        Assert.Equal(8, counter.Bs);

        t.Owner.CancelInvoke();
        t.Host.Advance(0.5);
        Assert.Equal(8, counter.Bs);
        Assert.Equal(0, t.Host.Runtime.DelayedCalls.Count);
    }

    /// <summary>
    /// Both components schedule an equal delegate, so only the owning component can tell the two
    /// entries apart; the count of 1 is the owner's call.
    /// </summary>
    [Fact]
    public void Cancel_invoke_only_touches_its_own_component()
    {
        using var t = new SequenceHost();
        var other = t.Owner.GameObject.AddProbe(t.Journal, "other");
        var counter = new Counter();
        t.Owner.Invoke(counter.A, 0.1f);
        other.Invoke(counter.A, 0.1f);
        other.CancelInvoke();
        t.Host.Advance(0.5);
        Assert.Equal(1, counter.As);
    }

    [Fact]
    public void A_repeating_call_can_cancel_itself_and_a_call_can_schedule_the_next()
    {
        using var t = new SequenceHost();
        int repeats = 0, chained = 0;
        // Cancels from inside its own call, so the running entry must not be scheduled again after
        // the third run.
        void Repeat() { if (++repeats == 3) t.Owner.CancelInvoke(Repeat); }
        void Chain() { if (++chained < 4) t.Owner.Invoke(Chain, 0f); }
        t.Owner.InvokeRepeating(Repeat, 0f, 0.1f);
        t.Owner.Invoke(Chain, 0f);
        t.Host.Frames(2);
        Assert.Equal(2, chained); // each rescheduled call waits for a later frame
        t.Host.Advance(1);
        Assert.Equal(3, repeats);
        Assert.Equal(4, chained);
    }

    [Fact]
    public void Delayed_calls_run_while_the_object_is_hidden_and_end_when_it_is_destroyed()
    {
        using var t = new SequenceHost();
        int calls = 0;
        t.Owner.InvokeRepeating(() => calls++, 0.1f, 0.1f);
        // Hiding does not pause the calls: they still come at 0.1, 0.2 and 0.3.
        t.Owner.GameObject.SetActive(false);
        t.Host.Advance(0.35);
        Assert.Equal(3, calls);

        t.Host.Runtime.Destroy(t.Owner.GameObject);
        t.Host.Advance(0.5);
        Assert.Equal(3, calls);
        Assert.Equal(0, t.Host.Runtime.DelayedCalls.Count);
        t.Owner.Invoke(() => calls++, 0f); // a destroyed component schedules nothing
        t.Host.Frames(2);
        Assert.Equal(3, calls);
    }

    /// <summary>
    /// Named methods let a test write counter.A again and get an equal delegate, which two
    /// separately written lambdas would not give.
    /// </summary>
    private sealed class Counter
    {
        public int As, Bs;
        public void A() => As++;
        public void B() => Bs++;
    }
}
