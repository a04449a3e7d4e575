using FortuneStride.Game.Scenes;
using FortuneStride.Platform.Audio;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Input;
using FortuneStride.Platform.Rendering;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Screens;

/// <summary>
/// Drives the developer gallery: turns the primitives, sweeps the filled pictures so every fill
/// method shows moving, and plays any of the game's sounds on request.
/// </summary>
public sealed class GalleryBench : Component, IKeyHandler
{
    public Transform[] Spinners { get; set; } = [];
    /// <summary>Forward tilt of each spinner in degrees (flat shapes read better seen from above).</summary>
    public float[] Tilts { get; set; } = [];
    public Image[] Fills { get; set; } = [];
    /// <summary>One-shot effects, replayed in turn so each is always seen somewhere in its life.</summary>
    public ParticleSystem[] Particles { get; set; } = [];
    public float ReplaySeconds { get; set; } = 2.4f;
    private double[] _nextPlay = [];
    public AudioSource? Effects { get; set; }
    public AudioSource? Music { get; set; }

    /// <summary>Degrees per second.</summary>
    public float SpinSpeed { get; set; } = 40f;

    private readonly AudioClip[] _others = SoundClipNames.OtherSounds.Select(n => new AudioClip(n)).ToArray();
    private readonly AudioClip[] _clicks = SoundClipNames.Clicks.Select(n => new AudioClip(n)).ToArray();

    public void PlayOther(int index) => Effects?.PlayOneShot(_others[Wrap(index, _others.Length)]);

    public void PlayClick(int index) => Effects?.PlayOneShot(_clicks[Wrap(index, _clicks.Length)]);

    private static int Wrap(int index, int length) => ((index % length) + length) % length;

    public void ToggleMusic()
    {
        if (Music == null) return;
        if (Music.IsPlaying) Music.Stop();
        else Music.Play();
    }

    public void Home() => Runtime.Loader.LoadScene(SceneNames.HomeScreen);

    public void SetVolume(float volume)
    {
        if (Effects != null) Effects.Volume = volume;
        if (Music != null) Music.Volume = volume;
    }

    protected override void Update()
    {
        float t = (float)Clock.Time;
        for (int i = 0; i < Spinners.Length; i++)
            Spinners[i].LocalEulerAngles = new System.Numerics.Vector3(i < Tilts.Length ? Tilts[i] : 35f, t * SpinSpeed + i * 25f, 0);
        // A slow sweep that rests full for a moment, so each fill is seen both partial and whole.
        float sweep = Math.Min(1f, (t * 0.25f) % 1.25f);
        for (int i = 0; i < Fills.Length; i++) Fills[i].FillAmount = 0.25f + 0.75f * sweep;
        if (_nextPlay.Length != Particles.Length)
        {
            // Staggered so the row never goes quiet all at once.
            _nextPlay = new double[Particles.Length];
            for (int i = 0; i < _nextPlay.Length; i++) _nextPlay[i] = Clock.Time + i * 0.25;
        }
        for (int i = 0; i < Particles.Length; i++)
        {
            if (Clock.Time < _nextPlay[i]) continue;
            Particles[i].Play();
            _nextPlay[i] += ReplaySeconds;
        }
    }

    public bool OnKeyPressed(Key key)
    {
        if (key != Key.Escape) return false;
        Home();
        return true;
    }
}
