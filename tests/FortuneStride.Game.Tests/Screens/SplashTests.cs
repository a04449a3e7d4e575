using FortuneStride.Game.Scenes;
using FortuneStride.Platform.Input;

namespace FortuneStride.Game.Tests.Screens;

public sealed class SplashTests
{
    [Fact]
    public void The_splash_is_the_first_scene_and_opens_the_home_screen_after_five_seconds_whatever_the_player_does()
    {
        var catalog = GameScenes.Create();
        Assert.Equal(SceneNames.Splash, catalog[0].Name);

        using var host = new HeadlessHost(catalog);
        host.Load(catalog[0].Name);
        host.Frames(1);
        host.Input.Press();
        host.Input.Tap(Key.Escape);
        host.Advance(4.9);
        host.Input.Release();
        Assert.Equal(SceneNames.Splash, host.ActiveScene!.Name);

        Assert.True(host.RunUntil(() => host.ActiveScene!.Name == SceneNames.HomeScreen, maxSeconds: 0.3));
    }

    [Fact]
    public void Every_scene_the_game_loads_by_name_is_in_the_build()
    {
        var catalog = GameScenes.Create();
        foreach (var name in (string[])["HomeScreen", "CCPAScene", "LevelSelection", "Game", "PlayerHouse",
                     "DailyReward", "Spin", "RewardedVideo", "SettingsScene"])
            Assert.True(catalog.IndexOf(name) > 0, name);
    }

    [Theory]
    [InlineData(SceneNames.Spin, 100, 110, SceneNames.HomeScreen)]           // the back button
    [InlineData(SceneNames.DailyReward, 100, 110, SceneNames.HomeScreen)]
    [InlineData(SceneNames.RewardedVideo, 100, 110, SceneNames.HomeScreen)]
    public void Reward_screens_lead_back_home_through_their_back_button(string start, float x, float y, string expected)
    {
        using var host = new HeadlessHost(GameScenes.Create());
        host.Load(start);
        host.Frames(1);
        host.Input.Press(new System.Numerics.Vector2(x, y));
        host.Frames(1);
        host.Input.Release();
        host.Frames(2);
        Assert.Equal(expected, host.ActiveScene!.Name);
    }

    [Fact]
    public void A_reward_screen_goes_back_home_on_escape()
    {
        using var host = new HeadlessHost(GameScenes.Create());
        host.Load(SceneNames.Spin);
        host.Frames(1);
        host.Input.Tap(Key.Escape);
        host.Frames(2);
        Assert.Equal(SceneNames.HomeScreen, host.ActiveScene!.Name);
    }
}
