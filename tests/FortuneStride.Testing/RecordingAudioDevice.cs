using FortuneStride.Platform.Audio;
using FortuneStride.Platform.Core;

namespace FortuneStride.Testing;

/// <summary>
/// An audio device for headless runs that records every call. A one-shot sounds for
/// <see cref="ClipSeconds"/> of game time (per clip through <see cref="SetClipLength"/>), a loop until stopped.
/// </summary>
public sealed class RecordingAudioDevice(GameClock clock) : IAudioDevice
{
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly Dictionary<string, float> _lengths = new(StringComparer.Ordinal);
    private int _nextVoice;

    /// <summary>Every clip started, in order.</summary>
    public List<PlayedClip> Played { get; } = new();

    /// <summary>Default length of a clip, in seconds.</summary>
    public float ClipSeconds { get; set; } = 1f;

    /// <summary>Clip names this device refuses as unknown.</summary>
    public HashSet<string> MissingClips { get; } = new(StringComparer.Ordinal);

    public bool IsAvailable => true;

    public void SetClipLength(string clip, float seconds) => _lengths[clip] = seconds;

    public bool HasClip(string clip) => !MissingClips.Contains(clip);

    public int Play(string clip, bool loop, float volume)
    {
        if (!HasClip(clip)) return 0;
        int id = ++_nextVoice;
        float length = _lengths.TryGetValue(clip, out var l) ? l : ClipSeconds;
        _voices[id] = new Voice(clip, loop, volume, clock.Time, clock.Time + length);
        Played.Add(new PlayedClip(id, clip, loop, volume, clock.Time));
        return id;
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) _voices[voice] = v with { Volume = volume };
    }

    public bool IsPlaying(int voice) =>
        _voices.TryGetValue(voice, out var v) && (v.Loop || clock.Time < v.EndsAt);

    /// <summary>Names of the clips sounding now.</summary>
    public List<string> Sounding() =>
        _voices.Where(p => IsPlaying(p.Key)).OrderBy(p => p.Key).Select(p => p.Value.Clip).ToList();

    /// <summary>Current volume of a voice, or null when it is not sounding.</summary>
    public float? VolumeOf(int voice) => IsPlaying(voice) ? _voices[voice].Volume : null;

    /// <summary>Current volume of the newest sounding voice of a clip, or null.</summary>
    public float? VolumeOf(string clip)
    {
        foreach (var p in _voices.OrderByDescending(p => p.Key))
            if (p.Value.Clip == clip && IsPlaying(p.Key)) return p.Value.Volume;
        return null;
    }

    private readonly record struct Voice(string Clip, bool Loop, float Volume, double StartedAt, double EndsAt);
}
