using FortuneStride.Platform.Core;
using FortuneStride.Platform.Input;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Screens;

/// <summary>
/// Escape presses the screen's back (or close) button, with everything the scene bound on it, as
/// the device's back key does on a phone. A hidden or disabled button is not pressed.
/// </summary>
public sealed class BackButton : Component, IKeyHandler
{
    public Button? button;

    // Offered by the interface front to back, so a dialog open above the screen answers first.
    public bool OnKeyPressed(Key key)
    {
        if (key != Key.Escape || button == null) return false;
        if (!button.IsActiveAndEnabled || !button.IsInteractable()) return false;
        button.OnClick.Invoke();
        return true;
    }
}
