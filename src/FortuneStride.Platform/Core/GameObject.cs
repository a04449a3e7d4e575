namespace FortuneStride.Platform.Core;

/// <summary>
/// A scene object: a name, an active flag, a place in the hierarchy, a transform and components.
/// Objects are made through <see cref="Scene.CreateObject"/>, <see cref="CreateChild"/> or
/// <see cref="GameRuntime.Instantiate"/>, never with <c>new</c>, so each knows its runtime.
/// </summary>
public sealed class GameObject
{
    // Made on the first child: most objects of a scene are leaves.
    private List<GameObject>? _children;
    private static readonly List<GameObject> s_noChildren = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    internal GameObject(GameRuntime runtime, Scene scene, string name, GameObject? parent)
    {
        Runtime = runtime;
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
        if (parent != null) { Parent = parent; parent.OwnChildren.Add(this); }
        else scene.AddRoot(this);
    }

    public string Name { get; set; }

    /// <summary>String tag that trigger contacts report ("Money", "Obstacle", "Finish", ...).</summary>
    public string Tag { get; set; } = "Untagged";

    public GameRuntime Runtime { get; }
    public Scene Scene { get; internal set; }
    public Transform Transform { get; }
    public GameObject? Parent { get; private set; }
    public IReadOnlyList<GameObject> Children => _children ?? s_noChildren;
    // Read only: an object without children shares one empty list.
    internal List<GameObject> ChildList => _children ?? s_noChildren;
    private List<GameObject> OwnChildren => _children ??= new();
    internal List<Component> ComponentList => _components;
    public IReadOnlyList<Component> Components => _components;

    // Index access without an interface call, for walks over whole scenes (tens of thousands of objects).
    public int ChildCount => _children?.Count ?? 0;
    public GameObject GetChild(int index) => ChildList[index];
    public int ComponentCount => _components.Count;
    public Component GetComponentAt(int index) => _components[index];
    public bool IsDestroyed { get; private set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            // Asked for all the time (every component check, every search), changed rarely: the
            // answer is kept until anything in the runtime is shown, hidden, moved or destroyed.
            int version = Runtime.ActivationVersion;
            if (_activeVersion == version) return _activeInHierarchy;
            bool active = _activeSelf && !IsDestroyed && (Parent == null || Parent.ActiveInHierarchy);
            _activeInHierarchy = active;
            _activeVersion = version;
            return active;
        }
    }

    private bool _activeInHierarchy;
    private int _activeVersion = -1;

    public GameObject CreateChild(string name) => new(Runtime, Scene, name, this);

    /// <summary>Shows or hides the object; components below it become active or deactivated.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        bool parentActive = Parent == null || Parent.ActiveInHierarchy;
        if (!value && parentActive) Runtime.Lifecycle.Deactivate(this);
        _activeSelf = value;
        Runtime.ActivationVersion++;
        if (value && parentActive) Runtime.Lifecycle.Activate(this);
    }

    public void SetParent(GameObject? parent, bool keepWorldPosition = false)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new ArgumentException($"'{Name}' cannot become a child of itself or of its own child.", nameof(parent));
        var world = Transform.Position;
        bool wasActive = ActiveInHierarchy;
        if (Parent != null) Parent.OwnChildren.Remove(this); else Scene.RemoveRoot(this);
        Parent = parent;
        Runtime.ActivationVersion++;
        if (parent != null) { parent.OwnChildren.Add(this); SetSceneRecursive(parent.Scene); }
        else Scene.AddRoot(this);
        Transform.DropWorld();
        Runtime.HierarchyVersion++;
        if (keepWorldPosition) Transform.Position = world;
        // Moving under a hidden parent hides the object, and the other way round.
        bool isActive = ActiveInHierarchy;
        if (wasActive && !isActive) Runtime.Lifecycle.Deactivate(this);
        else if (!wasActive && isActive) Runtime.Lifecycle.Activate(this);
    }

    /// <summary>Position among the parent's children (or among the scene's roots), counting from 0.</summary>
    public int SiblingIndex
    {
        get
        {
            if (Parent != null) return Parent.ChildList.IndexOf(this);
            for (int i = 0; i < Scene.Roots.Count; i++) if (Scene.Roots[i] == this) return i;
            return -1;
        }
    }

    /// <summary>Moves the object behind its siblings: it is visited, and drawn, after them.</summary>
    public void SetAsLastSibling()
    {
        if (IsDestroyed) return;
        if (Parent != null)
        {
            Parent.OwnChildren.Remove(this);
            Parent.OwnChildren.Add(this);
        }
        else
        {
            Scene.RemoveRoot(this);
            Scene.AddRoot(this);
        }
    }

    private void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        foreach (var c in ChildList) c.SetSceneRecursive(scene);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component configured before its lifecycle starts, as scene content would be.</summary>
    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        var c = new T();
        configure(c);
        return AddComponent(c);
    }

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.IsAttached) throw new InvalidOperationException("Component already belongs to an object.");
        component.Attach(this);
        _components.Add(component);
        Runtime.Lifecycle.Added(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        if (GetComponent<T>() is T own) return own;
        foreach (var child in ChildList)
            if (child.GetComponentInChildren<T>(includeInactive) is T found) return found;
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list);
        return list;
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
        foreach (var child in ChildList) child.GetComponentsInChildren(includeInactive, results);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
            if (o.GetComponent<T>() is T t) return t;
        return null;
    }

    /// <summary>Finds a descendant by a slash-separated path of names ("Panel/Title").</summary>
    public GameObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            GameObject? next = null;
            foreach (var child in current.ChildList)
                if (child.Name == part) { next = child; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        Runtime.ActivationVersion++;
        foreach (var c in _components) c.MarkDestroyed();
    }

    internal void DetachFromParent()
    {
        if (Parent != null) Parent.OwnChildren.Remove(this); else Scene.RemoveRoot(this);
    }

    public override string ToString() => Name;
}
