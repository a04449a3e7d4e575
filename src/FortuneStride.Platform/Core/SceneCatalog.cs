namespace FortuneStride.Platform.Core;

/// <summary>The scenes of the build, in order; a scene's position is its build index.</summary>
public sealed class SceneCatalog
{
    private readonly List<ISceneBuilder> _builders = new();

    public SceneCatalog Add(ISceneBuilder builder)
    {
        if (IndexOf(builder.Name) >= 0) throw new ArgumentException($"Scene '{builder.Name}' is already in the build.");
        _builders.Add(builder);
        return this;
    }

    public SceneCatalog Add(string name, Action<Scene> build) => Add(new DelegateSceneBuilder(name, build));

    /// <summary>
    /// Builds the services that serve the whole run. The loader runs it once per runtime, into the
    /// first scene before that scene's own objects; what it builds marks itself to survive loads.
    /// </summary>
    public Action<Scene>? RunServices { get; set; }

    public SceneCatalog WithRunServices(Action<Scene> build)
    {
        RunServices = build;
        return this;
    }

    public int Count => _builders.Count;
    public ISceneBuilder this[int index] => _builders[index];

    public int IndexOf(string name)
    {
        for (int i = 0; i < _builders.Count; i++)
            if (_builders[i].Name == name) return i;
        return -1;
    }

    public IEnumerable<string> Names => _builders.Select(b => b.Name);
}
