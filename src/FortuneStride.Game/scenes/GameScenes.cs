using FortuneStride.Game.Scenes.House;
using FortuneStride.Game.Scenes.Level;
using FortuneStride.Game.Services;
using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Scenes;

/// <summary>
/// The scenes of the build in build order: the splash first (build index 0), then the screens the
/// game loads by name. The run-long services (sound, analytics, ads,
/// notifications, job queue) are built once, into whichever scene the game starts in, before that
/// scene's own objects (see <see cref="StartupServices"/>).
/// </summary>
public static class GameScenes
{
    public static SceneCatalog Create()
    {
        var catalog = new SceneCatalog { RunServices = StartupServices.Build };
        foreach (var builder in Builders()) catalog.Add(WithPressEffects.Around(builder));
        return catalog;
    }

    private static IEnumerable<ISceneBuilder> Builders()
    {
        var builders = new List<ISceneBuilder>();
        builders.Add(new SplashSceneBuilder());
        builders.Add(new HomeSceneBuilder());
        builders.Add(new ConsentSceneBuilder());
        builders.Add(new LevelSelectionSceneBuilder());
        builders.Add(new GameSceneBuilder());
        builders.Add(new PlayerHouseSceneBuilder());
        builders.Add(new DailyRewardSceneBuilder());
        builders.Add(new SpinSceneBuilder());
        builders.Add(new RewardedVideoSceneBuilder());
        builders.Add(new SettingsSceneBuilder());
        builders.Add(new GallerySceneBuilder());
        return builders;
    }
}
