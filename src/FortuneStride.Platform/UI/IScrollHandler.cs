namespace FortuneStride.Platform.UI;

/// <summary>Receives mouse-wheel movement over its object.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData e);
}
