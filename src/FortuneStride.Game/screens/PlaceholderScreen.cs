using FortuneStride.Game.Scenes;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Input;

namespace FortuneStride.Game.Screens;

/// <summary>Stands in for a screen that is not built yet: names it and leads on or back.</summary>
public sealed class PlaceholderScreen : Component
{
    public string Title { get; set; } = "";

    /// <summary>Scene opened by the back action; null for a screen with nowhere to go back to.</summary>
    public string? BackTo { get; set; } = SceneNames.HomeScreen;

    public void Back()
    {
        if (BackTo != null) Runtime.Loader.LoadScene(BackTo);
    }

    public void Open(string scene) => Runtime.Loader.LoadScene(scene);

    protected override void Update()
    {
        if (Runtime.Input.IsKeyPressed(Key.Escape)) Back();
    }
}
