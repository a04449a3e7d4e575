namespace FortuneStride.Platform.UI;

/// <summary>
/// A pressable element. A press that is released over the same button clicks it, while the
/// button is interactable. Scene builders bind handlers with
/// <see cref="UiEvent.AddPersistentListener"/>; screens add theirs at run time.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }
}
