/*
 * Stands in for the device screen, starting as a 1080 by 2340 portrait phone whose safe area
 * covers everything.
 */
using FortuneStride.Platform.Devices;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Tests.Services;

/// <summary>A screen the test turns and resizes; every canvas covers it.</summary>
internal sealed class FakeScreenMetrics : IScreenMetrics
{
    public float Width { get; set; } = 1080;
    public float Height { get; set; } = 2340;
    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.Portrait;
    public UiRect SafeArea { get; set; } = new(0, 0, 1080, 2340);
    public bool IsMobilePlatform { get; set; } = true;
    /// <summary>
    /// Follows the size but not SafeArea, so a test that resizes sets SafeArea itself.
    /// </summary>
    public UiRect CanvasPixelRect(Canvas canvas) => new(0, 0, Width, Height);
}
