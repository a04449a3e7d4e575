using FortuneStride.Platform.Sequences;

namespace FortuneStride.Platform.Core;

/// <summary>
/// Behaviour attached to a scene object. The runtime calls, in this order over a component's life:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the component is created on an active object (for a scene or
/// a prefab, after the whole hierarchy has been built and configured);</item>
/// <item><see cref="OnEnable"/> each time it becomes active (right after Awake the first time);</item>
/// <item><see cref="Start"/> once, at the start of its first frame, before its first Update;</item>
/// <item><see cref="Update"/> then <see cref="LateUpdate"/> every frame while active;</item>
/// <item><see cref="OnTriggerEnter"/> / <see cref="OnTriggerExit"/> from the physics step;</item>
/// <item><see cref="OnDisable"/> each time it is deactivated (its sequences stop with it);</item>
/// <item><see cref="OnDestroy"/> once, when its object is destroyed or its scene unloads.</item>
/// </list>
/// Delayed calls (<see cref="Invoke"/>) keep running while the object is inactive and end when it is destroyed.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private GameObject? _gameObject;
    // Made on the first routine: most components of a scene never run one.
    private List<Sequence>? _runningSequences;
    internal List<Sequence> RunningSequences => _runningSequences ??= new();
    internal bool HasRunningSequences => _runningSequences is { Count: > 0 };

    internal bool Awoken;
    internal bool AwaitingBuild;
    internal bool Deactivating;
    internal bool Started;
    internal bool EnabledCalled;
    internal int UpdateSlot = -1;
    internal int LateUpdateSlot = -1;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => GameObject.Transform;
    public GameRuntime Runtime => GameObject.Runtime;
    public bool IsDestroyed { get; private set; }
    public bool IsActiveAndEnabled => _enabled && !Deactivating && _gameObject is { } go && go.ActiveInHierarchy && !IsDestroyed;

    /// <summary>A disabled component keeps its object but gets no frame calls.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_gameObject == null || !_gameObject.ActiveInHierarchy) return;
            if (value) Runtime.Lifecycle.EnableComponent(this);
            else Runtime.Lifecycle.DisableComponent(this);
        }
    }

    internal bool IsAttached => _gameObject != null;
    internal void Attach(GameObject owner) => _gameObject = owner;
    internal void MarkDestroyed() => IsDestroyed = true;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Physics.TriggerContact other) { }
    protected internal virtual void OnTriggerExit(Physics.TriggerContact other) { }

    // ---- frequently used runtime services -------------------------------------------------------

    protected GameClock Clock => Runtime.Clock;
    protected float DeltaTime => Runtime.Clock.DeltaTime;
    protected RandomSource Random => Runtime.Random;
    protected void Log(string line) => Runtime.Log.Write(line);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    // ---- sequences --------------------------------------------------------------------------

    /// <summary>Starts a routine; its first step runs now, before this call returns.</summary>
    public Sequence StartSequence(IEnumerator<Wait> routine) => Runtime.Sequences.Start(this, routine);

    public void StopSequence(Sequence? sequence)
    {
        if (sequence != null && sequence.Owner == this) Runtime.Sequences.Stop(sequence);
    }

    public void StopAllSequences() => Runtime.Sequences.StopAll(this);

    // ---- delayed calls -----------------------------------------------------------------------

    /// <summary>Calls <paramref name="method"/> after <paramref name="seconds"/> of game time.</summary>
    public void Invoke(Action method, float seconds) => Runtime.DelayedCalls.Schedule(this, method, seconds, 0f);

    /// <summary>Calls <paramref name="method"/> after <paramref name="seconds"/>, then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(Action method, float seconds, float repeatRate) =>
        Runtime.DelayedCalls.Schedule(this, method, seconds, repeatRate);

    public void CancelInvoke(Action method) => Runtime.DelayedCalls.Cancel(this, method);
    public void CancelInvoke() => Runtime.DelayedCalls.Cancel(this, null);
    public bool IsInvoking(Action method) => Runtime.DelayedCalls.IsPending(this, method);

    public override string ToString() => $"{GetType().Name} on {_gameObject?.Name}";
}
