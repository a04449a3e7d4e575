using FortuneStride.Platform.Input;
using FortuneStride.Platform.Sequences;
using FortuneStride.Platform.Storage;
using FortuneStride.Platform.Tweening;

namespace FortuneStride.Platform.Core;

/// <summary>
/// One running game: clocks, random source, store, services, scenes and the frame loop.
/// The desktop host and the headless test host both drive it through <see cref="RunFrame"/>.
/// Static game state (the run state, the profile facades, the instance fields) lives in
/// <see cref="State{T}"/>, so two hosts never share it and a new host starts clean.
/// </summary>
public sealed class GameRuntime
{
    private static readonly AsyncLocal<GameRuntime?> s_current = new();
    private readonly Dictionary<Type, object> _state = new();
    private readonly List<IFixedStepSystem> _fixedSystems = new();
    private readonly List<IPreUpdateSystem> _preUpdateSystems = new();
    private readonly List<IFrameStartSystem> _frameStartSystems = new();
    private double _fixedAccumulator;

    /// <summary>Changes whenever an object moves to another parent (caches of what lies above an object watch it).</summary>
    internal int HierarchyVersion;

    /// <summary>
    /// Changes whenever an object is shown, hidden, destroyed or moved to another parent: while it
    /// stays, every object's <see cref="GameObject.ActiveInHierarchy"/> stays.
    /// </summary>
    public int ActivationVersion { get; internal set; }

    public GameRuntime(SceneCatalog catalog, IPreferenceStore store, IInput input, int? seed = null)
    {
        Store = store;
        Input = input;
        Random = new RandomSource(seed);
        Lifecycle = new ComponentLifecycle(this);
        Sequences = new SequenceRunner(this);
        DelayedCalls = new DelayedCallRunner(this);
        Tweens = new TweenEngine(this);
        Loader = new SceneLoader(this, catalog);
        MakeCurrent();
    }

    /// <summary>The runtime of the running host (per async flow, so parallel tests stay apart).</summary>
    public static GameRuntime Current =>
        s_current.Value ?? throw new InvalidOperationException("No game runtime is running.");

    public static GameRuntime? CurrentOrNull => s_current.Value;

    public void MakeCurrent()
    {
        if (s_current.Value != this) s_current.Value = this;
    }

    public GameClock Clock { get; } = new();
    public RandomSource Random { get; }
    public LogSink Log { get; } = new();
    public ServiceRegistry Services { get; } = new();

    /// <summary>Whether the window has the input focus, as the host reports it, for whoever subscribes.</summary>
    public AppFocus Focus { get; } = new();

    /// <summary>The host's other window events (its size), for whoever subscribes.</summary>
    public HostEvents Host { get; } = new();
    public IPreferenceStore Store { get; set; }
    public IInput Input { get; set; }
    public ComponentLifecycle Lifecycle { get; }
    public SequenceRunner Sequences { get; }
    public DelayedCallRunner DelayedCalls { get; }
    public TweenEngine Tweens { get; }
    public SceneLoader Loader { get; }
    public Scene? ActiveScene => Loader.ActiveScene;

    /// <summary>When false, an exception thrown by a component is logged and the frame goes on.</summary>
    public bool RethrowComponentErrors { get; set; } = true;

    /// <summary>Per-runtime home of state that the game exposes as statics.</summary>
    public T State<T>() where T : class, new()
    {
        if (!_state.TryGetValue(typeof(T), out var s)) _state[typeof(T)] = s = new T();
        return (T)s;
    }

    /// <summary>Scene loads carried out at the end of one frame, each after the previous one's first-frame calls.</summary>
    public const int MaxLoadsBeforeDraw = 4;

    /// <summary>The clock and the physics step's carry-over as they stood when the current frame began.</summary>
    public FrameTiming FrameStartTiming { get; private set; }

    /// <summary>The timing the next frame starts from.</summary>
    public FrameTiming Timing => new(Clock.Time, Clock.FrameCount, Clock.MaximumDeltaTime, Clock.FixedDeltaTime, _fixedAccumulator);

    /// <summary>True while <see cref="RunFrame"/> runs (a scene load then happens inside a frame).</summary>
    public bool InFrame { get; private set; }

    /// <summary>
    /// Starts this runtime's next frame from a timing another runtime recorded, so the frames that
    /// follow see the same times, frame time limits and physics steps as the recorded ones did.
    /// </summary>
    public void ResumeFrom(FrameTiming timing)
    {
        Clock.Restore(timing.Time, timing.FrameCount);
        Clock.MaximumDeltaTime = timing.MaximumDeltaTime;
        Clock.FixedDeltaTime = timing.FixedDeltaTime;
        _fixedAccumulator = timing.FixedAccumulator;
    }

    public void AddFixedStepSystem(IFixedStepSystem system) => _fixedSystems.Add(system);

    /// <summary>Adds a system that runs every frame after the clock advances, before input is read.</summary>
    public void AddFrameStartSystem(IFrameStartSystem system) => _frameStartSystems.Add(system);

