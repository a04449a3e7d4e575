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
        catalog.Add(new PlaceholderSceneBuilder(SceneNames.HomeScreen, backTo: null));
        catalog.Add(new PlaceholderSceneBuilder(SceneNames.CCPAScene));
        catalog.Add(new PlaceholderSceneBuilder(SceneNames.LevelSelection));
        catalog.Add(new PlaceholderSceneBuilder(SceneNames.Game));
        catalog.Add(new PlaceholderSceneBuilder(SceneNames.PlayerHouse));
        catalog.Add(new PlaceholderSceneBuilder(SceneNames.DailyReward));
        catalog.Add(new PlaceholderSceneBuilder(SceneNames.Spin));
        catalog.Add(new PlaceholderSceneBuilder(SceneNames.RewardedVideo));
        catalog.Add(new PlaceholderSceneBuilder(SceneNames.SettingsScene));
        catalog.Add(new GallerySceneBuilder());
        return catalog;
    }
}
