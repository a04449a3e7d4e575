using FortuneStride.Desktop.Input;
using FortuneStride.Desktop.Rendering;
using FortuneStride.Platform.Core;

namespace FortuneStride.Desktop.Window;

/// <summary>
/// The window's own work at the start of every frame, as a system of the runtime's frame: F11
/// switches borderless full screen, the game screen is fitted into the window (the input maps the
/// pointer back through that letterbox), and the host announces the window's size and focus to
/// whoever subscribes (the ad networks retry on return to the game).
/// </summary>
public sealed class WindowSystem(GameRuntime runtime, IHostWindow window, RaylibInput? input, int gameWidth, int gameHeight)
    : IFrameStartSystem
{
    public Letterbox Letterbox { get; private set; } = new(0, 0, gameWidth, gameHeight, 1);

    public void FrameStart()
    {
        if (window.ToggleFullscreenRequested) window.ToggleFullscreen();
        int width = window.Width, height = window.Height;
        Letterbox = Letterbox.Fit(width, height, gameWidth, gameHeight);
        if (input != null) input.Letterbox = Letterbox;
        runtime.Host.AnnounceWindowSize(width, height);
        // The window losing focus is the desktop's "app sent to the background".
        runtime.Host.AnnounceFocus(window.IsFocused);
    }
}
