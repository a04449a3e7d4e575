using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Scenes;

/// <summary>Builds a stand-in scene for a screen that is not built yet.</summary>
public sealed class PlaceholderSceneBuilder(string name, string? backTo = SceneNames.HomeScreen) : ISceneBuilder
{
    public string Name => name;

    public void Build(Scene scene)
    {
        scene.CreateObject("Placeholder").AddComponent<PlaceholderScreen>(p =>
        {
            p.Title = name;
            p.BackTo = backTo;
        });
    }
}
