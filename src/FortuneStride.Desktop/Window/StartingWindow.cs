namespace FortuneStride.Desktop.Window;

/// <summary>
/// The window while it is still opening: the first scene's first frame is played on another
/// thread meanwhile, and sees the size the window will have and the focus a new window gets.
/// Once the window is open (<see cref="Open"/>) it answers with the real window.
/// </summary>
public sealed class StartingWindow(int width, int height) : IHostWindow
{
    private IHostWindow? _open;

    public int Width => _open?.Width ?? width;
    public int Height => _open?.Height ?? height;
    public bool IsFocused => _open?.IsFocused ?? true;
    public bool ToggleFullscreenRequested => _open?.ToggleFullscreenRequested ?? false;

    public void ToggleFullscreen() => _open?.ToggleFullscreen();

    /// <summary>From now on the real window answers; call on the window's thread, between frames.</summary>
    public void Open(IHostWindow window) => _open = window;
}
