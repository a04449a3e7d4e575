namespace FortuneStride.Platform.Core;

/// <summary>
/// Replaces the current scene with another one from the catalog. A load asked for during a frame
/// is carried out at the end of that frame, before it is drawn: the frame that asked finishes its
/// updates in the old scene, and the old scene is never drawn again. The new scene's components
/// are created then, get their first-frame call before the drawing, and update from the next frame.
/// Objects handed to <see cref="DontDestroyOnLoad"/> move to a scene of their own and survive.
/// With a <see cref="StepBudget"/>, a scene whose builder can build in steps loads over several
/// frames instead (see <see cref="SteppedSceneLoad"/>); without one, as in headless runs, every
/// load is carried out at once.
/// </summary>
public sealed class SceneLoader
{
    private readonly GameRuntime _runtime;
    private int _pendingIndex = -1;
    private AsyncSceneLoad? _async;
    private float _asyncElapsed;
    private bool _runServicesBuilt;
    private SteppedSceneLoad? _stepped;
    private TimeSpan _sliceStart;

    internal SceneLoader(GameRuntime runtime, SceneCatalog catalog)
    {
        _runtime = runtime;
        Catalog = catalog;
        Persistent = new Scene(runtime, "DontDestroyOnLoad", -1);
    }

    public SceneCatalog Catalog { get; }
    public Scene? ActiveScene { get; private set; }

    /// <summary>Objects that survive scene loads.</summary>
    public Scene Persistent { get; }

    /// <summary>Seconds an asynchronous load takes to prepare before it may activate.</summary>
    public float AsyncPrepareSeconds { get; set; } = 0.8f;

    /// <summary>Raised after a scene was built and its components created and activated.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>
    /// Work a host does for a scene loaded in steps once its components have started, before its
    /// first picture, in the order added (what the first picture would otherwise work out while it
    /// is drawn): each ends a held frame, so no two of them and no picture share one.
    /// </summary>
    public List<Action<Scene>> Preparations { get; } = new();

    /// <summary>
    /// Bytes a load in steps may allocate before the loader collects the young generations, at the
    /// start of a slice: a load allocates the whole new scene, and a collection falling in the middle
    /// of a slice would go through all of it at once. Null leaves collecting to the runtime.
    /// </summary>
    public long? CollectEveryBytes { get; set; }

    private long _allocatedAtCollect;

    public bool IsLoadPending => _pendingIndex >= 0 || _async != null || _stepped != null;

    /// <summary>
    /// Time a frame may spend on a load carried out in steps (at least one step a frame); null
    /// carries every load out at once. Only scenes whose builder is an <see cref="ISteppedSceneBuilder"/>
    /// load in steps: a small scene switches at once, without a loading bar.
    /// </summary>
    public TimeSpan? StepBudget { get; set; }

    /// <summary>The clock the step budget is measured with (a monotonic one; tests give their own).</summary>
    public Func<TimeSpan> StepClock { get; set; } = static () => System.Diagnostics.Stopwatch.GetElapsedTime(0);

    /// <summary>The load under way in steps, if any: what a host's loading bar shows.</summary>
    public SteppedSceneLoad? Loading => _stepped;

    /// <summary>True while the game's frame is held for a load's activation (the host shows only the loading bar).</summary>
    public bool IsActivating => _stepped is { IsActivating: true };

