using FortuneStride.Game.Profile;
using FortuneStride.Platform.Audio;
using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Services;

/// <summary>
/// The game's one sound front end: the music loop for the whole run, click sounds for button
/// presses and the numbered other sounds (1 spin start, 3 refusal, 6 buy prompt, 7 reveal,
/// 10 money lost, 11 money collected, 12 level won, 13 daily reward claimed).
/// Its object survives scene loads, so the music is never cut by a change of screen.
/// </summary>
public sealed class SoundManager : Component
{
    /// <summary>The manager serving the run.</summary>
    public static SoundManager? Instance => GameServices.Current.Sound;

    /// <summary>Plays the music loop (the scene sets it to loop).</summary>
    public AudioSource? loop;

    /// <summary>Plays click sounds and other sounds as overlapping one-shots.</summary>
    public AudioSource? audio1Shot;

    /// <summary>A second effects player; it follows the effects volume but nothing plays on it.</summary>
    public AudioSource? Other1Shot;

    public AudioClip?[] loopsounds = [];
    public AudioClip?[] clicksounds = [];

    /// <summary>Other sound effects, addressed by index.</summary>
    public AudioClip?[] OtherSounds = [];

    /// <summary>Choose the music loop at random at start.</summary>
    public bool PlayLoopSoundRandom;

    /// <summary>The loop played at start when not random.</summary>
    public int initialLoopSoundIndex;

    protected override void Awake()
    {
        Runtime.Loader.DontDestroyOnLoad(GameObject);
        GameServices.Of(Runtime).Sound = this;
    }

    protected override void OnDestroy()
    {
        var services = GameServices.Of(Runtime);
        if (services.Sound == this) services.Sound = null;
    }

    protected override void OnEnable() => SoundSettingsChange();

    protected override void Start() => PlayLoopSound();

    /// <summary>Plays loop number <paramref name="index"/> (wrapped) on the loop player.</summary>
    public void PlayLoopSound(int index)
    {
        if (loop == null || !TryPick(loopsounds, index, out var clip)) return;
        loop.Clip = clip;
        loop.Play();
    }

    /// <summary>Plays the start loop: a random one or <see cref="initialLoopSoundIndex"/>.</summary>
    public void PlayLoopSound()
    {
        int index = PlayLoopSoundRandom ? Random.Range(0, loopsounds.Length) : initialLoopSoundIndex;
        PlayLoopSound(index);
    }

    public void OffLoopSound() => loop?.Stop();

    /// <summary>Applies the stored music and effects volumes to the players at once.</summary>
    public void SoundSettingsChange()
    {
        if (loop != null) loop.Volume = Settings.musicVolume;
        float effects = Settings.soundVolume;
        if (audio1Shot != null) audio1Shot.Volume = effects;
        if (Other1Shot != null) Other1Shot.Volume = effects;
    }

    public void PlayClickSound(int index) => PlayOneShot(clicksounds, index);

    public void PlayClickSound() => PlayClickSound(Random.Range(0, clicksounds.Length));

    public void PlayOtherSound(int index) => PlayOneShot(OtherSounds, index);

    private void PlayOneShot(AudioClip?[] clips, int index)
    {
        if (audio1Shot != null && TryPick(clips, index, out var clip)) audio1Shot.PlayOneShot(clip);
    }

    /// <summary>
    /// The clip at <paramref name="index"/> taken round the array, so 13 on twelve clips is clip 1.
    /// A negative index wraps from the end instead of failing.
    /// </summary>
    internal static bool TryPick(AudioClip?[]? clips, int index, out AudioClip? clip)
    {
        clip = null;
        if (clips == null || clips.Length == 0) return false;
        int n = clips.Length;
        clip = clips[((index % n) + n) % n];
        return clip != null;
    }
}
