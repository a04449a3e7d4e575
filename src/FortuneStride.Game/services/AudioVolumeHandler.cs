using FortuneStride.Platform.Audio;
using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Services;

/// <summary>Gives every audio player on its object and below it one fixed volume, hidden ones included.</summary>
public sealed class AudioVolumeHandler : Component
{
    public float Volume = 0.25f;

    protected override void OnEnable()
    {
        foreach (var source in GetComponentsInChildren<AudioSource>(includeInactive: true))
            source.Volume = Volume;
    }
}
