namespace FortuneStride.Platform.Core;

/// <summary>
/// Builds one scene in code: creates its objects in order, sets their layout, art and component
/// settings. Components get their lifecycle calls only after <see cref="Build"/> returns.
/// </summary>
public interface ISceneBuilder
{
    string Name { get; }
    void Build(Scene scene);
}
