/*
 * Checks the fade effects: FadeEffectForSelfPlusChild for a whole group, FadeOutFadeInEffect for
 * one image, FadeOutFadeInTextEffect for a label and ImageSingleFadeInOutEffect for a single
 * flash. Each test builds its elements in an EffectStage, starts a fade by ColorUp, by ColorDown
 * or by showing the object, and then counts frames. The fades move alpha by a fixed amount per
 * frame, so expected values follow from the number of steps. A fade takes its first step inside
 * the call that starts it, which is why many sums hold one step more than the frames run.
 */
using FortuneStride.Game.Screens.Effects;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Rendering;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Tests.Effects;

public sealed class FadeTests
{
    /// <summary>
    /// The optional callback sets the effect's fields as it is added; without one the effect keeps
    /// its defaults.
    /// </summary>
    private static FadeEffectForSelfPlusChild Group(EffectStage stage, GameObject go, Action<FadeEffectForSelfPlusChild>? set = null) =>
        go.AddComponent<FadeEffectForSelfPlusChild>(f => set?.Invoke(f));

    [Fact]
    public void A_fade_in_from_nothing_steps_every_image_and_label_of_the_group_for_181_frames_then_frees_the_button()
    {
        FadeEffectForSelfPlusChild fade = null!;
        GameObject root = null!;
        using var stage = new EffectStage(s =>
        {
            root = s.Element("Card", button: true);
            s.Element("Icon", root, label: true).SetActive(false);
            fade = Group(s, root, f => { f._currentApha = 0; f.blendColor = true; f.colorToBlend = new Color(1, 0.5f, 0, 1); });
        });
        // The two images are those of Card and Icon, and the one text is Icon's label.
        Assert.Equal(2, fade.img.Length);           // inactive children are collected too
        Assert.Single(fade.texts);
        // Switched off by hand so that the check at the end shows the fade itself switched it on.
        fade.button!.Interactable = false;

        fade.ColorUp();
        Assert.True(fade.isCorotineRunning);
        Assert.Equal(0.005f, fade.img[0].Color.A, 4);  // the first step ran at once
        // Only alpha is rounded, as it carries float error; red, green and blue must match the
        // blend colour exactly, even on the hidden icon.
        Assert.Equal(new Color(1, 0.5f, 0, 0.005f), fade.img[1].Color with { A = MathF.Round(fade.img[1].Color.A, 4) });

        // FramesUntil tests its condition before each frame, so it returns the frames run after
        // ColorUp came back. The way from 0 to 0.9 is 180 steps of 0.005, the first of them
        // already taken.
        int frames = stage.FramesUntil(() => !fade.isCorotineRunning);
        Assert.Equal(181, frames);                      // 0 → above 0.9 in steps of 0.005
        Assert.InRange(fade._currentApha, 0.9f, 0.91f);
        Assert.True(fade.button.Interactable);
        Assert.Equal(fade._currentApha, fade.texts[0].Color.A);
    }

    [Fact]
    public void With_defaults_the_automatic_fade_in_ends_at_once_and_the_glow_holds_a_second_before_fading_to_nothing()
    {
        FadeEffectForSelfPlusChild fade = null!;
        using var stage = new EffectStage(s =>
        {
            var go = s.Element("Reward", button: true);
            // The effect must switch the button on again even though its fade-in has nothing to
            // do: alpha starts at 1, already above the 0.9 where a fade-in ends.
            go.GetComponent<Button>()!.Interactable = false;
            fade = Group(s, go, f => { f.isSIsAudtoFadeInFadeOut = true; f.continueGlowing = true; });
        });
        Assert.False(fade.isCorotineRunning);
        Assert.True(fade.button!.Interactable);
        Assert.Equal(Color.White, fade.colorToBlend);   // no blending asked: white tint
        Assert.NotNull(fade.glowingCorotine);

        // Stops just short of the one-second hold. The frames counted next are the rest of that
        // hold plus 1 / 0.005 = 200 steps down.
        stage.Host.Advance(0.98);
        Assert.Equal(1f, fade._currentApha);
        int frames = stage.FramesUntil(() => fade._currentApha <= 0);
        Assert.InRange(frames, 200, 204);               // a second's hold ends, then 1 → 0 in steps of 0.005
        stage.Host.Frames(5);
        Assert.True(fade._currentApha > 0);             // and up again
    }

    /// <summary>
    /// The first value says whether the panel is shown before the retry, the second whether a fade
    /// is then expected.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ColorUp_on_a_hidden_object_tries_once_more_two_seconds_later(bool shownInTime, bool fadesIn)
    {
        FadeEffectForSelfPlusChild fade = null!;
        GameObject go = null!;
        using var stage = new EffectStage(s =>
        {
            go = s.Element("Panel");
            fade = Group(s, go, f => f._currentApha = 0);
        });
        go.SetActive(false);
        fade.ColorUp();
        stage.Host.Advance(1.5);
        // 1.5 s is half a second ahead of the retry, and the 0.6 s after it end at 2.1 s, just
        // past it. A shown panel has then had only a few steps, so the check asks for an alpha
        // above 0, not for an exact value.
        if (shownInTime) go.SetActive(true);
        stage.Host.Advance(0.6);
        Assert.Equal(fadesIn, fade._currentApha > 0);
        stage.Host.Advance(3);
        Assert.Equal(fadesIn, fade._currentApha > 0);
    }

