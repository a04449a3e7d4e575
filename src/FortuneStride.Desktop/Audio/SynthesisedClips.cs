using FortuneStride.Game.Scenes;
using FortuneStride.Game.Style;

namespace FortuneStride.Desktop.Audio;

/// <summary>The samples of every clip of the game, made in code.</summary>
public sealed class SynthesisedClips
{
    public required IReadOnlyDictionary<string, SampleBuffer> Sounds { get; init; }
    public required IReadOnlyDictionary<string, SampleBuffer> Music { get; init; }

    /// <summary>
    /// Makes every clip off the main thread (the music takes a few hundred milliseconds), so the
    /// window can open meanwhile.
    /// </summary>
    public static Task<SynthesisedClips> StartMaking()
    {
        var music = Task.Run(MusicComposer.Compose);
        var sounds = Task.Run(() => SoundEffects.Names.ToDictionary(n => n, n => SoundEffects.Make(n)!));
        return Task.WhenAll(music, sounds).ContinueWith(_ => new SynthesisedClips
        {
            Sounds = sounds.Result,
            Music = new Dictionary<string, SampleBuffer> { [SoundClipNames.MusicLoop] = music.Result },
        }, TaskScheduler.Default);
    }
}
