/*
 * Checks that music and numbered sounds work whichever scene the game starts in. Start swaps in a
 * recording audio device, loads a scene and runs one frame; the tests then read what was played
 * and what is still sounding. The sound manager is reached through its static Instance, which the
 * loaded scene must have set up first.
 */
using FortuneStride.Game.Scenes;
using FortuneStride.Game.Services;
using FortuneStride.Platform.Audio;
using FortuneStride.Platform.Input;

namespace FortuneStride.Game.Tests.Screens;

public sealed class SoundManagerSceneTests
{
    /// <summary>
    /// The device goes in before the scene loads so that the first music start is recorded. Stored
    /// consent keeps the home screen from moving on to the consent screen. The caller must dispose
    /// the host.
    /// </summary>
    private static (HeadlessHost Host, RecordingAudioDevice Device) Start(string scene)
    {
        var host = new HeadlessHost(GameScenes.Create());
        var device = new RecordingAudioDevice(host.Runtime.Clock);
        host.Runtime.Services.Set<IAudioDevice>(device);
        host.Store.SetInt("CCPA", 1);
        host.Load(scene);
        host.Frames(1);
        return (host, device);
    }

    [Fact]
    public void The_music_starts_at_the_splash_and_plays_on_through_every_later_scene()
    {
        var (host, device) = Start(SceneNames.Splash);
        using var _ = host;
        Assert.Equal([SoundClipNames.MusicLoop], device.Sounding());

        // Just past the splash's five seconds.
        host.Advance(5.1);
        Assert.Equal(SceneNames.HomeScreen, host.ActiveScene!.Name);
        host.Runtime.Loader.LoadScene(SceneNames.Spin);
        host.Frames(2);
        host.Input.Tap(Key.Escape);
        host.Frames(2);

        Assert.Equal(SceneNames.HomeScreen, host.ActiveScene!.Name);
        // A single start in the whole record shows that the music was never restarted by a scene
        // change.
        Assert.Single(device.Played, p => p.Clip == SoundClipNames.MusicLoop);
        // The back button's click may still be sounding beside the music.
        Assert.Contains(SoundClipNames.MusicLoop, device.Sounding());
        Assert.Single(host.Runtime.Loader.Persistent.Roots, r => r.Name == SoundManagerObject.ObjectName);
    }

    [Fact]
    public void A_start_in_a_later_scene_still_has_the_numbered_sounds()
    {
        var (host, device) = Start(SceneNames.Spin);
        using var _ = host;
        SoundManager.Instance!.PlayOtherSound(11);
        // Numbers past the end wrap round: adding the length of the list to 11 lands on the same
        // clip, hence CoinPickup twice below.
        SoundManager.Instance!.PlayOtherSound(11 + SoundClipNames.OtherSounds.Length);
        SoundManager.Instance!.PlayClickSound();

        Assert.Equal([SoundClipNames.MusicLoop, SoundClipNames.CoinPickup, SoundClipNames.CoinPickup],
            device.Played.Take(3).Select(p => p.Clip));
        // Index 3 follows the music and the two coins. The click may be any one of the set, so
        // only membership is checked.
        Assert.Contains(device.Played[3].Clip, SoundClipNames.Clicks);
    }
}
