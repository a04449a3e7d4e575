/*
 * Follows the game from scene to scene: from the splash to home, from home to consent for a new
 * player, and from the reward screens back home. A headless host runs the frames while Loads keeps
 * a list of scene names as they load. Where that list starts depends on when Loads is called, so
 * tests that want only later scenes call it after their first load.
 */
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
        var loaded = Loads(host);
        // The press is held through the wait and Escape is tapped as well, to show that neither
        // cuts the splash short.
        host.Input.Press();
        host.Input.Tap(Key.Escape);
        host.Advance(4.9);
        host.Input.Release();
        Assert.Equal(SceneNames.Splash, host.ActiveScene!.Name);

        // 4.9 seconds have gone by, so a window of 0.3 takes in the five-second mark and little
        // more.
        Assert.True(host.RunUntil(() => loaded.Contains(SceneNames.HomeScreen), maxSeconds: 0.3));
    }

    [Fact]
    public void A_new_player_never_sees_the_home_screen_before_the_consent_screen()
    {
        using var host = new HeadlessHost(GameScenes.Create());
        var drawn = new List<string>();
        // Notes the scenes that are drawn, as opposed to loaded; the home screen must be in the
        // load list but not in this one.
        host.Runtime.Renderer = new DrawnScenes(drawn);
        // Called before the splash loads, so the splash is the first entry.
        var loaded = Loads(host);
        host.Load(SceneNames.Splash);
        Assert.True(host.RunUntil(() => host.ActiveScene!.Name == SceneNames.CCPAScene, maxSeconds: 7));
        host.Frames(2);

        Assert.Equal([SceneNames.Splash, SceneNames.HomeScreen, SceneNames.CCPAScene], loaded);
        Assert.DoesNotContain(SceneNames.HomeScreen, drawn);
        Assert.Equal(SceneNames.CCPAScene, drawn[^1]);
    }

    [Fact]
    public void Every_scene_the_game_loads_by_name_is_in_the_build()
    {
        var catalog = GameScenes.Create();
        // Asking for more than 0 also rules out the first place, which belongs to the splash.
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
        var loaded = Loads(host);
        // Press and release get a frame each, so that the button sees the pointer go down and then
        // up.
        host.Input.Press(new System.Numerics.Vector2(x, y));
        host.Frames(1);
        host.Input.Release();
        host.Frames(1);
        // No consent is stored, so further loads may follow; only the first tells where the button
        // led. If nothing loaded, the value is null and the check fails.
        Assert.Equal(expected, loaded.FirstOrDefault());
    }

    [Fact]
    public void A_reward_screen_goes_back_home_on_escape()
    {
        using var host = new HeadlessHost(GameScenes.Create());
        host.Load(SceneNames.Spin);
        host.Frames(1);
        var loaded = Loads(host);
        host.Input.Tap(Key.Escape);
        host.Frames(1);
        Assert.Equal([SceneNames.HomeScreen], loaded.Take(1));
    }

    // Home sends a player without consent on to the consent screen within the same frame, so the
    // trail of loads, not the scene left at the end, says where a screen led.
    private static List<string> Loads(HeadlessHost host)
    {
        var loaded = new List<string>();
        // The list keeps growing as the host runs, and loads made before this call are not in it.
        host.Runtime.Loader.SceneLoaded += s => loaded.Add(s.Name);
        return loaded;
    }
}
