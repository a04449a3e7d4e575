/*
 * Checks that the accessibility switches and text sizes on the settings screen are stored, applied
 * and shown. OpenSettings builds a rig with consent and optional stored values, boots it and opens
 * the screen; Section then finds the component under test. Click and InView work on drawn
 * positions, so a control must be scrolled into view before it is pressed. Results are read from
 * the rig's journal, the Settings values and the scale held by UiSystem. Choosing a new text size
 * loads the scene again, after which components found earlier belong to the old one.
 */
using System.Numerics;
using FortuneStride.Game.Profile;
using FortuneStride.Game.Scenes;
using FortuneStride.Game.Screens;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Tests.Screens;

/// <summary>The settings screen's "Play for every hand" section, clicked as a player clicks it.</summary>
public sealed class AccessibilitySettingsTests
{
    /// <summary>
    /// Stored values go in before Boot, so the very first screen already starts from them.
    /// </summary>
    private static ScreenRig OpenSettings(Action<ScreenRig>? stored = null)
    {
        var rig = new ScreenRig().WithConsent();
        stored?.Invoke(rig);
        return rig.Boot().Open(SceneNames.SettingsScene);
    }

    private static AccessibilitySettings Section(ScreenRig rig) => rig.One<AccessibilitySettings>();

    /// <summary>
    /// Index 0 is the on picture and index 1 the off picture, so [true, false] reads as switched
    /// on.
    /// </summary>
    private static bool[] Shown(GameObject?[] pair) => [pair[0]!.ActiveSelf, pair[1]!.ActiveSelf];

    private static bool[] Marks(AccessibilitySettings s) => s.textSizeMarks.Select(m => m!.ActiveSelf).ToArray();

    /// <summary>Scrolls the list until <paramref name="target"/> is in view, then presses and releases the pointer on it.</summary>
    private static void Click(ScreenRig rig, GameObject target)
    {
        var rt = target.GetComponent<RectTransform>()!;
        FortuneStride.Game.Tests.Effects.PopIns.Settle(rig.Host, target);
        // Gives up after 40 wheel steps, so a target that cannot be reached does not hang the
        // test.
        for (int i = 0; i < 40 && !InView(rig, target); i++)
        {
            rig.Host.Input.MoveTo(new Vector2(540, 1000));
            rig.Host.Input.Scroll(-1);
            rig.Host.Frames(2);
        }
        // Measured only after scrolling, since a wheel step moves the target on the screen.
        var b = UiLayout.ScreenBounds(rt.Rect, rt.LocalToCanvasMatrix, rt.Canvas!);
        rig.Host.Input.Press(new Vector2(b.X + b.Width / 2, b.Y + b.Height / 2));
        // Press and release each get a frame of their own, so the input code sees both.
        rig.Host.Frames(1);
        rig.Host.Input.Release();
        rig.Host.Frames(1);
    }

    private static bool InView(ScreenRig rig, GameObject target)
    {
        var g = target.GetComponent<Graphic>() ?? target.GetComponentInChildren<Graphic>();
        if (g == null || g.Canvas == null) return false;
        var b = UiLayout.ScreenBounds(g.Rect, g.LocalToCanvasMatrix, g.Canvas);
        // Only the centre has to lie inside the clip: a target slightly cut off still counts as in
        // view, and so does one with no clip rectangle.
        return g.ClipRect is not { } clip || clip.Contains(new Vector2(b.X + b.Width / 2, b.Y + b.Height / 2));
    }

    /// <summary>
    /// The pair's pictures are children of the switch, which is what takes the press.
    /// </summary>
    private static GameObject Switch(AccessibilitySettings s, GameObject?[] pair) => pair[0]!.Parent!;

    [Fact]
    public void A_fresh_profile_holds_to_run_keeps_motion_and_chooses_the_designed_text_size()
    {
        using var rig = OpenSettings();
        var s = Section(rig);

        Assert.Equal([false, true], Shown(s.tapToRunToggle));
        Assert.Equal([false, true], Shown(s.reduceMotionToggle));
        Assert.Equal([true, false, false], Marks(s));
        Assert.Equal(SpriteNames.ButtonGreen, s.textSizeButtons[0]!.Sprite);
        Assert.Equal(SpriteNames.ButtonGray, s.textSizeButtons[2]!.Sprite);
        Assert.False(Settings.tapToRun);
        Assert.False(Settings.reduceMotion);
        Assert.Equal(1f, UiSystem.Of(rig.Host.Runtime).TextScale);
    }