    /// <summary>Draws each frame; none (the headless host) draws nothing.</summary>
    public IFrameRenderer? Renderer { get; set; }

    /// <summary>Adds a system that runs every frame between the scene load and the fixed steps.</summary>
    public void AddPreUpdateSystem(IPreUpdateSystem system) => _preUpdateSystems.Add(system);

    public GameObject Instantiate(Prefab prefab, GameObject? parent = null)
    {
        var scene = parent?.Scene ?? ActiveScene ?? throw new InvalidOperationException("No scene is loaded.");
        var root = parent != null ? parent.CreateChild(prefab.Name) : scene.CreateObject(prefab.Name);
        Lifecycle.BeginBuild();
        try { prefab.BuildInto(root); }
        finally { Lifecycle.EndBuild(); }
        return root;
    }

    public void Destroy(GameObject go) => Lifecycle.Destroy(go);

    /// <summary>
    /// One frame, in this order: the clock advances (clamped); frame-start systems (the window's
    /// own work) run; input is read; a scene load asked for between frames, or an asynchronous
    /// load that may activate, is carried out; pre-update systems (the input router: host
    /// overlays, then the interface, front to back) run; fixed physics steps run and report
    /// trigger contacts; components that have not started get Start; active components Update;
    /// due delayed calls and sequences resume; tweens advance; active components LateUpdate; a
    /// scene load asked for during the frame is carried out and the new scene's components get
    /// their first-frame call, so neither the old scene nor a screen that moves straight on is
    /// drawn; then the renderer draws. The new scene's first update is in the next frame.
    /// </summary>
    public void RunFrame(double rawDeltaSeconds)
    {
        MakeCurrent();
        InFrame = true;
        try
        {
            if (_held) ContinueHeldFrame();
            else
            {
                FrameStartTiming = Timing;
                RunFramePhases(rawDeltaSeconds);
            }
        }
        finally { InFrame = false; }
    }

    /// <summary>
    /// True while a frame is held for a scene's activation (see <see cref="SteppedSceneLoad"/>): the
    /// next <see cref="RunFrame"/> calls go on with it, and the game's clock, input and every other
    /// scene stand still until it is done, so the game sees one frame, as with a load carried out at once.
    /// </summary>
    public bool IsFrameHeld => _held;

    private bool _held;
    private int _loadsThisFrame;

    private void ContinueHeldFrame()
    {
        var step = Loader.ContinueActivation();
        if (step == LoadStep.Held) { Renderer?.Draw(this); return; }
        _held = false;
        // Finished now, or given up by a load carried out at once meanwhile (a host's own).
        if (step == LoadStep.Started)
        {
            _loadsThisFrame++;
            Lifecycle.Compact();
        }
        FinishFrame();
    }

    /// <summary>
    /// The frame's scene loads, then the drawing. A scene loaded now gets its first-frame calls
    /// before it is drawn, so a screen that sends the player straight on (home to consent) is never
    /// shown; a few hops at most, so two scenes that send to each other cannot hold the frame.
    /// </summary>
    private void FinishFrame()
    {
        while (true)
        {
            var step = Loader.ProcessBeforeDraw(mayBegin: _loadsThisFrame < MaxLoadsBeforeDraw);
            if (step == LoadStep.None) break;
            if (step == LoadStep.Held)
            {
                _held = true;
                break;
            }
            _loadsThisFrame++;
            if (step == LoadStep.Loaded) Lifecycle.RunStarts();
            Lifecycle.Compact();
        }
        Renderer?.Draw(this);
    }

    private void RunFramePhases(double rawDeltaSeconds)
    {
        Clock.Advance(rawDeltaSeconds);
        for (int i = 0; i < _frameStartSystems.Count; i++) _frameStartSystems[i].FrameStart();
        Input.Poll();
        Loader.Process(Clock.DeltaTime);
        for (int i = 0; i < _preUpdateSystems.Count; i++) _preUpdateSystems[i].PreUpdate();

        _fixedAccumulator += Clock.DeltaTime;
        float step = Clock.FixedDeltaTime;
        while (_fixedAccumulator + SequenceRunner.TimeEpsilon >= step)
        {
            _fixedAccumulator -= step;
            for (int i = 0; i < _fixedSystems.Count; i++) _fixedSystems[i].Step(step);
        }

        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        DelayedCalls.Run();
        Sequences.Run();
        Tweens.Advance(Clock.DeltaTime);
        Lifecycle.RunLateUpdates();
        Lifecycle.Compact();
        _loadsThisFrame = 0;
        FinishFrame();
    }

    internal void ReportError(Exception e, string where)
    {
        if (RethrowComponentErrors)
        {
            // A failure inside a nested lifecycle call is already wrapped; keep its own location.
            if (e is ComponentException) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e);
            throw new ComponentException(where, e);
        }
        Log.Write($"{where} failed: {e}");
    }
}
