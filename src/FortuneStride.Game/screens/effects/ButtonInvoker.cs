using FortuneStride.Platform.Core;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Screens.Effects;

/// <summary>Lets one button press several others: a click on its own button clicks each of <see cref="_buttons"/> in turn.</summary>
public sealed class ButtonInvoker : Component
{
    public Button?[] _buttons = [];

    protected override void OnEnable()
    {
        if (GetComponent<Button>() is not { } own) return;
        own.OnClick.RemoveAllListeners();
        own.OnClick.AddListener(invoke);
    }

    public void invoke()
    {
        foreach (var button in _buttons)
            button?.OnClick.Invoke();
    }
}