    [Theory]
    [InlineData("tapToRun")]
    [InlineData("reduceMotion")]
    public void A_switch_clicks_once_stores_the_opposite_and_shows_it(string key)
    {
        using var rig = OpenSettings();
        var s = Section(rig);
        var pair = key == "tapToRun" ? s.tapToRunToggle : s.reduceMotionToggle;

        Click(rig, Switch(s, pair));

        // The full list of sounds and stores is compared, so a press handled twice would fail
        // here.
        Assert.Equal(["sound", "store"], rig.Journal.Kinds.Where(k => k is "sound" or "store").ToList());
        Assert.Contains($"store {key}=1", rig.Journal.Lines);
        Assert.Equal([true, false], Shown(pair));

        Click(rig, Switch(s, pair));
        Assert.Contains($"store {key}=0", rig.Journal.Lines);
        Assert.Equal([false, true], Shown(pair));
    }

    [Fact]
    public void Choosing_a_text_size_stores_it_applies_it_and_lays_the_screen_out_again_at_that_row()
    {
        using var rig = OpenSettings();
        // Taken before the click, because choosing a size builds the screen anew.
        float rowBefore = rig.Scene.Find("Settings")!.Scene.FindAll<RectTransform>()
            .First(r => r.GameObject.Name == "Notifications").SizeDelta.Y;

        Click(rig, Section(rig).textSizeButtons[2]!.GameObject);

        Assert.Contains("store textSize=150", rig.Journal.Lines);
        Assert.Equal(1.5f, UiSystem.Of(rig.Host.Runtime).TextScale);
        rig.Host.Frames(2);
        Assert.Equal("load " + SceneNames.SettingsScene, rig.Journal.Lines.Last(l => l.StartsWith("load ", StringComparison.Ordinal)));

        // Looked up again: the reload replaced the component that was clicked.
        var s = Section(rig);
        Assert.Equal([false, false, true], Marks(s));
        float rowAfter = rig.Scene.FindAll<RectTransform>().First(r => r.GameObject.Name == "Notifications").SizeDelta.Y;
        Assert.True(rowAfter > rowBefore, $"rows make room for larger text ({rowBefore} → {rowAfter})");
        // The list opens where the player was, not at its top.
        Assert.True(s.scroll!.VerticalNormalizedPosition < 0.9f);
        Assert.True(InView(rig, s.textSizeButtons[2]!.GameObject));
    }

    [Theory]
    [InlineData(100, false)]
    [InlineData(125, true)]
    [InlineData(150, true)]
    public void The_list_fits_the_card_at_the_designed_text_size_and_scrolls_with_its_hint_only_for_larger_text(int size, bool scrolls)
    {
        using var rig = OpenSettings(r => r.With(PrefKeys.TextSize, size));
        FortuneStride.Game.Tests.Effects.PopIns.Settle(rig.Host, rig.Scene.Find("Card")!);
        rig.Host.Frames(2);
        var scroll = Section(rig).scroll!;
        float content = scroll.Content!.SizeDelta.Y, view = scroll.Viewport!.Rect.Height;

        // A list a sliver taller than its view cuts its last line in half under the scroll hint.
        Assert.True(scrolls ? content > view : content <= view, $"rows {content} in a view of {view}");
        Assert.Equal(scrolls, rig.Scene.Find("More")!.ActiveSelf);
    }

    [Fact]
    public void Choosing_the_size_already_chosen_only_clicks()
    {
        using var rig = OpenSettings();
        Click(rig, Section(rig).textSizeButtons[0]!.GameObject);

        Assert.DoesNotContain(rig.Journal.Lines, l => l.StartsWith("store", StringComparison.Ordinal) || l.StartsWith("load", StringComparison.Ordinal));
        Assert.Contains("sound", rig.Journal.Kinds);
    }

    /// <summary>
    /// Offered sizes are 100, 125 and 150: 130 is 5 from 125 and 20 from 150, so it reads as 125,
    /// while values outside the range end at 100 or 150.
    /// </summary>
    [Theory]
    [InlineData(125, 125)]
    [InlineData(130, 125)]
    [InlineData(0, 100)]
    [InlineData(-40, 100)]
    [InlineData(999, 150)]
    public void A_stored_text_size_reads_as_the_nearest_offered_one_and_applies_from_the_first_screen(int stored, int read)
    {
        using var rig = OpenSettings(r => r.With(PrefKeys.TextSize, stored));

        Assert.Equal(read, Settings.textSize);
        Assert.Equal(read / 100f, UiSystem.Of(rig.Host.Runtime).TextScale);
        // Position in the list and position of the lit mark must agree; 125 is index 1, so the
        // second mark shows.
        Assert.Equal(Array.IndexOf(Settings.TextSizes, read), Array.IndexOf(Marks(Section(rig)), true));
    }
}
