/*
 * Starts the game through ScreenRig and checks that the services kept in the loader's persistent
 * scene exist once and survive scene changes. Two tests enter through the rig's Boot and move on
 * with RunPastSplash, while the other two load a later scene directly. Duplicates are found by
 * comparing the names of the persistent root objects.
 */
using FortuneStride.Game.Ads;
using FortuneStride.Game.Scenes;
using FortuneStride.Game.Services;

namespace FortuneStride.Game.Tests.Screens;

public sealed class StartupServicesTests
{
    [Fact]
    public void The_splash_starts_the_run_long_services_and_they_outlive_every_screen()
    {
        using var rig = new ScreenRig().WithConsent().Boot();
        var ads = AdManager.Instance!;
        var sound = SoundManager.Instance!;
        var analytics = Analytics.Instance!;
        Assert.True(CorvelSignInHandler.isInitialize);
        Assert.NotNull(ads.AdPanel!.GetComponent<adsBG>());
        Assert.False(ads.AdPanel.ActiveSelf);
        Assert.Contains(rig.Audio.Inner.Played, p => p.Loop && p.Clip == SoundClipNames.MusicLoop);

        Assert.Equal(SceneNames.HomeScreen, RunPastSplash(rig));
        rig.Host.Runtime.Loader.LoadScene(SceneNames.SettingsScene);
        rig.Host.Frames(2);

        // Compared by reference with the instances taken before two scene changes, so a service
        // that was destroyed and created again fails here although its Instance is not null.
        Assert.Same(ads, AdManager.Instance);
        Assert.Same(sound, SoundManager.Instance);
        Assert.Same(analytics, Analytics.Instance);
        Assert.False(ads.IsDestroyed || sound.IsDestroyed || analytics.IsDestroyed);
        Assert.Contains(rig.Host.Runtime.Loader.Persistent.Roots, r => r.Name == "CorvelSignInHandler");
    }

    [Fact]
    public void A_start_in_a_later_scene_still_gets_each_service_once()
    {
        using var rig = new ScreenRig().WithConsent();
        rig.Host.Load(SceneNames.RewardedVideo);
        rig.Host.Frames(1);
        Assert.NotNull(AdManager.Instance);
        Assert.NotNull(Analytics.Instance);
        Assert.True(CorvelSignInHandler.isInitialize);

        // The route passes through Splash and visits HomeScreen twice, so a scene that added its
        // services again would leave a second root of the same name.
        foreach (var scene in (string[])[SceneNames.HomeScreen, SceneNames.RewardedVideo, SceneNames.Splash, SceneNames.HomeScreen])
        {
            rig.Host.Runtime.Loader.LoadScene(scene);
            rig.Host.Frames(2);
        }
        var survivors = rig.Host.Runtime.Loader.Persistent.Roots.Select(r => r.Name).ToList();
        // Single fails on a missing name as well as on a doubled one.
        foreach (var name in (string[])["Analytics", "CorvelSignInHandler", "AdManager", "SoundManager", "Notifications"])
            Assert.Single(survivors, s => s == name);
    }

    [Fact]
    public void A_start_in_a_later_scene_runs_the_notification_check_and_arms_the_coin_gifts()
    {
        using var rig = new ScreenRig().WithConsent();
        rig.Host.Load(SceneNames.HomeScreen);
        rig.Host.Frames(1);
        Assert.Equal(1, rig.Host.Notifications.CancelAllShownCalls);

        // The cancel call is counted after the first frame, but the five gifts, ids 0 to 4, are
        // checked only 1.2 seconds later.
        rig.Host.Advance(1.2);
        Assert.Equal([0, 1, 2, 3, 4], rig.Host.Notifications.Pending.Keys);
    }

    [Fact]
    public void A_normal_start_has_each_service_once()
    {
        using var rig = new ScreenRig().WithConsent().Boot();
        RunPastSplash(rig);
        var survivors = rig.Host.Runtime.Loader.Persistent.Roots.Select(r => r.Name).ToList();
        foreach (var name in (string[])["Analytics", "CorvelSignInHandler", "AdManager", "SoundManager", "Notifications"])
            Assert.Single(survivors, s => s == name);
    }

    private static string RunPastSplash(ScreenRig rig)
    {
        // Past six seconds the name returned is whatever scene is active, which the caller can
        // compare.
        rig.Host.RunUntil(() => rig.SceneName == SceneNames.HomeScreen, maxSeconds: 6);
        return rig.SceneName;
    }
}
