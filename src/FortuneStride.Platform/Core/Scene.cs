/*
 * Holds the root objects of one loaded scene and searches the trees below them. GameObject keeps
 * the root list current through AddRoot and RemoveRoot as objects are created, reparented or
 * reordered, and the list's order is the search order.
 */
namespace FortuneStride.Platform.Core;

/// <summary>A loaded scene: its name, build index and root objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();
    private readonly GameRuntime _runtime;

    internal Scene(GameRuntime runtime, string name, int buildIndex)
    {
        _runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }
    public int BuildIndex { get; }
    public IReadOnlyList<GameObject> Roots => _roots;
    public GameRuntime Runtime => _runtime;

    /// <summary>
    /// With a null parent the GameObject constructor calls AddRoot itself, so adding the object
    /// here would list it twice.
    /// </summary>
    public GameObject CreateObject(string name) => new(_runtime, this, name, null);

    /// <summary>First object with this name anywhere in the scene, active or not.</summary>
    public GameObject? Find(string name)
    {
        // Depth first: a match deep under the first root wins over a later root of that name.
        foreach (var root in _roots)
            if (FindIn(root, name) is { } found) return found;
        return null;
    }

    private static GameObject? FindIn(GameObject o, string name)
    {
        if (o.Name == name) return o;
        foreach (var c in o.Children)
            if (FindIn(c, name) is { } found) return found;
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive = true) where T : class
    {
        var list = new List<T>();
        foreach (var root in _roots) root.GetComponentsInChildren(includeInactive, list);
        return list;
    }

    /// <summary>
    /// Appends, which SetAsLastSibling relies on to move a root behind the others.
    /// </summary>
    internal void AddRoot(GameObject o) => _roots.Add(o);
    internal void RemoveRoot(GameObject o) => _roots.Remove(o);

    public override string ToString() => $"{Name} (#{BuildIndex})";
}
