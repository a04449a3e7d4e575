/*
 * Covers the lifetime link between a tween and what it animates. The tests start tweens on a
 * TweenStage, then destroy the object, load another scene or remove the component written to, and
 * run well past the planned end. In each case the tweens must vanish without calling their
 * completions.
 */
using System.Numerics;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Tweening;

namespace FortuneStride.Platform.Tests.Tweening;

public sealed class TweenOwnershipTests : IDisposable
{
    private readonly TweenStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Starts an endless pulse on its own object, the way a game component would, and keeps the
    /// handle so the test can see whether it is alive.
    /// </summary>
    private sealed class Pulse : Component
    {
        public int Completions;
        public Tween Tween;

        protected internal override void Start() =>
            Tween = Runtime.Tweens.Scale(GameObject, new Vector3(1.1f, 1.1f, 0), 0.5f)
                .SetLoopPingPong().SetDelay(0.2f).SetOnComplete(() => Completions++);
    }

    [Fact]
    public void Destroying_an_object_kills_its_tweens_and_those_of_its_children_silently()
    {
        int calls = 0;
        var lid = _stage.Lid;
        var pulse = _stage.Box.AddComponent<Pulse>();
        // Updates add 1, this completion 100 and the delayed call 1000, so a wrong total tells
        // which callback ran.
        _stage.Tweens.MoveLocal(lid, Vector3.One, 1f).SetOnUpdate(() => calls++).SetOnComplete(() => calls += 100);
        _stage.Tweens.DelayedCall(lid, 0.5f, () => calls += 1000);
        _stage.Seconds(0.25);
        Assert.True(pulse.Tween.IsAlive);
        int callsBefore = calls;

        _stage.Runtime.Destroy(_stage.Box);

        // No frame runs between the destruction and these checks, so the tweens must die within
        // the Destroy call itself. The lid is covered because it is a child of the box.
        Assert.False(pulse.Tween.IsAlive);
        Assert.False(_stage.Tweens.IsTweening(lid));
        _stage.Seconds(2);
        Assert.Equal(callsBefore, calls);
        Assert.Equal(0, pulse.Completions);
        Assert.Equal(0, _stage.Tweens.Count);
    }

    [Fact]
    public void Unloading_the_scene_ends_its_tweens()
    {
        int completions = 0;
        _stage.Tweens.DelayedCall(_stage.Box, 0.5f, () => completions++);
        // A loop without a count does not end by itself, so a zero count below must come from the
        // scene change.
        _stage.Tweens.MoveAnchoredX(_stage.Panel, 0, 0.5f).SetLoopClamp();
        _stage.Host.Load("Empty");
        _stage.Seconds(1);
        Assert.Equal(0, completions);
        Assert.Equal(0, _stage.Tweens.Count);
    }

    [Fact]
    public void A_tween_whose_interface_rectangle_is_removed_ends_silently()
    {
        // Held in a local because PanelRect looks the component up anew on each use, and the
        // checks need the removed one.
        var rect = _stage.PanelRect;
        int completions = 0;
        _stage.Tweens.MoveAnchored(_stage.Panel, new Vector2(50, 50), 0.5f).SetOnComplete(() => completions++);
        _stage.Frames(2);
        var at = rect.AnchoredPosition;
        // Marks just the rectangle as destroyed; the panel object itself stays in the scene.
        rect.MarkDestroyed();
        _stage.Seconds(1);
        Assert.Equal(at, rect.AnchoredPosition);
        Assert.Equal(0, completions);
    }
}
