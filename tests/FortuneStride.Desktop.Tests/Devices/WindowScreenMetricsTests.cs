using FortuneStride.Desktop.Devices;
using FortuneStride.Desktop.Rendering;
using FortuneStride.Platform.Devices;
using FortuneStride.Platform.UI;

namespace FortuneStride.Desktop.Tests.Devices;

public sealed class WindowScreenMetricsTests
{
    [Theory]
    // A window of the game's shape: the game fills it, all of it safe.
    [InlineData(540, 960, 0, 0, 540, 960, ScreenOrientation.Portrait)]
    // Wider: bars left and right.
    [InlineData(1000, 960, 230, 0, 540, 960, ScreenOrientation.LandscapeLeft)]
    // Taller: bars above and below; the safe area counts from the bottom.
    [InlineData(540, 1200, 0, 120, 540, 960, ScreenOrientation.Portrait)]
    public void The_safe_area_is_the_letterboxed_game_area_counted_from_the_bottom_left(
        int width, int height, float x, float y, float w, float h, ScreenOrientation orientation)
    {
        var metrics = new WindowScreenMetrics();
        metrics.Update(width, height, Letterbox.Fit(width, height, 1080, 1920));
        Assert.Equal(new UiRect(x, y, w, h), metrics.SafeArea);
        Assert.Equal(metrics.SafeArea, metrics.CanvasPixelRect(new Canvas()));
        Assert.Equal((width, height), ((int)metrics.Width, (int)metrics.Height));
        Assert.Equal(orientation, metrics.Orientation);
        Assert.False(metrics.IsMobilePlatform);
    }
}
