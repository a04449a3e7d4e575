using FortuneStride.Game.Scenes.Consent;
using FortuneStride.Game.Scenes.Home;
using FortuneStride.Game.Scenes.LevelSelection;
using FortuneStride.Game.Scenes.Settings;
using FortuneStride.Game.Scenes.Splash;
using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Scenes;

/// <summary>
/// The scenes of the build in build order: the splash first (build index 0), then the screens the
/// game loads by name. A screen that is not built yet is a placeholder that names itself, so the
/// whole flow can be walked from the first day.
/// </summary>
public static class GameScenes
{
    public static SceneCatalog Create()
    {
        var catalog = new SceneCatalog();
        catalog.Add(new SplashSceneBuilder());
        catalog.Add(new HomeSceneBuilder());
        catalog.Add(new ConsentSceneBuilder());
        catalog.Add(new LevelSelectionSceneBuilder());
        catalog.Add(new PlaceholderSceneBuilder(SceneNames.Game));
        catalog.Add(new PlaceholderSceneBuilder(SceneNames.PlayerHouse));
        catalog.Add(new PlaceholderSceneBuilder(SceneNames.DailyReward));
        catalog.Add(new PlaceholderSceneBuilder(SceneNames.Spin));
        catalog.Add(new PlaceholderSceneBuilder(SceneNames.RewardedVideo));
        catalog.Add(new SettingsSceneBuilder());
        catalog.Add(new GallerySceneBuilder());
        return catalog;
    }
}
