namespace FortuneStride.Platform.UI;

/// <summary>Receives pointer enter events routed to its object (the nearest handling ancestor of what was hit).</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData e);
}
