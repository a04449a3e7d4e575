using FortuneStride.Platform.Core;
using FortuneStride.Platform.Input;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Services;

/// <summary>
/// Shows and hides a developer's canvas (the on-screen log) with a key. The canvas is only
/// switched off, never its object, so the log goes on collecting lines while it is hidden.
/// </summary>
public sealed class DeveloperOverlay : Component
{
    public Key ToggleKey = Key.F3;
    public Canvas? Overlay;

    public bool Shown => Overlay is { Enabled: true };

    protected override void Update()
    {
        if (Overlay != null && Runtime.Input.IsKeyPressed(ToggleKey)) Overlay.Enabled = !Overlay.Enabled;
    }
}
