using FortuneStride.Platform.Core;

namespace FortuneStride.Platform.Audio;

/// <summary>
/// An audio player on a scene object: one clip of its own (looping or not) plus any number of
/// overlapping one-shots. It plays through the runtime's <see cref="IAudioDevice"/> service, or stays
/// silent when none is registered. Deactivating the object stops everything it plays, so a scene's
/// sounds end with the scene (a player on an object that survives loads keeps playing).
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<OneShot> _oneShots = new(8);
    private int _voice;
    private float _volume = 1f;

    /// <summary>The player's own clip, started by <see cref="Play"/>.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Whether <see cref="Play"/> loops the clip. Read when the clip starts.</summary>
    public bool Loop { get; set; }

    /// <summary>Start the clip when the player becomes active.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>0..1; applies at once to everything the player is sounding, one-shots included.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (_voice != 0) Device.SetVolume(_voice, _volume);
            foreach (var shot in _oneShots) Device.SetVolume(shot.Voice, Math.Min(1f, _volume * shot.Scale));
        }
    }

    /// <summary>The player's own clip is sounding (one-shots do not count, as <see cref="OneShotsPlaying"/> does).</summary>
    public bool IsPlaying => _voice != 0 && Device.IsPlaying(_voice);

    /// <summary>One-shots of this player that are still sounding.</summary>
    public int OneShotsPlaying
    {
        get
        {
            PruneOneShots();
            return _oneShots.Count;
        }
    }

    private IAudioDevice Device => Runtime.Services.TryGet<IAudioDevice>() ?? SilentAudioDevice.Instance;

    /// <summary>Starts the player's clip from the beginning, replacing its previous run.</summary>
    public void Play()
    {
        StopOwnVoice();
        if (Clip == null || !IsActiveAndEnabled) return;
        _voice = Device.Play(Clip.Name, Loop, _volume);
    }

    /// <summary>Stops the clip and every one-shot of this player.</summary>
    public void Stop()
    {
        StopOwnVoice();
        foreach (var shot in _oneShots) Device.Stop(shot.Voice);
        _oneShots.Clear();
    }

    /// <summary>Plays a clip once on top of whatever is sounding; it never cuts an earlier one-shot.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled) return;
        PruneOneShots();
        float scale = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale);
        int voice = Device.Play(clip.Name, false, Math.Min(1f, _volume * scale));
        if (voice != 0) _oneShots.Add(new OneShot(voice, scale));
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    private void StopOwnVoice()
    {
        if (_voice != 0) Device.Stop(_voice);
        _voice = 0;
    }

    private void PruneOneShots()
    {
        var device = Device;
        for (int i = _oneShots.Count - 1; i >= 0; i--)
            if (!device.IsPlaying(_oneShots[i].Voice)) _oneShots.RemoveAt(i);
    }

    private readonly record struct OneShot(int Voice, float Scale);
}
