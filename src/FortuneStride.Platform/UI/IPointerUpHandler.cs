namespace FortuneStride.Platform.UI;

/// <summary>Receives pointer up events routed to its object (the nearest handling ancestor of what was hit).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData e);
}
