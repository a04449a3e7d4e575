namespace FortuneStride.Platform.Core;

/// <summary>
/// Keeps the lists of components that are waiting for their first frame and that update each frame,
/// and carries out the lifecycle calls in the documented order. Removal during a frame leaves an
/// empty slot that is compacted after the frame, so iteration never allocates or skips.
/// Only components whose type has its own Update (or LateUpdate) are listed for it: a scene of
/// thousands of meshes and colliders with a few dozen behaviours walks a few dozen each frame.
/// </summary>
public sealed class ComponentLifecycle
{
    private readonly GameRuntime _runtime;
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, FrameCallSet> s_frameCalls = new();
    // Components come in runs of one type (a scene's meshes, a patch's volumes): the last answer is kept.
    private Type? _lastType;
    private FrameCallSet _lastCalls;
    private readonly List<Component?> _updating = new();
    private readonly List<Component?> _lateUpdating = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _startBatch = new();
    private List<Component> _built = new();
    private int _buildDepth;
    private int _nextStart;
    private int _holes;
    private int _active;

    internal ComponentLifecycle(GameRuntime runtime) => _runtime = runtime;

    /// <summary>Number of active components that get frame calls.</summary>
    public int ActiveCount => _active;

    /// <summary>Which of the frame's calls a component type declares itself (the base ones do nothing).</summary>
    private readonly record struct FrameCallSet(bool Update, bool LateUpdate, bool Start);

