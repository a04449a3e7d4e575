using FortuneStride.Platform.Core;
using FortuneStride.Platform.UI;

namespace FortuneStride.Platform.Devices;

/// <summary>
/// Screen metrics for a host that registers none: the game screen of the runtime's input is the
/// whole screen, all of it safe, and every canvas covers it.
/// </summary>
public sealed class GameScreenMetrics(GameRuntime runtime) : IScreenMetrics
{
    public float Width => runtime.Input.ScreenWidth;
    public float Height => runtime.Input.ScreenHeight;
    public ScreenOrientation Orientation => Width > Height ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;
    public UiRect SafeArea => new(0, 0, Width, Height);
    public bool IsMobilePlatform => false;
    public UiRect CanvasPixelRect(Canvas canvas) => new(0, 0, Width, Height);
}
