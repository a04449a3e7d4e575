namespace FortuneStride.Platform.Core;

/// <summary>
/// A template that scenes copy (track patches, items, list rows). Building runs on a fresh object;
/// the copy's components get their lifecycle calls after the whole copy is built.
/// </summary>
public sealed class Prefab(string name, Action<GameObject> build)
{
    public string Name { get; } = name;
    internal void BuildInto(GameObject root) => build(root);
    public override string ToString() => Name;
}
