/*
 * Holds the text and buttons its opener fills in before showing the panel; waking wires the close
 * button to deactivate the panel's own object.
 */
using FortuneStride.Platform.Core;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Rewards;

/// <summary>The out-of-spins dialog; its close button hides it.</summary>
public sealed class InsuficientSpinsUiPanel : Component
{
    public Text? text;
    public Button? closeButton;
    public Button? watchVideoButton;

    private Action? _close;

    protected override void Awake()
    {
        _close = () => GameObject.SetActive(false);
        closeButton?.OnClick.AddPersistentListener(_close);
    }
}
