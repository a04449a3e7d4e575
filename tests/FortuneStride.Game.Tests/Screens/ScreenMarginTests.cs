/*
 * Opens a range of screens at normal and larger text sizes and checks that text set to one side
 * stays 30 units inside the screen. Pixel boxes are scaled to a canvas 1080 wide before they are
 * compared, so the result does not hang on the host's resolution.
 */
using FortuneStride.Game.Profile;
using FortuneStride.Game.Scenes;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Tests.Screens;

/// <summary>
/// Text set flush left or right starts or ends where its box does, so that box must keep clear of
/// the screen's edges; a label hugging the edge looks cut off.
/// </summary>
public sealed class ScreenMarginTests
{
    private const float Margin = 30;

    [Theory]
    [InlineData(SceneNames.HomeScreen, 100)]
    [InlineData(SceneNames.LevelSelection, 100)]
    [InlineData(SceneNames.PlayerHouse, 100)]
    [InlineData(SceneNames.PlayerHouse, 150)]
    [InlineData(SceneNames.DailyReward, 100)]
    [InlineData(SceneNames.Spin, 100)]
    [InlineData(SceneNames.RewardedVideo, 100)]
    [InlineData(SceneNames.SettingsScene, 100)]
    [InlineData(SceneNames.SettingsScene, 150)]
    [InlineData(SceneNames.Game, 100)]
    public void Text_set_to_one_side_keeps_clear_of_the_screen_edges(string scene, int textSize)
    {
        using var rig = new ScreenRig().WithConsent().With(PrefKeys.TextSize, textSize).Boot();
        rig.Open(scene);
        rig.Host.Advance(2);

        var hugging = new List<string>();
        foreach (var text in rig.Scene.FindAll<Text>())
        {
            // Centred text (alignment 1) is left out, since its box may touch the edge while its
            // ink does not.
            if (!text.GameObject.ActiveInHierarchy || text.Value.Length == 0 || text.HorizontalAlignment == 1 || text.Canvas == null) continue;
            var box = UiLayout.ScreenBounds(text.Rect, text.LocalToCanvasMatrix, text.Canvas);
            // At 720 pixels wide the scale is about 0.67, so a box 20 pixels in sits right at the
            // margin of 30.
            float scale = text.Canvas.PixelRect.Width / 1080f;
            float left = (box.X - text.Canvas.PixelRect.X) / scale, right = (box.X + box.Width - text.Canvas.PixelRect.X) / scale;
            bool flushLeft = text.HorizontalAlignment == 0;
            if (flushLeft ? left < Margin : right > 1080 - Margin)
                hugging.Add($"{text.GameObject.Name} \"{text.Value}\" {(flushLeft ? $"starts at {left:0}" : $"ends at {right:0}")}");
        }
        // The message lists the offending labels of the screen at once.
        Assert.True(hugging.Count == 0, string.Join("; ", hugging));
    }
}
