using FortuneStride.Game.Scenes.Level;
using FortuneStride.Game.Services;
using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Scenes;

/// <summary>
/// The scenes of the build in build order: the splash first (build index 0), then the screens the
/// game loads by name. Every scene gets the run-long services (sound, analytics, ads,
/// notifications) if none are serving yet (see <see cref="WithStartupServices"/>).
/// </summary>
public static class GameScenes
{
    public static SceneCatalog Create()
    {
        var catalog = new SceneCatalog();
        foreach (var builder in Builders()) catalog.Add(new WithStartupServices(new WithPressEffects(builder)));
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
        builders.Add(new PlayerHouse.PlayerHouseSceneBuilder());
        builders.Add(new Rewards.DailyRewardSceneBuilder());
        builders.Add(new Rewards.SpinSceneBuilder());
        builders.Add(new Rewards.RewardedVideoSceneBuilder());
        builders.Add(new SettingsSceneBuilder());
        builders.Add(new GallerySceneBuilder());
        return builders;
    }
}
