using FortuneStride.Platform.UI;

namespace FortuneStride.Platform.Devices;

/// <summary>
/// The screen as the device reports it, in pixels with the origin at the bottom left: its size,
/// how it is held, and the safe area, the part that no notch, rounded corner or window border
/// hides. Read once per frame by the main thread.
/// </summary>
public interface IScreenMetrics
{
    float Width { get; }
    float Height { get; }
    ScreenOrientation Orientation { get; }
    UiRect SafeArea { get; }
    bool IsMobilePlatform { get; }

    /// <summary>Where <paramref name="canvas"/> lies on the screen, in the same pixels as <see cref="SafeArea"/>.</summary>
    UiRect CanvasPixelRect(Canvas canvas);
}
