using FortuneStride.Platform.Core;

namespace FortuneStride.Platform.Input;

/// <summary>
/// Passes each frame's pointer and key presses through the input layers front to back (see
/// <see cref="IInputHandler"/>), before any component updates: a close click on a video, a press
/// on a dialog or an overlay is used there and never reaches what lies below. What no layer used
/// is the game world's (<see cref="PointerTaken"/>, <see cref="IsKeyTaken"/>).
/// </summary>
public sealed class InputRouter : IPreUpdateSystem
{
    private static readonly Key[] s_keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    private readonly GameRuntime _runtime;
    private readonly List<IInputHandler> _handlers = new();
    private readonly HashSet<Key> _takenKeys = new();

    private InputRouter(GameRuntime runtime) => _runtime = runtime;

    /// <summary>The router of <paramref name="runtime"/>, created and hooked into its frame on first use.</summary>
    public static InputRouter Of(GameRuntime runtime)
    {
        if (runtime.Services.TryGet<InputRouter>() is { } existing) return existing;
        var router = new InputRouter(runtime);
        runtime.Services.Set(router);
        runtime.AddPreUpdateSystem(router);
        return router;
    }

    /// <summary>A layer used this frame's pointer; the game world sees no press, hold or wheel.</summary>
    public bool PointerTaken { get; private set; }

    /// <summary>Whether a layer used this frame's press of <paramref name="key"/>.</summary>
    public bool IsKeyTaken(Key key) => _takenKeys.Contains(key);

    public void Add(IInputHandler handler)
    {
        if (_handlers.Contains(handler)) return;
        // Stable: among equal orders the layer added first stays in front.
        int i = 0;
        while (i < _handlers.Count && _handlers[i].InputOrder >= handler.InputOrder) i++;
        _handlers.Insert(i, handler);
    }

    public void Remove(IInputHandler handler) => _handlers.Remove(handler);

    void IPreUpdateSystem.PreUpdate()
    {
        var input = _runtime.Input;
        bool taken = false;
        for (int i = 0; i < _handlers.Count; i++)
            if (_handlers[i].RoutePointer(input, taken)) taken = true;
        PointerTaken = taken;

        _takenKeys.Clear();
        foreach (var key in s_keys)
        {
            if (!input.IsKeyPressed(key)) continue;
            for (int i = 0; i < _handlers.Count; i++)
            {
                if (!_handlers[i].RouteKey(key)) continue;
                _takenKeys.Add(key);
                break;
            }
        }
    }
}
