using FortuneStride.Platform.Core;
using FortuneStride.Platform.Devices;
using FortuneStride.Platform.Input;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Services;

/// <summary>
/// Shows and hides a developer's canvas (the on-screen log) with a key. The canvas is only
/// switched off, never its object, so the log goes on collecting lines while it is hidden. It is
/// also the runtime's service of that name, so a host can draw its own figures while it shows.
/// </summary>
public sealed class DeveloperOverlay : Component
{
    public Key ToggleKey = Key.F3;
    public Canvas? Overlay;

    public bool Shown => Overlay is { Enabled: true };

    protected override void OnEnable()
    {
        Runtime.Services.Set(this);
        CanvasHelper.OnResolutionOrOrientationChanged += ReportScreen;
    }

    protected override void OnDisable() => CanvasHelper.OnResolutionOrOrientationChanged -= ReportScreen;

    /// <summary>A new window size or orientation goes into the log, with the safe area the canvases were fitted to.</summary>
    private void ReportScreen()
    {
        if (Runtime.Services.TryGet<IScreenMetrics>() is not { } screen) return;
        var safe = screen.SafeArea;
        Log(FormattableString.Invariant(
            $"Screen changed: {screen.Width:0}x{screen.Height:0} {screen.Orientation}, safe area {safe.X:0},{safe.Y:0} {safe.Width:0}x{safe.Height:0}"));
    }

    protected override void Update()
    {
        if (Overlay != null && Runtime.Input.IsKeyPressed(ToggleKey)) Overlay.Enabled = !Overlay.Enabled;
    }
}
