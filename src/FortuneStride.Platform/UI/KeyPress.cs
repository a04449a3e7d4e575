using FortuneStride.Platform.Core;
using FortuneStride.Platform.Input;

namespace FortuneStride.Platform.UI;

/// <summary>
/// Presses a button (with everything bound on it) or runs an action when its key is pressed and
/// no handler in front used the key. Put one on a dialog or a panel, and one on the screen behind
/// it: the front-most shown one answers, so a back key closes the top dialog first.
/// </summary>
public sealed class KeyPress : Component, IKeyHandler
{
    public Key Key { get; set; } = Key.Escape;

    /// <summary>Pressed when set; a hidden or switched-off button lets the key through.</summary>
    public Button? Button { get; set; }

    /// <summary>Run when no button is set.</summary>
    public Action? Action { get; set; }

    public bool OnKeyPressed(Key key)
    {
        if (key != Key || !IsActiveAndEnabled) return false;
        if (Button is { } button)
        {
            if (!button.IsActiveAndEnabled || !button.IsInteractable()) return false;
            button.OnClick.Invoke();
            return true;
        }
        if (Action is not { } action) return false;
        action();
        return true;
    }
}
