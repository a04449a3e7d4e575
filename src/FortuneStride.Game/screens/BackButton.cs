using FortuneStride.Platform.Core;
using FortuneStride.Platform.Input;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Screens;

/// <summary>
/// Escape presses the screen's back (or close) button, with everything the scene bound on it, as
/// the device's back key does on a phone. A hidden or disabled button is not pressed.
/// </summary>
public sealed class BackButton : Component
{
    public Button? button;

    protected override void Update()
    {
        if (button == null || !Runtime.Input.IsKeyPressed(Key.Escape)) return;
        if (!button.IsActiveAndEnabled || !button.IsInteractable()) return;
        button.OnClick.Invoke();
    }
}
