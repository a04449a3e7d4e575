/*
 * Checks how AudioSource plays, overlaps, restarts and stops sounds, and that it stays quiet
 * without a device. Setup builds a scene with one speaker, registers a recording device before
 * loading so that sounds started on waking are caught too, and runs one frame. The tests that use
 * it then call the source and read the result from the device's started or sounding clips.
 */
using FortuneStride.Platform.Audio;
using FortuneStride.Platform.Core;

namespace FortuneStride.Platform.Tests.Audio;

public sealed class AudioSourceTests
{
    private static (HeadlessHost Host, RecordingAudioDevice Device, AudioSource Source) Setup(Action<AudioSource>? configure = null)
    {
        AudioSource? source = null;
        var catalog = new SceneCatalog().Add("Scene", s =>
            source = s.CreateObject("Speaker").AddComponent<AudioSource>(a => configure?.Invoke(a)));
        var host = new HeadlessHost(catalog);
        var device = new RecordingAudioDevice(host.Runtime.Clock);
        host.Runtime.Services.Set<IAudioDevice>(device);
        host.Load("Scene");
        host.Frames(1);
        return (host, device, source!);
    }

    [Fact]
    public void One_shots_overlap_and_end_by_themselves()
    {
        var (host, device, source) = Setup();
        var click = new AudioClip("click");
        source.Volume = 0.5f;
        source.PlayOneShot(click);
        host.Frames(3);
        // The second argument scales the source's own volume: 0.5 times 0.5 gives the 0.25
        // expected below. The first click is still running, so two are counted.
        source.PlayOneShot(click, 0.5f);

        Assert.Equal(2, source.OneShotsPlaying);
        Assert.Equal([0.5f, 0.25f], device.Played.Select(p => p.Volume));
        host.Advance(1.1);
        Assert.Equal(0, source.OneShotsPlaying);
    }

    [Fact]
    public void A_volume_change_reaches_the_running_loop_at_once()
    {
        var (host, device, source) = Setup(a => { a.Clip = new AudioClip("music"); a.Loop = true; });
        source.Play();
        host.Advance(5);
        Assert.True(source.IsPlaying);

        // The loop has been running for five seconds and is not started again, so the new volume
        // has to reach a voice that is already sounding.
        source.Volume = 0.2f;
        Assert.Equal(0.2f, device.VolumeOf("music"));
    }

    [Fact]
    public void Play_restarts_the_clip_and_stop_silences_everything()
    {
        var (_, device, source) = Setup(a => a.Clip = new AudioClip("tune"));
        source.Play();
        source.Play();
        source.PlayOneShot(new AudioClip("click"));
        // The second Play replaces the first, so tune is listed once, while the one-shot sounds
        // beside it. Stop must then end both kinds.
        Assert.Equal(["tune", "click"], device.Sounding());

        source.Stop();
        Assert.Empty(device.Sounding());
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_sounds()
    {
        var (_, device, source) = Setup(a => { a.Clip = new AudioClip("music"); a.Loop = true; a.PlayOnAwake = true; });
        // PlayOnAwake has already started the music during the load, so the click makes two
        // sounds.
        source.PlayOneShot(new AudioClip("click"));
        Assert.Equal(2, device.Sounding().Count);

        source.GameObject.SetActive(false);
        Assert.Empty(device.Sounding());
    }

    [Fact]
    public void Without_a_device_or_a_clip_nothing_plays_and_nothing_fails()
    {
        // Unlike Setup, this registers no device, and the source has no clip either; the calls
        // below must pass without effect, the null clip included.
        var catalog = new SceneCatalog().Add("Scene", s => s.CreateObject("Speaker").AddComponent<AudioSource>());
        using var host = new HeadlessHost(catalog);
        var scene = host.Load("Scene");
        var source = scene.Find("Speaker")!.GetComponent<AudioSource>()!;
        source.Play();
        source.PlayOneShot(null);
        source.PlayOneShot(new AudioClip("click"));
        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.OneShotsPlaying);
    }
}
