/*
 * Covers how a tween ends or repeats: a single run, ping-pong, restarting loops, and loops of zero
 * length. The tests step a TweenStage frame by frame and record the values handed out, so the
 * shape of the motion can be checked as well as its end. A loop count makes the tween complete and
 * die; without one it runs until something else stops it.
 */
using System.Numerics;
using FortuneStride.Platform.Tweening;

namespace FortuneStride.Platform.Tests.Tweening;

public sealed class TweenLoopTests : IDisposable
{
    private readonly TweenStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void A_single_run_ends_exactly_on_the_target_and_completes_once()
    {
        var target = new Vector3(1.3f, -2.7f, 0.1f);
        int completions = 0;
        var tween = _stage.Tweens.MoveLocal(_stage.Box, target, 0.5f).SetEase(EaseType.EaseOutBack).SetOnComplete(() => completions++);

        // 0.5 s is 30 frames, so this stops one frame short of the end.
        _stage.Frames(29);
        Assert.NotEqual(target, _stage.Box.Transform.LocalPosition);
        Assert.True(tween.IsAlive);

        _stage.Frames(1);
        Assert.Equal(target, _stage.Box.Transform.LocalPosition);
        Assert.Equal(1, completions);
        Assert.False(tween.IsAlive);
        Assert.False(_stage.Tweens.IsTweening(_stage.Box));

        // Moving the box away shows that the finished tween no longer writes to it.
        _stage.Box.Transform.LocalPosition = Vector3.Zero;
        _stage.Frames(60);
        Assert.Equal(Vector3.Zero, _stage.Box.Transform.LocalPosition);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Ping_pong_goes_there_and_back_and_completes_after_its_round_trips_at_the_start()
    {
        float value = float.NaN;
        int completions = 0;
        // The count is in round trips: two trips are four legs of 1 s, hence the 240 frames below.
        _stage.Tweens.Value(_stage.Box, 0f, 10f, 1f, v => value = v).SetLoopPingPong(2).SetOnComplete(() => completions++);

        var seen = new List<float>();
        for (int i = 0; i < 4 * 60; i++)
        {
            _stage.Frames(1);
            // Entry i holds the value after i + 1 frames, so index 59 is the end of the first
            // second.
            seen.Add(value);
        }

        Assert.Equal(5f, seen[29], 0.01f);  // 0.5 s: half way out
        Assert.Equal(10f, seen[59], 0.01f); // 1 s: at the target
        Assert.Equal(5f, seen[89], 0.01f);  // 1.5 s: half way back
        Assert.Equal(0f, seen[119], 0.01f); // 2 s: back at the start
        Assert.Equal(5f, seen[149], 0.01f); // second trip out
        Assert.True(seen[100] < seen[99], "the second leg runs backwards");
        Assert.Equal(0f, value);
        Assert.Equal(1, completions);
        Assert.False(_stage.Tweens.IsTweening(_stage.Box));
    }

    [Theory]
    [InlineData(LoopType.PingPong)]
    [InlineData(LoopType.Clamp)]
    [InlineData((LoopType)99)] // a setting that is no loop kind at all restarts like clamp
    public void Loops_without_a_count_never_complete(LoopType loop)
    {
        float value = 0;
        int completions = 0;
        var tween = _stage.Tweens.Value(_stage.Box, 0f, 1f, 0.5f, v => value = v).SetLoopType(loop).SetOnComplete(() => completions++);

        // The extremes start inverted, low at the top and high at the bottom, so the first frame
        // replaces them.
        float low = 1, high = 0, largestDrop = 0, previous = 0;
        for (int i = 0; i < 30 * 60; i++)
        {
            _stage.Frames(1);
            low = MathF.Min(low, value);
            high = MathF.Max(high, value);
            // Tells the two kinds of loop apart. Over 30 frames a leg moves about 0.033 per frame,
            // so a reversing loop never drops by more than that, while a restarting one falls from
            // near 1 to near 0 in a single frame.
            largestDrop = MathF.Max(largestDrop, previous - value);
            previous = value;
        }

        Assert.Equal(0, completions);
        Assert.True(tween.IsAlive);
        Assert.True(low < 0.05f && high > 0.95f);
        if (loop == LoopType.PingPong) Assert.True(largestDrop < 0.05f, "ping-pong reverses smoothly");
        else Assert.True(largestDrop > 0.9f, "a restarting loop jumps back to the start");
    }

    [Fact]
    public void A_restarting_loop_with_a_count_completes_on_the_target()
    {
        int completions = 0;
        // Three runs of 0.25 s end at 0.75 s, so after 0.5 s two runs are over and completion is
        // still due.
        _stage.Tweens.MoveAnchoredX(_stage.Panel, 100, 0.25f).SetLoopClamp(3).SetOnComplete(() => completions++);

        _stage.Seconds(0.5);
        Assert.Equal(0, completions);
        _stage.Seconds(0.25);
        Assert.Equal(1, completions);
        // The last run stays on the target instead of jumping back, and y keeps its starting 20.
        Assert.Equal(new Vector2(100, 20), _stage.PanelRect.AnchoredPosition);
    }

    [Fact]
    public void A_zero_length_loop_shows_one_end_per_frame_instead_of_hanging()
    {
        var values = new List<float>();
        // No frame time can use up a leg of zero length, so looping until the time is spent would
        // never return. One leg per frame gives the alternating ends.
        _stage.Tweens.Value(_stage.Box, 0f, 1f, 0f, values.Add).SetLoopPingPong();
        _stage.Frames(4);
        Assert.Equal([1f, 0f, 1f, 0f], values);
    }
}
