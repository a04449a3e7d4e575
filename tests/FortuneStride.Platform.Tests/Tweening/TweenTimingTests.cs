/*
 * Covers delay, pause and resume, and the independence of tweens from the visibility of their
 * object. The tests run a TweenStage for chosen spans of game time and compare values with the
 * progress expected at 60 frames per second. A delay holds back the first run alone, and paused
 * time does not count as progress.
 */
using System.Numerics;
using FortuneStride.Platform.Tweening;

namespace FortuneStride.Platform.Tests.Tweening;

public sealed class TweenTimingTests : IDisposable
{
    private readonly TweenStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void Nothing_moves_before_the_delay_and_the_run_starts_from_the_value_at_that_moment()
    {
        var panel = _stage.PanelRect;
        _stage.Tweens.MoveAnchoredX(_stage.Panel, 110, 1f).SetDelay(2f);

        _stage.Seconds(1);
        Assert.Equal(new Vector2(10, 20), panel.AnchoredPosition);
        panel.AnchoredPosition = new Vector2(-90, 20); // moved by someone else while the tween waits
        // Together with the first second this makes 119 frames, one short of the 120 of the delay.
        _stage.Frames(59);
        Assert.Equal(new Vector2(-90, 20), panel.AnchoredPosition);

        // One frame finishes the delay and 30 run the tween, which is half of its second: -90 +
        // 200 × 0.5 = 10. Had the start value been read when the tween was made, x would be 60
        // here.
        _stage.Frames(31);
        Assert.Equal(10f, panel.AnchoredPosition.X, 0.5f);
        _stage.Seconds(0.5);
        Assert.Equal(new Vector2(110, 20), panel.AnchoredPosition);
    }

    [Fact]
    public void Later_runs_of_a_loop_do_not_wait_for_the_delay_again()
    {
        float value = -1;
        _stage.Tweens.Value(_stage.Box, 0f, 1f, 1f, v => value = v).SetLoopClamp().SetDelay(2f);

        _stage.Frames(119);
        Assert.Equal(-1f, value);
        // One frame ends the delay and 90 more are 1.5 s of running, so the second run is at its
        // middle. A repeated delay would still be holding the value at this point.
        _stage.Frames(91);
        Assert.Equal(0.5f, value, 0.02f);
        // A full period later the loop stands at the same place in its third run.
        _stage.Seconds(1);
        Assert.Equal(0.5f, value, 0.02f);
    }

    [Fact]
    public void Pause_keeps_progress_and_resume_goes_on_from_there()
    {
        float value = 0;
        int completions = 0;
        var tween = _stage.Tweens.Value(_stage.Box, 0f, 1f, 1f, v => value = v).SetOnComplete(() => completions++);

        _stage.Seconds(0.5);
        _stage.Tweens.Pause(tween.Id);
        float atPause = value;
        _stage.Seconds(3);
        Assert.Equal(atPause, value);
        // A paused tween still counts as tweening, so callers must ask IsPaused to tell the two
        // apart.
        Assert.True(_stage.Tweens.IsTweening(tween.Id));
        Assert.True(_stage.Tweens.IsPaused(tween.Id));

        _stage.Tweens.Resume(tween.Id);
        _stage.Seconds(0.25);
        // 0.5 s before the pause plus 0.25 s after it; the three paused seconds add nothing.
        Assert.Equal(0.75f, value, 0.02f);
        _stage.Seconds(0.25);
        Assert.Equal(1f, value);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Pausing_an_object_holds_all_its_tweens_and_no_other()
    {
        _stage.Tweens.MoveLocalX(_stage.Box, 5, 1f);
        _stage.Tweens.Scale(_stage.Box, new Vector3(2, 2, 0), 1f);
        _stage.Tweens.MoveAnchoredY(_stage.Panel, 120, 1f);

        _stage.Seconds(0.5);
        _stage.Tweens.Pause(_stage.Box);
        var position = _stage.Box.Transform.LocalPosition;
        var scale = _stage.Box.Transform.LocalScale;
        _stage.Seconds(0.5);

        Assert.Equal(position, _stage.Box.Transform.LocalPosition);
        Assert.Equal(scale, _stage.Box.Transform.LocalScale);
        // The panel's tween finished while the box was held.
        Assert.Equal(120f, _stage.PanelRect.AnchoredPosition.Y);

        _stage.Tweens.Resume(_stage.Box);
        _stage.Seconds(0.5);
        Assert.Equal(5f, _stage.Box.Transform.LocalPosition.X);
        Assert.Equal(new Vector3(2, 2, 0), _stage.Box.Transform.LocalScale);
    }

    [Fact]
    public void Tweens_keep_running_while_their_object_is_hidden()
    {
        // An inactive object does not stop the engine from advancing its tweens, so the scale
        // still reaches its target.
        _stage.Box.SetActive(false);
        _stage.Tweens.Scale(_stage.Box, Vector3.Zero, 0.5f);
        _stage.Seconds(0.5);
        Assert.Equal(Vector3.Zero, _stage.Box.Transform.LocalScale);
    }
}
