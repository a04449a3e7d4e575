namespace FortuneStride.Desktop.Window;

/// <summary>What the frame systems read of the native window; raylib's in the game, a fake in tests.</summary>
public interface IHostWindow
{
    int Width { get; }
    int Height { get; }
    bool IsFocused { get; }

    /// <summary>The player asked for borderless full screen or back (F11) since the last frame.</summary>
    bool ToggleFullscreenRequested { get; }

    void ToggleFullscreen();
}
