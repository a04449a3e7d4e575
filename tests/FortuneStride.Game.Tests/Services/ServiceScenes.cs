using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Tests.Services;

internal static class ServiceScenes
{
    /// <summary>Scenes "Zero", "One" and "Two", each with one object carrying <typeparamref name="T"/>.</summary>
    public static HeadlessHost Host<T>() where T : Component, new()
    {
        var catalog = new SceneCatalog();
        foreach (var name in new[] { "Zero", "One", "Two" })
            catalog.Add(name, scene => scene.CreateObject(typeof(T).Name).AddComponent<T>());
        return new HeadlessHost(catalog);
    }
}
