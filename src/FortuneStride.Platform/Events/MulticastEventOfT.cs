/*
 * Calls one-argument handlers from an array that is replaced on every change, never edited in
 * place.
 */
namespace FortuneStride.Platform.Events;

/// <summary>The one-argument form of <see cref="MulticastEvent"/>.</summary>
public sealed class MulticastEvent<T>
{
    private Action<T>[] _handlers = [];

    public int Count => _handlers.Length;

    public void Register(Action<T> handler)
    {
        var next = new Action<T>[_handlers.Length + 1];
        _handlers.CopyTo(next, 0);
        next[^1] = handler;
        _handlers = next;
    }

    /// <summary>
    /// With A, B, A registered, removing A leaves A, B; an unknown handler changes nothing.
    /// </summary>
    public void Deregister(Action<T> handler) => _handlers = HandlerList.RemoveLast(_handlers, handler);

    public void Raise(T value)
    {
        // A handler that throws ends the loop, so later ones miss the value.
        var handlers = _handlers;
        for (int i = 0; i < handlers.Length; i++) handlers[i](value);
    }

    public void Clear() => _handlers = [];
}
