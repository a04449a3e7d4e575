/*
 * Hands two values to each handler in turn, swapping in a new array whenever the registrations
 * change.
 */
namespace FortuneStride.Platform.Events;

/// <summary>The two-argument form of <see cref="MulticastEvent"/>, with the same ordering rules.</summary>
public sealed class MulticastEvent<T1, T2>
{
    private Action<T1, T2>[] _handlers = [];

    public int Count => _handlers.Length;

    public void Register(Action<T1, T2> handler)
    {
        // Equal handlers are not merged: one registered twice runs twice per raise.
        var next = new Action<T1, T2>[_handlers.Length + 1];
        _handlers.CopyTo(next, 0);
        next[^1] = handler;
        _handlers = next;
    }

    public void Deregister(Action<T1, T2> handler) => _handlers = HandlerList.RemoveLast(_handlers, handler);

    public void Raise(T1 first, T2 second)
    {
        // The local holds this raise to its starting array, even if a handler calls Clear.
        var handlers = _handlers;
        for (int i = 0; i < handlers.Length; i++) handlers[i](first, second);
    }

    public void Clear() => _handlers = [];
}
