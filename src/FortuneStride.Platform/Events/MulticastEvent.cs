namespace FortuneStride.Platform.Events;

/// <summary>
/// Ordered list of handlers. Registering appends; removing drops the most recent equal
/// registration; raising calls every handler in registration order and does nothing when empty.
/// The handler array is copied on write so that raising never allocates and a handler may
/// register or remove handlers while the event is being raised (the change applies to the next raise).
/// </summary>
public sealed class MulticastEvent
{
    private Action[] _handlers = [];

    public int Count => _handlers.Length;

    public void Register(Action handler)
    {
        var next = new Action[_handlers.Length + 1];
        _handlers.CopyTo(next, 0);
        next[^1] = handler;
        _handlers = next;
    }

    public void Deregister(Action handler) => _handlers = HandlerList.RemoveLast(_handlers, handler);

    public void Raise()
    {
        var handlers = _handlers;
        for (int i = 0; i < handlers.Length; i++) handlers[i]();
    }

    public void Clear() => _handlers = [];
}