    private FrameCallSet FrameCalls(Type type)
    {
        if (ReferenceEquals(type, _lastType)) return _lastCalls;
        var calls = s_frameCalls.GetOrAdd(type, static t =>
        {
            const System.Reflection.BindingFlags flags =
                System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic;
            bool Own(string name) => t.GetMethod(name, flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
            return new FrameCallSet(Own(nameof(Component.Update)), Own(nameof(Component.LateUpdate)), Own(nameof(Component.Start)));
        });
        _lastType = type;
        _lastCalls = calls;
        return calls;
    }

    /// <summary>
    /// While building, components are collected and get no calls; when the outermost build ends,
    /// each collected component on an active object is created and activated in the order added.
    /// Scene builders and prefabs build this way, so settings are in place before Awake.
    /// </summary>
    public void BeginBuild() => _buildDepth++;

    public void EndBuild()
    {
        if (--_buildDepth > 0) return;
        var batch = _built.ToArray();
        _built.Clear();
        foreach (var c in batch) c.AwaitingBuild = false;
        foreach (var c in batch) WakeBuilt(c);
    }

    private void WakeBuilt(Component c)
    {
        if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        if (!c.Awoken) Wake(c);
        if (c.Enabled && !c.EnabledCalled && c.GameObject.ActiveInHierarchy && !c.IsDestroyed) Enable(c);
    }

    /// <summary>
    /// Opens a build whose components are collected into <paramref name="batch"/>, apart from any
    /// build the running scene has open, so a scene can be built a piece at a time between frames.
    /// Returns what <see cref="ResumeBuild"/> needs to put things back.
    /// </summary>
    internal (List<Component> Built, int Depth) BuildInto(List<Component> batch)
    {
        var saved = (_built, _buildDepth);
        _built = batch;
        _buildDepth = 1;
        return saved;
    }

    internal void ResumeBuild((List<Component> Built, int Depth) saved) => (_built, _buildDepth) = saved;

    /// <summary>
    /// The end of a build collected by <see cref="BuildInto"/>, a piece at a time: creates and
    /// activates the batch's components from <paramref name="next"/> on, in order, as
    /// <see cref="EndBuild"/> does, until <paramref name="stop"/> says so. Returns the next one to do.
    /// </summary>
    internal int WakeBuilt(List<Component> batch, int next, Func<bool> stop)
    {
        if (next == 0)
            foreach (var c in batch) c.AwaitingBuild = false;
        while (next < batch.Count)
        {
            WakeBuilt(batch[next++]);
            if (stop()) break;
        }
        return next;
    }

    internal void Added(Component c)
    {
        if (_buildDepth > 0) { c.AwaitingBuild = true; _built.Add(c); return; }
        if (!c.GameObject.ActiveInHierarchy) return;
        Wake(c);
        if (c.Enabled && !c.EnabledCalled && c.IsActiveAndEnabled) Enable(c);
    }

    internal void Activate(GameObject go)
    {
        if (!go.ActiveSelf) return;
        // Snapshot: Awake may add components or children.
        var comps = Snapshot.Of(go.ComponentList);
        try
        {
            foreach (var c in comps.Items)
            {
                if (c.IsDestroyed || !go.ActiveInHierarchy) continue;
                if (c.AwaitingBuild) continue; // its build wakes it once the build is complete
                if (!c.Awoken) Wake(c);
                if (c.Enabled && !c.EnabledCalled && go.ActiveInHierarchy && !c.IsDestroyed) Enable(c);
            }
        }
        finally { comps.Dispose(); }
        var children = Snapshot.Of(go.ChildList);
        try
        {
            foreach (var child in children.Items)
                if (go.ActiveInHierarchy) Activate(child);
        }
        finally { children.Dispose(); }
    }

    internal void Deactivate(GameObject go)
    {
        if (!go.ActiveSelf) return;
        var comps = go.ComponentList;
        // Most objects hidden while a scene is built have no component that was ever enabled.
        bool anyEnabled = false;
        for (int i = 0; i < comps.Count && !anyEnabled; i++) anyEnabled = comps[i].EnabledCalled;
        if (anyEnabled)
        {
            var snapshot = Snapshot.Of(comps);
            try
            {
                foreach (var c in snapshot.Items)
                    if (c.EnabledCalled) Disable(c);
            }
            finally { snapshot.Dispose(); }
        }
        var children = Snapshot.Of(go.ChildList);
        try
        {
            foreach (var child in children.Items) Deactivate(child);
        }
        finally { children.Dispose(); }
    }

    internal void EnableComponent(Component c)
    {
        if (c.AwaitingBuild) return;
        if (!c.Awoken) Wake(c);
        if (!c.EnabledCalled && c.IsActiveAndEnabled) Enable(c);
    }

    internal void DisableComponent(Component c)
    {
        if (c.EnabledCalled) Disable(c);
    }

    private void Wake(Component c)
    {
        c.Awoken = true;
        try { c.Awake(); }
        catch (Exception e) { _runtime.ReportError(e, $"{c}.Awake"); }
    }

    private void Enable(Component c)
    {
        c.EnabledCalled = true;
        var (update, late, start) = FrameCalls(c.GetType());
        if (update)
        {
            c.UpdateSlot = _updating.Count;
            _updating.Add(c);
        }
        if (late)
        {
            c.LateUpdateSlot = _lateUpdating.Count;
            _lateUpdating.Add(c);
        }
        if (update || late) _active++;
        // A component with no Start and no frame calls of its own has nothing to wait for: a
        // scene's thousands of meshes and volumes are not walked in its first frame.
        if (!c.Started)
        {
            if (start || update || late) _pendingStart.Add(c);
            else c.Started = true;
        }
        try { c.OnEnable(); }
        catch (Exception e) { _runtime.ReportError(e, $"{c}.OnEnable"); }
    }

    private void Disable(Component c)
    {
        c.EnabledCalled = false;
        bool listed = c.UpdateSlot >= 0 || c.LateUpdateSlot >= 0;
        if (c.UpdateSlot >= 0)
        {
            _updating[c.UpdateSlot] = null;
            c.UpdateSlot = -1;
            _holes++;
        }
        if (c.LateUpdateSlot >= 0)
        {
            _lateUpdating[c.LateUpdateSlot] = null;
            c.LateUpdateSlot = -1;
            _holes++;
        }
        if (listed) _active--;
        _runtime.Sequences.StopAll(c);
        // The object still counts as active while its components hear about the deactivation,
        // so a routine started now (a fade-out, say) must be refused explicitly.
        c.Deactivating = true;
        try { c.OnDisable(); }
        catch (Exception e) { _runtime.ReportError(e, $"{c}.OnDisable"); }
        finally { c.Deactivating = false; }
    }

    /// <summary>Deactivates, then destroys an object and everything below it.</summary>
    public void Destroy(GameObject go)
    {
        if (go.IsDestroyed) return;
        if (go.ActiveInHierarchy) Deactivate(go);
        DestroyTree(go);
        go.DetachFromParent();
    }

    private void DestroyTree(GameObject go)
    {
        foreach (var child in go.Children.ToArray()) DestroyTree(child);
        foreach (var c in go.Components.ToArray())
        {
            _runtime.Sequences.StopAll(c);
            _runtime.DelayedCalls.Cancel(c, null);
            bool wasAwake = c.Awoken && !c.IsDestroyed;
            c.MarkDestroyed();
            if (!wasAwake) continue;
            try { c.OnDestroy(); }
            catch (Exception e) { _runtime.ReportError(e, $"{c}.OnDestroy"); }
        }
        go.MarkDestroyed();
        _runtime.Tweens.KillOwnedBy(go);
    }

    internal void RunStarts() => RunStarts(static () => false);

    /// <summary>
    /// Gives the components waiting for their first frame their Start, in the order they became
    /// active. When <paramref name="stop"/> says so after a Start, the rest wait for the next call
    /// (before any other component work); returns whether every one has had its Start.
    /// </summary>
    internal bool RunStarts(Func<bool> stop)
    {
        if (_startBatch.Count == 0)
        {
            if (_pendingStart.Count == 0) return true;
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            _nextStart = 0;
        }
        while (_nextStart < _startBatch.Count)
        {
            var c = _startBatch[_nextStart++];
            if (c.Started || !c.EnabledCalled) continue;
            c.Started = true;
            try { c.Start(); }
            catch (Exception e) { _runtime.ReportError(e, $"{c}.Start"); }
            if (_nextStart < _startBatch.Count && stop()) return false;
        }
        _startBatch.Clear();
        _nextStart = 0;
        return true;
    }

    internal void RunUpdates()
    {
        int count = _updating.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _updating[i];
            if (c == null || !c.Started) continue;
            try { c.Update(); }
            catch (Exception e) { _runtime.ReportError(e, $"{c}.Update"); }
        }
    }

    internal void RunLateUpdates()
    {
        int count = _lateUpdating.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _lateUpdating[i];
            if (c == null || !c.Started) continue;
            try { c.LateUpdate(); }
            catch (Exception e) { _runtime.ReportError(e, $"{c}.LateUpdate"); }
        }
    }

    internal void Compact()
    {
        if (_holes == 0) return;
        int w = 0;
        for (int r = 0; r < _updating.Count; r++)
        {
            var c = _updating[r];
            if (c == null) continue;
            c.UpdateSlot = w;
            _updating[w++] = c;
        }
        _updating.RemoveRange(w, _updating.Count - w);
        w = 0;
        for (int r = 0; r < _lateUpdating.Count; r++)
        {
            var c = _lateUpdating[r];
            if (c == null) continue;
            c.LateUpdateSlot = w;
            _lateUpdating[w++] = c;
        }
        _lateUpdating.RemoveRange(w, _lateUpdating.Count - w);
        _holes = 0;
    }
}
