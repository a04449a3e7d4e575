namespace FortuneStride.Platform.Core;

/// <summary>
/// Replaces the current scene with another one from the catalog. A load asked for during a frame
/// is carried out at the end of that frame, before it is drawn: the frame that asked finishes its
/// updates in the old scene, and the old scene is never drawn again. The new scene's components
/// are created then, get their first-frame call before the drawing, and update from the next frame.
/// Objects handed to <see cref="DontDestroyOnLoad"/> move to a scene of their own and survive.
/// </summary>
public sealed class SceneLoader
{
    private readonly GameRuntime _runtime;
    private int _pendingIndex = -1;
    private AsyncSceneLoad? _async;
    private float _asyncElapsed;
    private bool _runServicesBuilt;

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

    public bool IsLoadPending => _pendingIndex >= 0 || _async != null;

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
        var old = ActiveScene;
        if (old != null)
        {
            // Until the old scene is empty: deactivation and destroy calls may still spawn objects into it.
            while (old.Roots.Count > 0)
            {
                var root = old.Roots[0];
                _runtime.Lifecycle.Destroy(root);
                if (old.Roots.Count > 0 && old.Roots[0] == root) old.RemoveRoot(root);
            }
        }

        var builder = Catalog[buildIndex];
        var scene = new Scene(_runtime, builder.Name, buildIndex);
        ActiveScene = scene;
        _runtime.Lifecycle.BeginBuild();
        try
        {
            if (!_runServicesBuilt)
            {
                _runServicesBuilt = true;
                Catalog.RunServices?.Invoke(scene);
            }
            builder.Build(scene);
        }
        finally { _runtime.Lifecycle.EndBuild(); }
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    /// <summary>The end of the frame: a load asked for during it is carried out before drawing.</summary>
    internal bool ProcessBeforeDraw()
    {
        if (_pendingIndex < 0) return false;
        int index = _pendingIndex;
        _pendingIndex = -1;
        _async = null;
        LoadNow(index);
        return true;
    }

    /// <summary>The loader's phase at the start of the frame: loads asked for between frames, and asynchronous ones.</summary>
    internal void Process(float deltaTime)
    {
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
