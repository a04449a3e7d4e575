using FortuneStride.Desktop.Host;
using Raylib_cs;

namespace FortuneStride.Desktop.Window;

/// <summary>The game's raylib window.</summary>
public sealed class RaylibWindow : IHostWindow
{
    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();
    public bool IsFocused => Raylib.IsWindowFocused();
    public bool ToggleFullscreenRequested => FullscreenKeys.Pressed();

    // Borderless rather than a mode change: the monitor keeps its mode for a portrait game.
    public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();
}
