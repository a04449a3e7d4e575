namespace FortuneStride.Platform.UI;

/// <summary>
/// A widget's event without arguments (a button's click). Handlers bound by the scene
/// (<see cref="AddPersistentListener"/>) are kept apart from handlers added at run time
/// (<see cref="AddListener"/>): <see cref="RemoveAllListeners"/> removes only the run-time ones,
/// since screens re-bind their own handlers but must keep what the scene bound.
/// Scene-bound handlers run first, each list in the order added.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _persistent = new();
    private readonly List<Action> _runtime = new();
    private Action[] _snapshot = [];
    private bool _dirty;

    public int PersistentListenerCount => _persistent.Count;
    public int RuntimeListenerCount => _runtime.Count;

    public void AddPersistentListener(Action handler) { _persistent.Add(handler); _dirty = true; }

    public void RemovePersistentListener(Action handler)
    {
        int i = _persistent.LastIndexOf(handler);
        if (i >= 0) { _persistent.RemoveAt(i); _dirty = true; }
    }

    public void AddListener(Action handler) { _runtime.Add(handler); _dirty = true; }

    /// <summary>Removes the most recent equal run-time registration.</summary>
    public void RemoveListener(Action handler)
    {
        int i = _runtime.LastIndexOf(handler);
        if (i >= 0) { _runtime.RemoveAt(i); _dirty = true; }
    }

    /// <summary>Removes every handler added at run time; scene-bound handlers stay.</summary>
    public void RemoveAllListeners()
    {
        if (_runtime.Count == 0) return;
        _runtime.Clear();
        _dirty = true;
    }

    /// <summary>
    /// Calls every handler. Changes made by a handler take effect from the next call, so a handler
    /// that rebinds the button does not run the new handler in the same click.
    /// </summary>
    public void Invoke()
    {
        if (_dirty)
        {
            _snapshot = [.. _persistent, .. _runtime];
            _dirty = false;
        }
        var handlers = _snapshot;
        for (int i = 0; i < handlers.Length; i++) handlers[i]();
    }
}
