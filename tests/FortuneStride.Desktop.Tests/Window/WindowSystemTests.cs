using FortuneStride.Desktop.Window;
using FortuneStride.Platform.Core;

namespace FortuneStride.Desktop.Tests.Window;

/// <summary>The window's per-frame work as a system of the runtime's frame, headless with a fake window.</summary>
public class WindowSystemTests
{
    private sealed class FakeWindow : IHostWindow
    {
        public int Width { get; set; } = 540;
        public int Height { get; set; } = 960;
        public bool IsFocused { get; set; } = true;
        public bool ToggleFullscreenRequested { get; set; }
        public int Toggles;
        public void ToggleFullscreen() => Toggles++;
    }

    [Fact]
    public void Each_frame_fits_the_game_screen_and_announces_size_and_focus_changes_once()
    {
        using var host = new HeadlessHost(new SceneCatalog().Add("Empty", _ => { }));
        var window = new FakeWindow();
        var (system, focus, sizes) = Watch(host, window);

        host.Frames(2);
        window.Width = 1200;
        window.IsFocused = false;
        host.Frames(2);
        window.IsFocused = true;
        window.ToggleFullscreenRequested = true;
        host.Frames(1);

        Assert.Equal([false, true], focus);
        Assert.Equal([(540, 960), (1200, 960)], sizes);
        Assert.Equal(1, window.Toggles);
        // A wide window: the portrait screen is fitted to its height and centred.
        Assert.Equal(0.5f, system.Letterbox.Scale, 3);
        Assert.Equal(330f, system.Letterbox.X, 3);
    }

    [Fact]
    public void A_frame_played_while_the_window_opens_sees_the_size_it_will_have_then_the_real_window()
    {
        using var host = new HeadlessHost(new SceneCatalog().Add("Empty", _ => { }));
        var starting = new StartingWindow(720, 1000);
        var (system, focus, sizes) = Watch(host, starting);

        host.Frames(1);
        Assert.Equal([(720, 1000)], sizes);
        Assert.Empty(focus);

        // The window opened smaller than stored (a smaller monitor) and without the focus.
        var window = new FakeWindow { Width = 540, Height = 960, IsFocused = false, ToggleFullscreenRequested = true };
        starting.Open(window);
        host.Frames(1);

        Assert.Equal([(720, 1000), (540, 960)], sizes);
        Assert.Equal([false], focus);
        Assert.Equal(1, window.Toggles);
        Assert.Equal(1f / 2, system.Letterbox.Scale, 3);
    }

    /// <summary>A window system on <paramref name="window"/>, with the focus and size changes it announces recorded.</summary>
    private static (WindowSystem System, List<bool> Focus, List<(int, int)> Sizes) Watch(HeadlessHost host, IHostWindow window)
    {
        var system = new WindowSystem(host.Runtime, window, null, 1080, 1920);
        host.Runtime.AddFrameStartSystem(system);
        var focus = new List<bool>();
        var sizes = new List<(int, int)>();
        host.Runtime.Focus.Changed += focus.Add;
        host.Runtime.Host.WindowResized.Register(sizes.Add);
        host.Load("Empty");
        return (system, focus, sizes);
    }
}
