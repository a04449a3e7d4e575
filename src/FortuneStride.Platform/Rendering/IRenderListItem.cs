namespace FortuneStride.Platform.Rendering;

/// <summary>An item that remembers its slot, so it leaves its list in constant time.</summary>
public interface IRenderListItem
{
    int RenderSlot { get; set; }
}
