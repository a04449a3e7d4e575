namespace FortuneStride.Platform.Audio;

/// <summary>
/// A sound asset as scene content refers to it: a name the audio device knows. The device owns the
/// samples; the clip is only the handle, so scenes and tests can list clips without any audio.
/// </summary>
public sealed class AudioClip(string name)
{
    public string Name { get; } = name;

    public override string ToString() => Name;
}
