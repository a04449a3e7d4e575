namespace FortuneStride.Platform.UI;

/// <summary>Receives pointer exit events routed to its object (the nearest handling ancestor of what was hit).</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData e);
}
