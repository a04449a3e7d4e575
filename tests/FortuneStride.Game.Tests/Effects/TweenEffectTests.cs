/*
 * Checks the effects that move or scale interface elements by tweens (WhipeEffect, PressEffect,
 * ScaleBtnEffect, MoveEffect, DownArrowEffect and CoustomScaleEffect), and ButtonInvoker, which
 * passes clicks on. Each test builds its elements in an EffectStage, advances the game by set
 * times and compares position or scale with what the tween should have reached. Ranges are used
 * while a tween is running, because frames of 1/60 s seldom land on a round value; exact values
 * are used once it has ended.
 */
using System.Numerics;
using FortuneStride.Game.Screens.Effects;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Tweening;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Tests.Effects;

public sealed class TweenEffectTests
{
    private static float X(GameObject go) => go.GetComponent<RectTransform>()!.AnchoredPosition.X;

    [Fact]
    public void The_shine_waits_two_seconds_then_sweeps_to_its_end_in_a_second_and_jumps_back_without_pause()
    {
        GameObject shine = null!;
        using var stage = new EffectStage(s =>
        {
            shine = s.Element("Shine");
            // From 0 to 300 in one second is 5 units a frame. After 149 frames the sweep is 0.483
            // s old, which gives about 145; after 181 frames it has started anew and stands near
            // 5.
            shine.AddComponent<WhipeEffect>(w => w.endPos = new Vector2(300, 0));
        });
        stage.Host.Frames(119);                   // 1.98 s
        Assert.Equal(0f, X(shine));
        stage.Host.Frames(30);                    // 2.48 s
        Assert.InRange(X(shine), 140f, 150f);
        stage.Host.Frames(29);                    // 2.97 s
        Assert.InRange(X(shine), 285f, 295f);
        stage.Host.Frames(3);                     // 3.02 s: back at the start, already sweeping again
        Assert.InRange(X(shine), 0f, 10f);
        stage.Host.Frames(30);
        Assert.InRange(X(shine), 150f, 160f);
    }

    [Fact]
    public void A_press_effect_adds_down_exit_and_up_entries_and_squashes_the_button_under_the_pointer()
    {
        GameObject button = null!;
        using var stage = new EffectStage(s =>
        {
            button = s.Element("Play", button: true);
            button.AddComponent<PressEffect>(p => { p.minScale = new Vector2(0.8f, 0.8f); p.maxScale = Vector2.One; });
        });
        stage.Host.Frames(1);
        var trigger = button.GetComponent<EventTrigger>()!;
        // The comparison covers the order of the entries as well as their kinds.
        Assert.Equal([EventTriggerType.PointerDown, EventTriggerType.PointerExit, EventTriggerType.PointerUp],
            trigger.Entries.Select(e => e.EventId));

        // The middle of the 1080 by 1920 screen, where Element places the button.
        stage.Host.Input.Press(new Vector2(540, 960));
        stage.Host.Advance(0.35);
        // The scales are given as Vector2, so the tween takes depth to 0, and releasing brings
        // back only X and Y.
        Assert.Equal(new Vector3(0.8f, 0.8f, 0), button.Transform.LocalScale);
        stage.Host.Input.Release();
        stage.Host.Advance(0.35);
        Assert.Equal(new Vector3(1, 1, 0), button.Transform.LocalScale);
    }

