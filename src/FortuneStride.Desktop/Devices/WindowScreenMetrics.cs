using FortuneStride.Desktop.Rendering;
using FortuneStride.Platform.Devices;
using FortuneStride.Platform.UI;

namespace FortuneStride.Desktop.Devices;

/// <summary>
/// The window as the game's screen: its size in pixels, portrait or landscape by its shape, and
/// the letterboxed game area as the safe area, since the bars around it show nothing of the game.
/// Every canvas is drawn into that game area. Refreshed by the window before each frame.
/// </summary>
public sealed class WindowScreenMetrics : IScreenMetrics
{
    private UiRect _gameArea;

    public float Width { get; private set; }
    public float Height { get; private set; }
    public ScreenOrientation Orientation => Width > Height ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;
    public UiRect SafeArea => _gameArea;
    public bool IsMobilePlatform => false;

    public UiRect CanvasPixelRect(Canvas canvas) => _gameArea;

    /// <summary>Takes the window's size and where the game screen sits in it (the box's y counts from the top).</summary>
    public void Update(int windowWidth, int windowHeight, Letterbox box)
    {
        Width = windowWidth;
        Height = windowHeight;
        // The screen's pixels count from the bottom left, the window's from the top left.
        _gameArea = new UiRect(box.X, windowHeight - box.Y - box.Height, box.Width, box.Height);
    }
}
