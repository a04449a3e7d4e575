/*
 * Keeps scene-bound and run-time handlers in two lists and calls them with one value. Each change
 * to a list marks the cached array stale, and Invoke joins the lists again only then, so repeated
 * calls allocate nothing here.
 */
namespace FortuneStride.Platform.UI;

/// <summary>A widget's event with one argument (a slider's new value); same rules as <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _persistent = new();
    private readonly List<Action<T>> _runtime = new();
    private Action<T>[] _snapshot = [];
    private bool _dirty;

    public int PersistentListenerCount => _persistent.Count;
    public int RuntimeListenerCount => _runtime.Count;

    public void AddPersistentListener(Action<T> handler) { _persistent.Add(handler); _dirty = true; }

    public void RemovePersistentListener(Action<T> handler)
    {
        int i = _persistent.LastIndexOf(handler);
        // An unknown handler gives index -1 and leaves the cache valid.
        if (i >= 0) { _persistent.RemoveAt(i); _dirty = true; }
    }

    public void AddListener(Action<T> handler) { _runtime.Add(handler); _dirty = true; }

    public void RemoveListener(Action<T> handler)
    {
        int i = _runtime.LastIndexOf(handler);
        if (i >= 0) { _runtime.RemoveAt(i); _dirty = true; }
    }

    public void RemoveAllListeners()
    {
        if (_runtime.Count == 0) return;
        _runtime.Clear();
        _dirty = true;
    }

    public void Invoke(T value)
    {
        if (_dirty)
        {
            _snapshot = [.. _persistent, .. _runtime];
            _dirty = false;
        }
        // A handler that changes the lists and invokes again replaces the field; this loop keeps
        // its own array.
        var handlers = _snapshot;
        for (int i = 0; i < handlers.Length; i++) handlers[i](value);
    }
}
