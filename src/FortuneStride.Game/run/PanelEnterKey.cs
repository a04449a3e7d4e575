using FortuneStride.Platform.Core;
using FortuneStride.Platform.Input;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Run;

/// <summary>
/// Enter or Space presses the main button of the card on screen, so a player on the keyboard can
/// go on from the pause card and the level-complete panel without the mouse: the first of
/// <see cref="choices"/> that is shown and can be pressed. It presses the button itself, so its
/// vibration and events come with it.
/// </summary>
public sealed class PanelEnterKey : Component
{
    /// <summary>The buttons in order of preference (resume, take, take, next, try again).</summary>
    public Button?[] choices = [];

    protected override void Update()
    {
        var input = Runtime.Input;
        if (!input.IsKeyPressed(Key.Enter) && !input.IsKeyPressed(Key.Space)) return;
        foreach (var b in choices)
        {
            if (b is not { IsActiveAndEnabled: true, Interactable: true }) continue;
            b.OnClick.Invoke();
            return;
        }
    }
}
