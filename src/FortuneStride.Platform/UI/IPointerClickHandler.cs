namespace FortuneStride.Platform.UI;

/// <summary>Receives pointer click events routed to its object (the nearest handling ancestor of what was hit).</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData e);
}
