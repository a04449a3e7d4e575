using FortuneStride.Game.Screens;
using FortuneStride.Game.Services;
using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Scenes;

/// <summary>The first scene: the game's name on a warm background, a loading bar, then the home screen.</summary>
public sealed class SplashSceneBuilder : ISceneBuilder
{
    public string Name => SceneNames.Splash;

    public void Build(Scene scene)
    {
        scene.CreateObject("Splash").AddComponent<Splash>();
        scene.CreateObject("LoadingBar").AddComponent<LoadingBarFill>();
        // Built once per start; it survives into every later scene.
        NotificationObjects.Create(scene);
    }
}
