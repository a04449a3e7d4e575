using FortuneStride.Game.Services;
using FortuneStride.Platform.Audio;
using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Tests.Sound;

/// <summary>
/// The run services are a sound manager with its three players, built once into the first scene
/// as the game's start-up services do; "Boot" and "Menu" are ordinary screens. Clips are named loop0.., click0.., other0.. so a test reads which one played.
/// </summary>
internal sealed class SoundRig : IDisposable
{
    public SoundRig(int loops = 3, int clicks = 2, int others = 14, Action<SoundManager>? configure = null)
    {
        var catalog = new SceneCatalog { RunServices = scene => BuildManager(scene, loops, clicks, others, configure) }
            .Add("Boot", scene => scene.CreateObject("Boot"))
            .Add("Menu", scene => scene.CreateObject("Menu"));
        Host = new HeadlessHost(catalog);
        Audio = new RecordingAudioDevice(Host.Runtime.Clock);
        Host.Runtime.Services.Set<IAudioDevice>(Audio);
    }

    public HeadlessHost Host { get; }
    public RecordingAudioDevice Audio { get; }
    public SoundManager Manager => SoundManager.Instance!;

    public static AudioClip?[] Clips(string prefix, int count) =>
        Enumerable.Range(0, count).Select(i => (AudioClip?)new AudioClip(prefix + i)).ToArray();

    private static void BuildManager(Scene scene, int loops, int clicks, int others, Action<SoundManager>? configure)
    {
        var root = scene.CreateObject("SoundManager");
        var loop = root.CreateChild("Loop").AddComponent<AudioSource>(s => s.Loop = true);
        var oneShot = root.CreateChild("OneShot").AddComponent<AudioSource>();
        var other = root.CreateChild("Other").AddComponent<AudioSource>();
        root.AddComponent<SoundManager>(m =>
        {
            m.loop = loop;
            m.audio1Shot = oneShot;
            m.Other1Shot = other;
            m.loopsounds = Clips("loop", loops);
            m.clicksounds = Clips("click", clicks);
            m.OtherSounds = Clips("other", others);
            configure?.Invoke(m);
        });
    }

    /// <summary>Clips started since <paramref name="from"/>, loops excluded.</summary>
    public List<string> OneShotsSince(int from) =>
        Audio.Played.Skip(from).Where(p => !p.Loop).Select(p => p.Clip).ToList();

    public void Dispose() => Host.Dispose();
}