    [Fact]
    public void ColorUp_during_a_fade_does_nothing_for_the_image_fades_but_starts_a_second_fade_for_the_text_fade()
    {
        FadeEffectForSelfPlusChild group = null!;
        FadeOutFadeInEffect image = null!;
        FadeOutFadeInTextEffect text = null!;
        using var stage = new EffectStage(s =>
        {
            // The group fades from its own _currentApha, while the image and text effects start
            // from the alpha of their component's colour, so each is set to 0 in its own way.
            group = Group(s, s.Element("A"), f => f._currentApha = 0);
            var b = s.Element("B");
            b.GetComponent<Image>()!.Color = Color.White.WithAlpha(0);
            image = b.AddComponent<FadeOutFadeInEffect>();
            var c = s.Canvas.CreateChild("C");
            c.AddComponent<RectTransform>();
            c.AddComponent<Text>(t => t.Color = Color.White.WithAlpha(0));
            text = c.AddComponent<FadeOutFadeInTextEffect>();
        });
        group.ColorUp();
        image.ColorUp();
        text.ColorUp();
        stage.Host.Frames(10);
        group.ColorUp();
        image.ColorUp();
        text.ColorUp();
        stage.Host.Frames(10);

        // Each first fade has taken 1 step at the call and 20 in the frames, 21 in all. The second
        // text fade adds 1 + 10 = 11, which makes 32.
        Assert.Equal(21 * 0.005f, group._currentApha, 3);
        Assert.Equal(21 * 0.005f, image.img!.Color.A, 3);
        Assert.Equal(32 * 0.005f, text.text!.Color.A, 3);   // two fades step the one label
    }

    [Fact]
    public void ColorDown_during_the_glow_ends_it_and_the_element_stays_faded_out_with_its_button_off()
    {
        FadeEffectForSelfPlusChild fade = null!;
        using var stage = new EffectStage(s =>
            fade = Group(s, s.Element("Gift", button: true), f => { f.isSIsAudtoFadeInFadeOut = true; f.continueGlowing = true; }));
        // Half a second after the hold the glow is on its way down, at an alpha of about 0.85.
        stage.Host.Advance(1.5);
        fade.ColorDown();
        Assert.False(fade.button!.Interactable);
        stage.FramesUntil(() => !fade.isCorotineRunning);
        Assert.True(fade._currentApha <= 0);
        // Three seconds are 180 frames, enough for a glow still running to bring alpha well up
        // again, so staying at 0 shows that it has ended.
        stage.Host.Advance(3);
        Assert.True(fade._currentApha <= 0);
        Assert.False(fade.button.Interactable);
        Assert.True(fade.img[0].Color.A <= 0);
    }

    [Fact]
    public void An_image_fade_with_automatic_fade_out_calls_the_up_callback_then_the_down_callback()
    {
        var calls = new List<string>();
        FadeOutFadeInEffect fade = null!;
        using var stage = new EffectStage(s =>
        {
            var go = s.Element("Toast");
            // The image starts invisible because a fade-in from an opaque image ends at once.
            go.GetComponent<Image>()!.Color = new Color(1, 1, 1, 0);
            fade = go.AddComponent<FadeOutFadeInEffect>(f =>
            {
                f.isSIsAudtoFadeInFadeOut = true;
                f.isAutoFadeOut = true;
                // With steps of 0.005 the way in alone would take 181 frames; the higher speed
                // fits both fades into the 100 frames run below.
                f.IncreseSpeed = 0.05f;
                f.CallOnColorUpComplete = () => calls.Add("up");
                f.CallOnColorDownComplete = () => calls.Add("down");
            });
        });
        stage.Host.Frames(100);
        // Comparing the whole list also proves that each callback came just once.
        Assert.Equal(["up", "down"], calls);
        Assert.True(fade.img!.Color.A <= 0);
    }

    [Fact]
    public void An_automatic_image_fade_hidden_once_comes_back_invisible_and_fades_in_from_nothing()
    {
        FadeOutFadeInEffect fade = null!;
        GameObject go = null!;
        using var stage = new EffectStage(s =>
        {
            go = s.Element("Badge");
            fade = go.AddComponent<FadeOutFadeInEffect>(f => f.isSIsAudtoFadeInFadeOut = true);
        });
        Assert.Equal(1f, fade.img!.Color.A);        // opaque at first: the fade-in ends at once
        // Hiding sets alpha to 0 without waiting for a frame, and that is what makes the next
        // showing start from nothing.
        go.SetActive(false);
        Assert.Equal(0f, fade.img.Color.A);
        go.SetActive(true);
        // Showing the object starts the fade and takes its first step at once, so the count below
        // matches a fade started by ColorUp.
        Assert.Equal(0.005f, fade.img.Color.A, 4);
        int frames = stage.FramesUntil(() => !fade.isCorotineRunning);
        Assert.Equal(181, frames);
    }

    [Fact]
    public void The_single_flash_hides_its_object_at_the_end_and_plays_again_when_shown_again()
    {
        ImageSingleFadeInOutEffect flash = null!;
        GameObject go = null!;
        using var stage = new EffectStage(s =>
        {
            go = s.Element("Flash");
            flash = go.AddComponent<ImageSingleFadeInOutEffect>();
        });
        Assert.Equal(0.01f, flash.image!.Color.A, 4);
        // The flash has no running flag to read here; the object hiding itself marks the end.
        int frames = stage.FramesUntil(() => !go.ActiveSelf);
        Assert.InRange(frames, 178, 182);             // 90 frames up to 0.9, 89 down to 0.01
        go.SetActive(true);
        Assert.Equal(0.01f, flash.image.Color.A, 4);
        // The flash steps by 0.01, so 50 frames after the first step alpha is 0.01 + 0.50 = 0.51.
        stage.Host.Frames(50);
        Assert.True(go.ActiveSelf);
        Assert.Equal(0.51f, flash.image.Color.A, 2);
    }
}