    public void LoadScene(string name)
    {
        int index = Catalog.IndexOf(name);
        if (index < 0) { _runtime.Log.Write($"Scene '{name}' couldn't be loaded because it is not in the build"); return; }
        _pendingIndex = index;
    }

    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= Catalog.Count) { _runtime.Log.Write($"Scene #{buildIndex} is not in the build"); return; }
        _pendingIndex = buildIndex;
    }

    public AsyncSceneLoad? LoadSceneAsync(string name)
    {
        int index = Catalog.IndexOf(name);
        if (index < 0) { _runtime.Log.Write($"Scene '{name}' couldn't be loaded because it is not in the build"); return null; }
        _async = new AsyncSceneLoad(index, name, AsyncPrepareSeconds);
        _asyncElapsed = 0;
        return _async;
    }

    public void DontDestroyOnLoad(GameObject go)
    {
        if (go.Parent != null) go.SetParent(null, keepWorldPosition: true);
        if (go.Scene == Persistent) return;
        go.Scene.RemoveRoot(go);
        SetScene(go, Persistent);
        Persistent.AddRoot(go);
    }

    private static void SetScene(GameObject go, Scene scene)
    {
        go.Scene = scene;
        foreach (var c in go.Children) SetScene(c, scene);
    }

    /// <summary>Builds a scene now, replacing the active one. Hosts use it for the first scene.</summary>
    public Scene LoadNow(string name)
    {
        int index = Catalog.IndexOf(name);
        if (index < 0) throw new ArgumentException($"Scene '{name}' is not in the build.", nameof(name));
        return LoadNow(index);
    }

    public Scene LoadNow(int buildIndex)
    {
        Abandon();
        DestroyScene(ActiveScene);
        var builder = Catalog[buildIndex];
        var scene = new Scene(_runtime, builder.Name, buildIndex);
        ActiveScene = scene;
        _runtime.Lifecycle.BeginBuild();
        try
        {
            BuildRunServices(scene);
            builder.Build(scene);
        }
        finally { _runtime.Lifecycle.EndBuild(); }
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    private void DestroyScene(Scene? old)
    {
        if (old == null) return;
        // Until the old scene is empty: deactivation and destroy calls may still spawn objects into it.
        while (old.Roots.Count > 0)
        {
            var root = old.Roots[0];
            _runtime.Lifecycle.Destroy(root);
            if (old.Roots.Count > 0 && old.Roots[0] == root) old.RemoveRoot(root);
        }
    }

    private void BuildRunServices(Scene scene)
    {
        if (_runServicesBuilt) return;
        _runServicesBuilt = true;
        Catalog.RunServices?.Invoke(scene);
    }

    private bool LoadsInSteps(int buildIndex) => StepBudget != null && Catalog[buildIndex] is ISteppedSceneBuilder;

    private void BeginStepped(int buildIndex)
    {
        var builder = (ISteppedSceneBuilder)Catalog[buildIndex];
        var scene = new Scene(_runtime, builder.Name, buildIndex);
        _stepped = new SteppedSceneLoad(scene, builder.BuildInSteps(scene).GetEnumerator());
    }

    /// <summary>A load given up half-built: its objects never had a call, so they go without any.</summary>
    private void Abandon()
    {
        if (_stepped is not { } load) return;
        _stepped = null;
        load.Steps?.Dispose();
        DestroyScene(load.Scene);
    }

    private bool SliceUsed() => StepClock() - _sliceStart >= StepBudget.GetValueOrDefault();

    /// <summary>
    /// Goes on with the load under way in steps within this frame's budget. The build's steps run
    /// while the old scene still runs; once they are done the load activates, which the caller
    /// finishes in held frames. Returns true once the new scene is active and started.
    /// </summary>
    private bool Step()
    {
        var load = _stepped!;
        // A slice that went on a collection ends there; the next one does work whatever it allocated.
        if (load.LastSliceCollected) load.LastSliceCollected = false;
        else if (CollectIfDue(load) && SliceUsed())
        {
            load.LastSliceCollected = true;
            return false;
        }
        if (!load.IsActivating)
        {
            var saved = _runtime.Lifecycle.BuildInto(load.Built);
            try
            {
                if (load.Progress == 0) BuildRunServices(load.Scene);
                while (load.Steps != null)
                {
                    if (!load.Steps.MoveNext())
                    {
                        load.Steps.Dispose();
                        load.Steps = null;
                        break;
                    }
                    load.Progress = 0.4f * Math.Clamp(load.Steps.Current, 0f, 1f);
                    if (SliceUsed()) return false;
                }
            }
            finally { _runtime.Lifecycle.ResumeBuild(saved); }
            // The switch itself: as a load carried out at once would at the end of this frame. The
            // old scene's last frame ends here; the new one's first calls come in held frames.
            load.IsActivating = true;
            DestroyScene(ActiveScene);
            ActiveScene = load.Scene;
            return false;
        }
        if (!load.StartsBegun)
        {
            int total = Math.Max(1, load.Built.Count);
            load.NextToWake = _runtime.Lifecycle.WakeBuilt(load.Built, load.NextToWake, SliceUsed);
            load.Progress = 0.4f + 0.3f * load.NextToWake / total;
            if (load.NextToWake < load.Built.Count) return false;
            load.StartsBegun = true;
            SceneLoaded?.Invoke(load.Scene);
            if (SliceUsed()) return false;
        }
        if (!load.StartsDone)
        {
            bool done = _runtime.Lifecycle.RunStarts(SliceUsed);
            if (!done)
            {
                load.Progress = 0.8f;
                return false;
            }
            load.StartsDone = true;
            load.Progress = 0.85f;
            if (SliceUsed()) return false;
        }
        if (load.NextPreparation < Preparations.Count)
        {
            Preparations[load.NextPreparation++](load.Scene);
            load.Progress = 0.85f + 0.15f * load.NextPreparation / (Preparations.Count + 1);
            // The new scene's first picture gets a frame of its own, apart from the work above.
            return false;
        }
        // What the new scene made is moved out of the young generation now, so no collection in its
        // first minutes of play has the whole scene to go through.
        if (!load.Collected && CollectEveryBytes != null)
        {
            load.Collected = true;
            Collect();
            return false;
        }
        load.Progress = 1f;
        _stepped = null;
        return true;
    }

    /// <summary>
    /// Collects at the start of a slice once the load has allocated enough since the last time;
    /// the first slice collects what the old scene left, before the new scene is there to go through.
    /// </summary>
    private bool CollectIfDue(SteppedSceneLoad load)
    {
        if (CollectEveryBytes is not { } every) return false;
        if (load.FramesShown > 1 && GC.GetAllocatedBytesForCurrentThread() - _allocatedAtCollect < every) return false;
        Collect();
        return true;
    }

    private void Collect()
    {
        GC.Collect(1, GCCollectionMode.Forced, blocking: true);
        _allocatedAtCollect = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>The start of a slice of a load in steps.</summary>
    private void BeginSlice()
    {
        var load = _stepped!;
        load.FramesShown++;
        _sliceStart = StepClock();
    }

    /// <summary>
    /// The end of the frame: a load asked for during it is carried out before drawing, or begun in
    /// steps, and a load under way in steps goes on. <paramref name="mayBegin"/> false leaves a new
    /// load for the next frame.
    /// </summary>
    internal LoadStep ProcessBeforeDraw(bool mayBegin = true)
    {
        if (_stepped is { IsActivating: true }) return Step() ? LoadStep.Started : LoadStep.Held;
        if (mayBegin && _pendingIndex >= 0)
        {
            int index = _pendingIndex;
            _pendingIndex = -1;
            _async = null;
            if (!LoadsInSteps(index))
            {
                LoadNow(index);
                return LoadStep.Loaded;
            }
            // Asked for again, even the same scene: the build starts over from what the store says now.
            Abandon();
            BeginStepped(index);
        }
        if (_stepped == null) return LoadStep.None;
        BeginSlice();
        if (Step()) return LoadStep.Started;
        return _stepped.IsActivating ? LoadStep.Held : LoadStep.None;
    }

    /// <summary>Goes on with a load held in its activation, at the start of the next frame shown.</summary>
    internal LoadStep ContinueActivation()
    {
        if (_stepped is not { IsActivating: true }) return LoadStep.None;
        BeginSlice();
        return Step() ? LoadStep.Started : LoadStep.Held;
    }

    /// <summary>The loader's phase at the start of the frame: loads asked for between frames, and asynchronous ones.</summary>
    internal void Process(float deltaTime)
    {
        // One to load in steps begins at the end of the frame, with the steps' first slice.
        if (_pendingIndex >= 0 && LoadsInSteps(_pendingIndex)) return;
        if (_pendingIndex >= 0)
        {
            int index = _pendingIndex;
            _pendingIndex = -1;
            _async = null;
            LoadNow(index);
            return;
        }
        if (_async == null) return;
        var op = _async;
        _asyncElapsed += deltaTime;
        float prepared = op.PrepareSeconds <= 0 ? 1f : Math.Min(1f, _asyncElapsed / op.PrepareSeconds);
        op.Progress = 0.9f * prepared;
        if (prepared < 1f || !op.AllowSceneActivation) return;
        _async = null;
        LoadNow(op.BuildIndex);
        op.Complete();
    }
}
