using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Screens.Effects;

/// <summary>
/// Closes a panel the way it opened: the panel's <see cref="CoustomScaleEffect"/> shrinks it, and
/// only then is it hidden. Bound to close buttons in place of a plain hide.
/// </summary>
public sealed class ShrinkThenHide : Component
{
    public CoustomScaleEffect? effect;
    /// <summary>What is hidden at the end; its own object when empty.</summary>
    public GameObject? panel;

    public bool Closing { get; private set; }

    public void Close()
    {
        if (Closing) return;
        var hide = panel ?? GameObject;
        if (effect == null || !hide.ActiveInHierarchy)
        {
            hide.SetActive(false);
            return;
        }
        Closing = true;
        effect.ScaleDown();
        Invoke(Hide, effect.downTime);
    }

    private void Hide()
    {
        Closing = false;
        (panel ?? GameObject).SetActive(false);
    }
}
