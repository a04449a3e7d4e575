/*
 * Checks when the tween engine runs its callbacks and what happens to it when one of them throws.
 * Each test starts tweens on the small scene of a TweenStage, steps it by whole frames of 1/60 s,
 * then compares logs, counters or transforms. Durations therefore translate into exact frame
 * counts: 0.1 s is six frames. xUnit builds a new instance of the class for each test and disposes
 * it afterwards, so no tween carries over.
 */
using System.Globalization;
using System.Numerics;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Tweening;

namespace FortuneStride.Platform.Tests.Tweening;

public sealed class TweenCallbackTests : IDisposable
{
    private readonly TweenStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void Each_update_hands_over_the_value_then_calls_update_and_the_end_calls_completion_last()
    {
        var log = new List<string>();
        // Invariant formatting keeps the decimal point, so the string comparisons below also hold
        // under a culture that writes a comma.
        _stage.Tweens.Value(_stage.Box, 2f, 4f, 0.1f, v => log.Add(string.Create(CultureInfo.InvariantCulture, $"value {v:0.000}")))
            .SetOnUpdate(() => log.Add("update"))
            .SetOnComplete(() => log.Add("complete"));

        _stage.Frames(10);

        Assert.Equal(13, log.Count); // six frames of value + update, then completion
        // The first frame already advances the tween by a sixth of its run: 2 + 2/6 = 2.333, not
        // the start value 2.
        Assert.Equal("value 2.333", log[0]);
        Assert.Equal("update", log[1]);
        Assert.Equal("value 4.000", log[10]);
        Assert.Equal("update", log[11]);
        Assert.Equal("complete", log[12]);
    }

    [Fact]
    public void Colours_tween_as_four_floats_and_end_on_the_target()
    {
        var seen = new List<Vector4>();
        var to = new Vector4(0, 1, 0, 0.9f);
        _stage.Tweens.Value(_stage.Box, Vector4.One, to, 0.5f, seen.Add).SetEase(EaseType.EaseInOutSine);
        _stage.Seconds(1);
        Assert.Equal(30, seen.Count);
        Assert.Equal(to, seen[^1]);
        // Index 14 is the 15th of 30 updates, the midpoint of a symmetric ease, so W is halfway
        // from 1 to 0.9.
        Assert.InRange(seen[14].W, 0.94f, 0.96f);
    }

    [Fact]
    public void Tweens_ending_in_one_frame_complete_in_the_order_they_were_made()
    {
        var order = new List<string>();
        // Made first but due after 18 frames, so creation order decides just among the tweens that
        // end together on frame six.
        _stage.Tweens.DelayedCall(_stage.Box, 0.3f, () => order.Add("slow"));
        _stage.Tweens.MoveLocalX(_stage.Box, 1, 0.1f).SetOnComplete(() => order.Add("b"));
        _stage.Tweens.Value(_stage.Panel, 0f, 1f, 0.1f, _ => { }).SetOnComplete(() => order.Add("c"));
        _stage.Tweens.Scale(_stage.Lid, Vector3.Zero, 0.1f).SetOnComplete(() => order.Add("d"));

        _stage.Frames(6);
        Assert.Equal(["b", "c", "d"], order);
        _stage.Seconds(1);
        Assert.Equal(["b", "c", "d", "slow"], order);
    }

    [Fact]
    public void A_chain_of_moves_started_from_completions_runs_step_after_step_without_gaps()
    {
        // A runner-like step chain: each step is a move along z; its completion starts the next one.
        var box = _stage.Box;
        int steps = 0;
        // Equals the box's starting z, so the steps end at 1.3, 2.3 and so on.
        float target = 0.3f;
        void Step()
        {
            steps++;
            target += 1f;
            _stage.Tweens.MoveZ(box, target, 0.25f).SetOnComplete(Step);
        }
        Step();

        // One step lasts 15 frames. The completion on the last of them has already started step
        // two, yet the box still stands on the first target.
        _stage.Frames(15);
        Assert.Equal(2, steps);
        Assert.Equal(1.3f, box.Transform.Position.Z, 1e-5f);
        _stage.Frames(15);
        Assert.Equal(3, steps);
        Assert.Equal(2.3f, box.Transform.Position.Z, 1e-5f);
        _stage.Frames(7);
        // A frame lost at either handover would leave the box short of 7/15 of the third step.
        Assert.Equal(2.3f + 7f / 15f, box.Transform.Position.Z, 1e-4f);
    }

    [Fact]
    public void A_single_axis_move_leaves_the_other_axes_to_whoever_else_sets_them()
    {
        var box = _stage.Box;
        // The callback shifts x by 0.01 in each of 60 frames, 0.6 in total, which survives if the
        // tween writes z alone.
        _stage.Tweens.MoveZ(box, 5, 1f).SetOnUpdate(() =>
        {
            var p = box.Transform.Position;
            box.Transform.Position = new Vector3(p.X + 0.01f, p.Y, p.Z);
        });
        _stage.Seconds(1);
        Assert.Equal(new Vector3(0.1f + 0.6f, 0.2f, 5f), box.Transform.Position, new ToleranceComparer(1e-4f));
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_other_tweens_go_on()
    {
        // With rethrowing off, errors from callbacks go to the runtime log and the frame carries
        // on.
        _stage.Runtime.RethrowComponentErrors = false;
        _stage.Tweens.Value(_stage.Box, 0f, 1f, 0.1f, _ => throw new InvalidOperationException("boom"));
        _stage.Tweens.MoveAnchoredY(_stage.Panel, 50, 0.1f).SetOnComplete(() => throw new InvalidOperationException("bang"));
        _stage.Tweens.MoveLocalX(_stage.Box, 3, 0.1f);

        _stage.Seconds(0.2);

        Assert.Equal(3f, _stage.Box.Transform.LocalPosition.X);
        Assert.Equal(50f, _stage.PanelRect.AnchoredPosition.Y);
        Assert.True(_stage.Runtime.Log.Contains("boom"));
        Assert.True(_stage.Runtime.Log.Contains("bang"));
    }

    [Fact]
    public void A_failing_callback_surfaces_in_tests_and_the_facility_still_works_afterwards()
    {
        _stage.Tweens.Value(_stage.Box, 0f, 1f, 0.1f, _ => throw new InvalidOperationException("boom"));
        // Here rethrowing keeps its default, so the error leaves the frame call wrapped in a
        // ComponentException.
        Assert.Throws<ComponentException>(() => _stage.Frames(1));

        // Clears the throwing tween from the box, so the frames below cannot run its callback
        // again.
        _stage.Tweens.Cancel(_stage.Box);
        _stage.Tweens.MoveLocalX(_stage.Box, 3, 0.1f);
        _stage.Seconds(0.2);
        Assert.Equal(3f, _stage.Box.Transform.LocalPosition.X);
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
