namespace FortuneStride.Platform.UI;

/// <summary>Receives pointer down events routed to its object (the nearest handling ancestor of what was hit).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData e);
}
