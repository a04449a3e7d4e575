/*
 * Covers how tweens are addressed: by id, by handle and by the object they run on. The tests start
 * tweens on a fresh TweenStage, cancel, pause or look them up partway, then run past their planned
 * end to see which values moved and which completions fired. Id 0 stands for no tween, and an id
 * or handle whose tween has ended must stay harmless even when a newer tween is running.
 */
using System.Numerics;
using FortuneStride.Platform.Tweening;

namespace FortuneStride.Platform.Tests.Tweening;

public sealed class TweenIdTests : IDisposable
{
    private readonly TweenStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void Ids_are_unique_and_cancelling_one_leaves_the_others_running()
    {
        var a = _stage.Tweens.MoveLocalX(_stage.Box, 4, 1f);
        var b = _stage.Tweens.MoveLocalY(_stage.Box, 4, 1f);
        var c = _stage.Tweens.MoveAnchoredX(_stage.Panel, 4, 1f);
        Assert.Equal(3, new HashSet<int> { a.Id, b.Id, c.Id }.Count);
        // Zero is kept free because a failed lookup reports it as its id.
        Assert.DoesNotContain(0, new[] { a.Id, b.Id, c.Id });

        _stage.Seconds(0.5);
        _stage.Tweens.Cancel(b.Id);
        float yAtCancel = _stage.Box.Transform.LocalPosition.Y;
        _stage.Seconds(0.5);

        Assert.Equal(4f, _stage.Box.Transform.LocalPosition.X);
        Assert.Equal(yAtCancel, _stage.Box.Transform.LocalPosition.Y);
        Assert.Equal(4f, _stage.PanelRect.AnchoredPosition.X);
        Assert.False(_stage.Tweens.IsTweening(b.Id));
    }

    [Fact]
    public void Ids_of_ended_tweens_and_stale_handles_never_reach_a_newer_tween()
    {
        var first = _stage.Tweens.Value(_stage.Box, 0f, 1f, 0.1f, _ => { });
        _stage.Seconds(0.2); // first has ended; its storage is free for reuse

        float value = 0;
        // Runs on the same object as the ended tween, so a stale call that went astray would hit
        // this one.
        var second = _stage.Tweens.Value(_stage.Box, 0f, 1f, 1f, v => value = v);
        Assert.NotEqual(first.Id, second.Id);

        _stage.Tweens.Pause(first.Id);
        _stage.Tweens.Cancel(first.Id);
        first.Pause();
        first.Cancel();
        // Setters on a dead handle still chain. Had the delay of 5 s reached the second tween, its
        // value could not be 1 after one second.
        first.SetDelay(5).SetLoopPingPong().SetEase(EaseType.EaseInBack);
        _stage.Tweens.Pause(123456);
        _stage.Tweens.Resume(int.MaxValue);
        _stage.Tweens.Cancel(0);

        _stage.Seconds(1);
        Assert.Equal(1f, value);
        Assert.False(second.IsAlive);
    }

    [Fact]
    public void Find_returns_the_live_tween_of_an_id()
    {
        var tween = _stage.Tweens.Scale(_stage.Box, Vector3.One * 2, 0.5f);
        Assert.Equal(tween, _stage.Tweens.Find(tween.Id));
        _stage.Seconds(0.5);
        // A lookup that finds nothing returns a dead handle with id 0 instead of throwing.
        Assert.False(_stage.Tweens.Find(tween.Id).IsAlive);
        Assert.Equal(0, _stage.Tweens.Find(tween.Id).Id);
    }

    [Fact]
    public void Cancelling_an_object_ends_its_tweens_without_completion_and_leaves_others()
    {
        int completions = 0;
        _stage.Tweens.MoveLocalX(_stage.Box, 4, 1f).SetOnComplete(() => completions++);
        _stage.Tweens.DelayedCall(_stage.Box, 0.5f, () => completions++);
        // Adds 10 rather than 1, so the final total shows which object's completions ran.
        _stage.Tweens.MoveAnchoredX(_stage.Panel, 4, 1f).SetOnComplete(() => completions += 10);

        _stage.Seconds(0.25);
        _stage.Tweens.Cancel(_stage.Box);
        Assert.False(_stage.Tweens.IsTweening(_stage.Box));
        Assert.True(_stage.Tweens.IsTweening(_stage.Panel));
        _stage.Seconds(1);
        Assert.Equal(10, completions);
    }

    [Fact]
    public void Cancel_by_id_can_run_the_completion_at_once()
    {
        int completions = 0;
        var tween = _stage.Tweens.DelayedCall(_stage.Box, 5f, () => completions++);
        // The function given to DelayedCall acts as its completion, so it runs inside this call.
        // The six seconds below pass the original due time and show that it does not run twice.
        _stage.Tweens.Cancel(tween.Id, callOnComplete: true);
        Assert.Equal(1, completions);
        _stage.Seconds(6);
        Assert.Equal(1, completions);
    }
}
