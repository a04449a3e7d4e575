namespace FortuneStride.Platform.Core;

/// <summary>A scene builder from a name and a delegate, handy in tests and small scenes.</summary>
public sealed class DelegateSceneBuilder(string name, Action<Scene> build) : ISceneBuilder
{
    public string Name => name;
    public void Build(Scene scene) => build(scene);
}
