/*
 * Opens game screens in a headless host and measures where their labels land in screen pixels.
 * Most tests store the consent flag, boot the splash, open one scene, let two seconds run and then
 * turn rects into boxes with UiLayout.ScreenBounds; the level panel test uses the level rig and
 * one frame instead. The text size has to be stored before the boot, so that it is there when the
 * first scene loads. Boxes are compared rather than drawn glyphs.
 */
using FortuneStride.Game.Profile;
using FortuneStride.Game.Scenes;
using FortuneStride.Game.Tests.Level;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Tests.Screens;

/// <summary>Where the screens' labels sit: clear of the screen's edges and of one another, at every text size.</summary>
public sealed class ScreenLayoutTests
{
    /// <summary>
    /// In units of a canvas 1080 wide, not in pixels: flush-left text must start at 30 or more and
    /// flush-right text must end at 1050 or less.
    /// </summary>
    private const float Margin = 30;

    [Theory]
    [InlineData(SceneNames.HomeScreen, 100)]
    [InlineData(SceneNames.LevelSelection, 100)]
    [InlineData(SceneNames.PlayerHouse, 100)]
    [InlineData(SceneNames.PlayerHouse, 150)]
    [InlineData(SceneNames.DailyReward, 100)]
    [InlineData(SceneNames.DailyReward, 150)]
    [InlineData(SceneNames.Spin, 100)]
    [InlineData(SceneNames.RewardedVideo, 100)]
    [InlineData(SceneNames.RewardedVideo, 150)]
    [InlineData(SceneNames.SettingsScene, 100)]
    [InlineData(SceneNames.SettingsScene, 150)]
    [InlineData(SceneNames.Game, 100)]
    public void Text_set_to_one_side_keeps_clear_of_the_screen_edges(string scene, int textSize)
    {
        // Text set flush left or right starts or ends where its box does; hugging the edge it looks cut off.
        using var rig = new ScreenRig().WithConsent().With(PrefKeys.TextSize, textSize).Boot();
        rig.Open(scene);
        rig.Host.Advance(2);

        var hugging = new List<string>();
        foreach (var text in rig.Scene.FindAll<Text>())
        {
            // Alignment 0 counts as flush left and 1 as centred, which is passed over because its
            // box edge says nothing of where the ink is. Whatever else gets this far is treated as
            // flush right.
            if (!text.GameObject.ActiveInHierarchy || text.Value.Length == 0 || text.HorizontalAlignment == 1 || text.Canvas == null) continue;
            var box = UiLayout.ScreenBounds(text.Rect, text.LocalToCanvasMatrix, text.Canvas);
            // Brings pixels back to the 1080-wide measure. On a canvas 540 pixels wide the scale
            // is 0.5, so a box 10 pixels in has left = 20 and is reported, while one 15 pixels in
            // has left = 30 and passes.
            float scale = text.Canvas.PixelRect.Width / 1080f;
            float left = (box.X - text.Canvas.PixelRect.X) / scale, right = (box.X + box.Width - text.Canvas.PixelRect.X) / scale;
            bool flushLeft = text.HorizontalAlignment == 0;
            // Only the side the text is set to is tested, as the far edge of its box may be empty
            // space.
            if (flushLeft ? left < Margin : right > 1080 - Margin)
                hugging.Add($"{text.GameObject.Name} \"{text.Value}\" {(flushLeft ? $"starts at {left:0}" : $"ends at {right:0}")}");
        }
        // Offenders are gathered first so that one failure names them together with their
        // positions.
        Assert.True(hugging.Count == 0, string.Join("; ", hugging));
    }

