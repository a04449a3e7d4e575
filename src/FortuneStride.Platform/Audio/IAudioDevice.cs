namespace FortuneStride.Platform.Audio;

/// <summary>
/// The sound output. Audio players start voices on it: a voice is one playing clip, addressed by the
/// id that <see cref="Play"/> returns (0 means nothing started). A device without sound output
/// accepts every call and starts nothing, so the game never has to ask whether sound works.
/// </summary>
public interface IAudioDevice
{
    /// <summary>False when there is no sound output; calls are then accepted and ignored.</summary>
    bool IsAvailable { get; }

    /// <summary>Whether the device has samples for the clip.</summary>
    bool HasClip(string clip);

    /// <summary>Starts the clip; 0 when the clip is unknown or nothing can play.</summary>
    int Play(string clip, bool loop, float volume);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    /// <summary>Whether the voice is still sounding (a one-shot ends by itself, a loop never does).</summary>
    bool IsPlaying(int voice);
}
