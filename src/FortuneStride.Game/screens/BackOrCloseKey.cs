using FortuneStride.Platform.Core;
using FortuneStride.Platform.Input;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Screens;

/// <summary>
/// Escape on a screen with dialogs: it closes the open dialog (the last listed first, as it lies
/// on top) and only with none open presses the screen's back button, as a phone's back key does.
/// </summary>
public sealed class BackOrCloseKey : Component
{
    public Button? back;

    /// <summary>Dialogs of the screen, each with the button that closes it.</summary>
    public List<(GameObject Dialog, Button Close)> dialogs = new();

    protected override void Update()
    {
        if (!Runtime.Input.IsKeyPressed(Key.Escape)) return;
        for (int i = dialogs.Count - 1; i >= 0; i--)
        {
            var (dialog, close) = dialogs[i];
            if (!dialog.ActiveInHierarchy) continue;
            if (close.IsActiveAndEnabled && close.IsInteractable()) close.OnClick.Invoke();
            return;
        }
        if (back != null && back.IsActiveAndEnabled && back.IsInteractable()) back.OnClick.Invoke();
    }
}
