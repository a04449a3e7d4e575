namespace FortuneStride.Platform.UI;

/// <summary>
/// Receives a press that moves. <see cref="UseDragThreshold"/> false starts the drag at once
/// (sliders); otherwise it starts once the pointer has moved past the threshold, and a button
/// pressed under it loses its click (a list scrolls instead of choosing an item).
/// </summary>
public interface IDragHandler
{
    bool UseDragThreshold { get; }
    void OnInitializePotentialDrag(PointerEventData e);
    void OnBeginDrag(PointerEventData e);
    void OnDrag(PointerEventData e);
    void OnEndDrag(PointerEventData e);
}
