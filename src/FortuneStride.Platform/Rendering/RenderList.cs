namespace FortuneStride.Platform.Rendering;

/// <summary>
/// The active items of one kind. Items join when they become active and leave when deactivated;
/// leaving moves the last item into the hole, so the list stays dense and enumerating it each
/// frame is a plain indexed loop without allocation. The order is therefore not the scene order.
/// </summary>
public sealed class RenderList<T> where T : class, IRenderListItem
{
    private T[] _items = new T[16];

    public int Count { get; private set; }

    public T this[int index] => index < Count ? _items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public ReadOnlySpan<T> AsSpan() => new(_items, 0, Count);

    internal void Add(T item)
    {
        if (item.RenderSlot >= 0) return;
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        item.RenderSlot = Count;
        _items[Count++] = item;
    }

    internal void Remove(T item)
    {
        int slot = item.RenderSlot;
        if (slot < 0 || slot >= Count || !ReferenceEquals(_items[slot], item)) return;
        int last = --Count;
        if (slot != last)
        {
            _items[slot] = _items[last];
            _items[slot].RenderSlot = slot;
        }
        _items[last] = null!;
        item.RenderSlot = -1;
    }
}
