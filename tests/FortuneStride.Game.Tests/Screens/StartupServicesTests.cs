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

        Assert.Same(ads, AdManager.Instance);
        Assert.Same(sound, SoundManager.Instance);
        Assert.Same(analytics, Analytics.Instance);
        Assert.False(ads.IsDestroyed || sound.IsDestroyed || analytics.IsDestroyed);
        Assert.Contains(rig.Host.Runtime.Loader.Persistent.Roots, r => r.Name == "CorvelSignInHandler");
    }

    private static string RunPastSplash(ScreenRig rig)
    {
        rig.Host.RunUntil(() => rig.SceneName == SceneNames.HomeScreen, maxSeconds: 6);
        return rig.SceneName;
    }
}