    [Theory]
    [InlineData(SceneNames.PlayerHouse, "Item0", 100)]
    [InlineData(SceneNames.PlayerHouse, "Item0", 150)]
    [InlineData(SceneNames.Spin, "Spin", 100)]
    [InlineData(SceneNames.Spin, "Spin", 150)]
    [InlineData(SceneNames.DailyReward, "Card", 150)]
    public void Labels_stacked_on_a_card_or_button_keep_to_rows_of_their_own(string scene, string holder, int textSize)
    {
        // Larger text fills its box, so boxes that overlap are text that runs together.
        using var rig = new ScreenRig().WithConsent().With(PrefKeys.TextSize, textSize).Boot();
        rig.Open(scene);
        rig.Host.Advance(2);
        // Takes direct children of the holder only, and drops those that are hidden, empty or
        // carry no Text.
        var labels = rig.Scene.Find(holder)!.Children
            .Select(c => c.GetComponent<Text>())
            .Where(t => t != null && t.GameObject.ActiveInHierarchy && t.Value.Length > 0)
            .Select(t => (t!.GameObject.Name, Box: UiLayout.ScreenBounds(t.Rect, t.LocalToCanvasMatrix, t.Canvas!)))
            .ToList();
        // With fewer than two labels the loops below would compare nothing and pass.
        Assert.True(labels.Count >= 2);
        // The ordinal name order takes a pair once and keeps a label from meeting itself. Boxes
        // collide only when they overlap both ways, with half a pixel forgiven vertically: a label
        // from 100 to 140 accepts one below it at 139.6 but not at 139.
        foreach (var a in labels)
            foreach (var b in labels)
                if (string.CompareOrdinal(a.Name, b.Name) < 0)
                    Assert.False(a.Box.Y < b.Box.Y + b.Box.Height - 0.5f && b.Box.Y < a.Box.Y + a.Box.Height - 0.5f
                        && a.Box.X < b.Box.X + b.Box.Width && b.Box.X < a.Box.X + a.Box.Width, $"{a.Name} runs into {b.Name}");
    }

    [Fact]
    public void The_level_panel_s_lines_start_clear_of_the_pictures_beside_them()
    {
        using var rig = LevelScene.NewRig();
        rig.OpenLevel();
        rig.OpenPanel(1500);
        // Switched on by hand, then given a frame, so that its label and picture are active when
        // they are measured.
        rig.Scene.Find("Collected")!.SetActive(true);
        rig.Host.Frames(1);

        foreach (var (holder, label, picture) in new[] { ("WonForm", "ScoreLine", "CashIcon"), ("Collected", "Label", "Check") })
        {
            var parent = rig.Scene.Find(holder)!;
            // Single makes the test fail if the named child is missing or there are two of it.
            var text = parent.Children.Single(c => c.Name == label).GetComponent<Text>()!;
            var image = parent.Children.Single(c => c.Name == picture).GetComponent<Image>()!;
            var textBox = UiLayout.ScreenBounds(text.Rect, text.LocalToCanvasMatrix, text.Canvas!);
            var imageBox = UiLayout.ScreenBounds(image.Rect, image.LocalToCanvasMatrix, image.Canvas!);
            // Touching is allowed: a picture ending at 200 accepts text starting at 200.
            Assert.True(textBox.X >= imageBox.X + imageBox.Width, $"{holder}/{label} starts at {textBox.X:0}, under its picture up to {imageBox.X + imageBox.Width:0}");
        }
    }

    [Fact]
    public void Each_step_of_the_free_coins_bar_has_its_coin_just_before_its_own_amount()
    {
        using var rig = new ScreenRig().WithConsent().Boot();
        rig.Open(SceneNames.RewardedVideo);
        rig.Host.Advance(2);
        UiRect Box(Graphic g) => UiLayout.ScreenBounds(g.Rect, g.LocalToCanvasMatrix, g.Canvas!);

        // The objects are numbered from 1 and the list from 0, so steps[i] is "Step" followed by i
        // + 1.
        var steps = Enumerable.Range(1, 5).Select(i => rig.Scene.Find("Step" + i)!).ToList();
        for (int i = 0; i < steps.Count; i++)
        {
            var amount = steps[i].Find("Amount")!.GetComponent<Text>()!;
            var coin = Box(steps[i].Find("Coin")!.GetComponent<Image>()!);
            var text = Box(amount);
            // Flush left, the amount's ink starts where its box does, right after its coin.
            Assert.Equal(0, amount.HorizontalAlignment);
            // The gap may be nothing up to a quarter of the coin: a coin 40 wide ending at 200
            // wants its amount to start between 200 and 210.
            Assert.InRange(text.X - coin.XMax, 0, coin.Width * 0.25f);
            if (i + 1 < steps.Count)
            {
                var next = Box(steps[i + 1].Find("Coin")!.GetComponent<Image>()!);
                // The space after the amount must be wider than the space before it, or the amount
                // would seem to belong to the next coin. The last step has no coin after it and
                // skips this.
                Assert.True(next.X - text.XMax > text.X - coin.XMax, $"step {i + 1}'s amount runs up to step {i + 2}'s coin");
            }
        }
    }
}