    [Fact]
    public void A_press_effect_on_an_object_that_already_has_a_trigger_adds_nothing_and_never_scales()
    {
        GameObject button = null!;
        using var stage = new EffectStage(s =>
        {
            button = s.Element("Tile", button: true);
            // Must be added before PressEffect, since a trigger already on the object is what
            // keeps the effect from adding entries.
            button.AddComponent<EventTrigger>();
            button.AddComponent<PressEffect>();
        });
        stage.Host.Frames(1);
        Assert.Empty(button.GetComponent<EventTrigger>()!.Entries);
        stage.Host.Input.Press(new Vector2(540, 960));
        stage.Host.Advance(0.5);
        // Comparing all three axes matters: a press animation would also have taken Z to 0.
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void A_badge_pulse_added_at_run_time_waits_then_grows_a_tenth_and_back_and_gives_the_scale_back_when_destroyed()
    {
        GameObject badge = null!;
        using var stage = new EffectStage(s => badge = s.Element("Badge"));
        var pulse = badge.AddComponent<ScaleBtnEffect>();
        stage.Host.Frames(1);
        // The effect notes the scale it found, which is the value it must give back when
        // destroyed.
        Assert.Equal(Vector3.One, pulse.scale);
        // Ends at about 0.2 s, still within the wait. The next two half seconds cover the growth
        // and the return, so the checks fall near the top and near the bottom of one pulse.
        stage.Host.Advance(0.18);
        Assert.Equal(Vector3.One, badge.Transform.LocalScale);
        stage.Host.Advance(0.5);
        Assert.InRange(badge.Transform.LocalScale.X, 1.09f, 1.1f);
        Assert.InRange(badge.Transform.LocalScale.Z, 0f, 0.001f);   // the target's depth is 0
        stage.Host.Advance(0.5);
        Assert.InRange(badge.Transform.LocalScale.X, 1f, 1.01f);
        // The tween is still alive after a full pulse, so it repeats.
        Assert.True(stage.Runtime.Tweens.IsTweening(pulse.id));

        // Z was near 0 during the pulse, so a full (1, 1, 1) afterwards shows that the scale was
        // put back and not just left where the tween stood.
        stage.Runtime.Destroy(badge);
        Assert.Equal(Vector3.One, badge.Transform.LocalScale);
        Assert.False(stage.Runtime.Tweens.IsTweening(pulse.id));
    }

    [Theory]
    [InlineData(LoopType.Once, 100f, 100f)]      // stays at the target
    [InlineData(LoopType.PingPong, 100f, 50f)]   // on its way back
    [InlineData(LoopType.Clamp, 100f, 50f)]      // jumped back, running forward again
    public void A_slide_follows_its_loop_kind(LoopType loop, float atEnd, float halfAfter)
    {
        GameObject go = null!;
        using var stage = new EffectStage(s =>
        {
            go = s.Element("Slide");
            // The Y target of 40 is there to be ignored: with moveOnx set, Y must stay at 0. The
            // zero delay starts the slide at once.
            go.AddComponent<MoveEffect>(m => { m.moveOnx = true; m.coordinates = new Vector2(100, 40); m.loopType = loop; m.delyTime = 0; });
        });
        stage.Host.Advance(0.98);
        Assert.InRange(X(go), atEnd - 3, atEnd);
        // Reaches 1.5 s, halfway through the second run of a one-second slide, hence 50 for the
        // two kinds that go on.
        stage.Host.Advance(0.52);
        Assert.InRange(X(go), halfAfter - 3, halfAfter + 3);
        Assert.Equal(0f, go.GetComponent<RectTransform>()!.AnchoredPosition.Y);   // x only
    }

    [Fact]
    public void The_bobbing_arrow_set_to_play_by_itself_ignores_play_calls_and_pausing_before_a_bob_does_nothing()
    {
        DownArrowEffect manual = null!, auto = null!;
        using var stage = new EffectStage(s =>
        {
            manual = s.Element("Manual").AddComponent<DownArrowEffect>(d => d.yPosition = 40);
            auto = s.Element("Auto").AddComponent<DownArrowEffect>(d => { d.yPosition = 40; d.autoPlayEffect = true; });
        });
        // No tween exists yet, so both calls must pass without error and leave tweenId at
        // int.MaxValue, the value that stands for none.
        manual.PauseTween();
        manual.ResumeTween();
        stage.Host.Frames(1);
        int autoId = auto.tweenId;
        Assert.Equal(int.MaxValue, manual.tweenId);
        // An unchanged id shows that the call did not start a second tween on the same arrow.
        auto.PlayEffect();
        Assert.Equal(autoId, auto.tweenId);
        manual.PlayEffect();
        Assert.NotEqual(int.MaxValue, manual.tweenId);

        stage.Host.Advance(0.25);
        auto.PauseTween();
        float held = auto.GetComponent<RectTransform>()!.AnchoredPosition.Y;
        stage.Host.Advance(0.3);
        Assert.Equal(held, auto.GetComponent<RectTransform>()!.AnchoredPosition.Y);
        // The manual arrow is 0.55 s into its bob and near the top, so pausing the other one did
        // not stop it.
        Assert.InRange(manual.GetComponent<RectTransform>()!.AnchoredPosition.Y, 30f, 40f);
    }

    [Fact]
    public void A_panel_with_scale_on_toggle_pops_in_from_nothing_each_time_it_is_shown()
    {
        GameObject panel = null!;
        using var stage = new EffectStage(s =>
        {
            panel = s.Element("Dialog");
            panel.AddComponent<CoustomScaleEffect>(c => { c.isScaleUpAndDownOnToggle = true; c.upTime = 0.5f; c.maxScaleUp = Vector3.One; });
        });
        // The scale is already 0 when the scene has loaded, before any frame has run, so the panel
        // does not show at full size first.
        Assert.Equal(Vector3.Zero, panel.Transform.LocalScale);
        stage.Host.Advance(0.25);
        Assert.InRange(panel.Transform.LocalScale.X, 0.45f, 0.55f);
        stage.Host.Advance(0.3);
        Assert.Equal(Vector3.One, panel.Transform.LocalScale);

        panel.SetActive(false);
        // Longer than the half-second tween, which goes on although the panel is inactive; the
        // scale must be back at 0 before the next showing.
        stage.Host.Advance(0.6);
        Assert.Equal(Vector3.Zero, panel.Transform.LocalScale);   // shrunk while hidden
        panel.SetActive(true);
        stage.Host.Advance(0.55);
        Assert.Equal(Vector3.One, panel.Transform.LocalScale);
    }

    [Fact]
    public void A_button_invoker_replaces_run_time_handlers_keeps_scene_ones_and_clicks_each_listed_button_skipping_gaps()
    {
        var calls = new List<string>();
        Button a = null!, b = null!, own = null!;
        using var stage = new EffectStage(s =>
        {
            a = s.Element("A", button: true).GetComponent<Button>()!;
            b = s.Element("B", button: true).GetComponent<Button>()!;
            // One target has a scene handler and the other a run-time one, so both kinds are shown
            // to survive on the listed buttons.
            a.OnClick.AddPersistentListener(() => calls.Add("a"));
            b.OnClick.AddListener(() => calls.Add("b"));
            own = s.Element("Own", button: true).GetComponent<Button>()!;
            own.OnClick.AddPersistentListener(() => calls.Add("own scene"));
            own.OnClick.AddListener(() => calls.Add("own run time"));
            // Added after both handlers of its own button, so there is a run-time one to remove.
            // The list puts b before a, against the order of creation, to show that clicks follow
            // the list.
            own.GameObject.AddComponent<ButtonInvoker>(i => i._buttons = [b, null, a]);
        });
        own.OnClick.Invoke();
        Assert.Equal(["own scene", "b", "a"], calls);
    }
}
