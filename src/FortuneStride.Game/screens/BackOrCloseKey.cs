using FortuneStride.Platform.Input;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Screens;

/// <summary>
/// Escape on a screen with dialogs presses the screen's back button, as a phone's back key does.
/// The dialogs answer Escape themselves (a <see cref="KeyPress"/> on each, see
/// <c>RewardScreenKit.CloseOnBack</c>): they lie on top, so the input router offers them the key
/// first, and this only gets it with none open.
/// </summary>
public sealed class BackOrCloseKey : Component, IKeyHandler
{
    public Button? back;

    public bool OnKeyPressed(Key key)
    {
        if (key != Key.Escape || back == null || !back.IsActiveAndEnabled || !back.IsInteractable()) return false;
        back.OnClick.Invoke();
        return true;
    }
}
