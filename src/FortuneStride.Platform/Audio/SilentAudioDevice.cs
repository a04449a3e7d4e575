namespace FortuneStride.Platform.Audio;

/// <summary>The device of a machine without sound: every player stays quiet.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public static readonly SilentAudioDevice Instance = new();

    public bool IsAvailable => false;
    public bool HasClip(string clip) => false;
    public int Play(string clip, bool loop, float volume) => 0;
    public void Stop(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public bool IsPlaying(int voice) => false;
}
