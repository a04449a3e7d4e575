using FortuneStride.Desktop.Devices;
using FortuneStride.Desktop.Host;
using FortuneStride.Desktop.Input;
using FortuneStride.Desktop.Rendering;
using FortuneStride.Platform.Core;

namespace FortuneStride.Desktop.Window;

/// <summary>
/// The window's own work at the start of every frame, as a system of the runtime's frame: the
/// full-screen keys switch borderless full screen, the window's place is noted for the next start,
/// the game screen is fitted into the window (the input maps the pointer back through that
/// letterbox), and the host announces the window's size and focus to whoever subscribes (the ad
/// networks retry on return to the game; a run pauses when the window loses the focus).
/// </summary>
public sealed class WindowSystem(GameRuntime runtime, IHostWindow window, RaylibInput? input, int gameWidth, int gameHeight)
    : IFrameStartSystem
{
    public Letterbox Letterbox { get; private set; } = new(0, 0, gameWidth, gameHeight, 1);

    /// <summary>The picture the game draws into; sized to the window's pixels every frame.</summary>
    public GameScreen? Screen { get; set; }

    /// <summary>Notes where the window is, to open it there next time.</summary>
    public WindowPlacement? Placement { get; set; }

    /// <summary>The window as the game's screen (size, orientation, safe area), refreshed every frame.</summary>
    public WindowScreenMetrics? Metrics { get; init; }

    public void FrameStart()
    {
        if (window.ToggleFullscreenRequested) window.ToggleFullscreen();
        Placement?.Update(runtime.Clock.DeltaTime);
        int width = window.Width, height = window.Height;
        Screen?.Fit(width, height);
        Letterbox = Letterbox.Fit(width, height, gameWidth, gameHeight);
        if (input != null) input.Letterbox = Letterbox;
        Metrics?.Update(width, height, Letterbox);
        runtime.Host.AnnounceWindowSize(width, height);
        // The window losing focus is the desktop's "app sent to the background".
        runtime.Focus.Report(window.IsFocused);
    }
}
