/*
 * Builds each short sound as mono samples by layering tones, bells and noise from Synth into one
 * buffer. Make picks the recipe for a clip name, and the recipe fills a new buffer from Buf and
 * hands it back to be scaled, so gains inside a recipe set only the balance between its layers.
 * SynthesisedClips runs Make over Names on a worker thread. Recipes share no mutable state and
 * their random seeds are fixed, so calls can come in any order.
 */
using FortuneStride.Game.Scenes;
using FortuneStride.Game.Style;
using static FortuneStride.Desktop.Audio.Synth;

namespace FortuneStride.Desktop.Audio;

/// <summary>The game's short sounds, made in code from the synthesiser's building blocks.</summary>
public static class SoundEffects
{
    public const int SampleRate = 44100;

    /// <summary>
    /// SynthesisedClips makes one clip per entry, so each name needs a case in Make (a null result
    /// would be stored as a clip), and no name may appear twice, because ToDictionary throws on a
    /// duplicate key.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } = [.. SoundClipNames.Clicks, .. SoundClipNames.OtherSounds, .. SoundClipNames.Decor];

    /// <summary>The samples of a named effect, or null for a name that is not an effect.</summary>
    public static SampleBuffer? Make(string name)
    {
        SampleBuffer? b = name switch
        {
            SoundClipNames.ClickPop => ClickPop(),
            SoundClipNames.ClickTap => ClickTap(),
            SoundClipNames.Whoosh => Whoosh(),
            SoundClipNames.SpinStart => SpinStart(),
            SoundClipNames.SpinTick => SpinTick(),
            SoundClipNames.Refuse => Refuse(),
            SoundClipNames.Purchase => Purchase(),
            SoundClipNames.Lose => Lose(),
            SoundClipNames.BuyPrompt => BuyPrompt(),
            SoundClipNames.Reveal => Reveal(),
            SoundClipNames.CoinsShower => CoinsShower(),
            SoundClipNames.Star => Star(),
            SoundClipNames.ObstacleHit => ObstacleHit(),
            SoundClipNames.CoinPickup => CoinPickup(),
            SoundClipNames.WinFanfare => WinFanfare(),
            SoundClipNames.RewardClaim => RewardClaim(),
            SoundClipNames.BallBounce => BallBounce(),
            _ => null,
        };
        // Layers may add up to more than 1 while mixing; scaling the loudest sample to 0.85
        // afterwards keeps them under the limit where ToPcm16 clips.
        b?.Normalize(0.85f);
        return b;
    }

    /// <summary>
    /// The buffer does not wrap, so samples past its end are dropped; the length must cover the
    /// start plus duration of the last layer.
    /// </summary>
    private static SampleBuffer Buf(double seconds) => SampleBuffer.ForSeconds(seconds, SampleRate);

    private static SampleBuffer ClickPop()
    {
        var b = Buf(0.09);
        // With a decay constant of 0.018 s the tone is down to about 2 % by 0.07 s, so its end is
        // barely heard.
        Tone(b, 0, 0.07, 1400, 0.8f, endHz: 520, attack: 0.001, decay: 0.018, release: 0.01);
        Noise(b, 0, 0.012, 0.25f, 6000, 3000, attack: 0.0005);
        return b;
    }

    private static SampleBuffer BallBounce()
    {
        // A rubber ball's low "tok": a short falling tone with a little thud of noise.
        var b = Buf(0.12);
        Tone(b, 0, 0.1, 420, 0.8f, Waveform.Triangle, endHz: 260, attack: 0.001, decay: 0.03, release: 0.03);
        Noise(b, 0, 0.02, 0.2f, 900, 400, attack: 0.0005);
        return b;
    }

    private static SampleBuffer ClickTap()
    {
        var b = Buf(0.07);
        Tone(b, 0, 0.05, 880, 0.7f, Waveform.Triangle, endHz: 700, attack: 0.001, decay: 0.012, release: 0.008);
        Tone(b, 0, 0.03, 1760, 0.25f, attack: 0.001, decay: 0.006, release: 0.006);
        return b;
    }

    private static SampleBuffer Whoosh()
    {
        var b = Buf(0.5);
        // Attack and decay multiply, so the level peaks at 0.12 s, before the 0.18 s attack is
        // over, at only about a quarter of the gain; normalising makes up the difference.
        Noise(b, 0, 0.48, 1f, 400, 3500, attack: 0.18, decay: 0.12, highPassHz: 250, seed: 7);
        return b;
    }

    private static SampleBuffer SpinStart()
    {
        // A rising whirr with ticks that speed up: the wheel getting going.
        var b = Buf(1.0);
        Tone(b, 0, 0.9, 180, 0.25f, Waveform.Triangle, endHz: 720, attack: 0.08, release: 0.25);
        double t = 0, gap = 0.13;
        while (t < 0.85)
        {
            Tone(b, t, 0.025, 2200, 0.5f, attack: 0.0005, decay: 0.006, release: 0.006);
            t += gap;
            // The floor also ends the loop: shrinking by 0.84 without it, the gaps would add up to
            // only 0.13 / 0.16 = 0.8125 s, and t would never reach 0.85.
            gap = Math.Max(0.045, gap * 0.84);
        }
        Noise(b, 0.1, 0.8, 0.3f, 800, 4000, attack: 0.3, highPassHz: 400, seed: 11);
        return b;
    }

    private static SampleBuffer SpinTick()
    {
        var b = Buf(0.04);
        Tone(b, 0, 0.03, 2400, 0.8f, attack: 0.0005, decay: 0.006, release: 0.006);
        Noise(b, 0, 0.008, 0.3f, 8000, 5000, attack: 0.0005, seed: 3);
        return b;
    }

    private static SampleBuffer Refuse()
    {
        // Two low, soft "bonk"s going down: no, not now.
        var b = Buf(0.42);
        Tone(b, 0, 0.16, 233, 0.6f, Waveform.Square, attack: 0.004, decay: 0.09, release: 0.03);
        Tone(b, 0.18, 0.22, 175, 0.6f, Waveform.Square, attack: 0.004, decay: 0.11, release: 0.04);
        // Sines at about half the square waves' frequencies put an octave of weight under each
        // bonk, with the same timing.
        Tone(b, 0, 0.16, 116, 0.4f, attack: 0.004, decay: 0.09);
        Tone(b, 0.18, 0.22, 87, 0.4f, attack: 0.004, decay: 0.11);
        return b;
    }

    private static SampleBuffer Purchase()
    {
        // Register drawer, then two bright bells: cha-ching.
        var b = Buf(0.8);
        Noise(b, 0, 0.07, 0.6f, 5000, 1500, attack: 0.001, decay: 0.03, highPassHz: 800, seed: 5);
        Tone(b, 0, 0.05, 320, 0.4f, Waveform.Square, attack: 0.001, decay: 0.02);
        Bell(b, 0.08, NoteHz(96), 0.5f, 0.5);
        Bell(b, 0.16, NoteHz(100), 0.55f, 0.6);
        return b;
    }

    private static SampleBuffer Lose()
    {
        // The sad descending trombone: three short steps down and a long wobbling last note.
        var b = Buf(1.9);
        int[] notes = [67, 66, 65];
        for (int i = 0; i < notes.Length; i++)
            Tone(b, i * 0.32, 0.3, NoteHz(notes[i]), 0.5f, Waveform.Saw, attack: 0.02, release: 0.06,
                vibratoHz: 5, vibratoDepth: 0.006);
        // Starts at 3 × 0.32 s, the next step of the same grid, and slides down one more semitone;
        // a depth of 0.02 sways the pitch by about a third of a semitone each way.
        Tone(b, 0.96, 0.9, NoteHz(64), 0.5f, Waveform.Saw, endHz: NoteHz(63), attack: 0.02, release: 0.3,
            vibratoHz: 6, vibratoDepth: 0.02);
        // Twelve semitones down halves the frequency, so this doubles the melody an octave lower;
        // the last note's double is 52 = 64 - 12.
        for (int i = 0; i < notes.Length; i++)
            Tone(b, i * 0.32, 0.3, NoteHz(notes[i] - 12), 0.3f, Waveform.Triangle, attack: 0.02, release: 0.06);
        Tone(b, 0.96, 0.9, NoteHz(52), 0.3f, Waveform.Triangle, attack: 0.02, release: 0.3);
        return b;
    }

    private static SampleBuffer BuyPrompt()
    {
        var b = Buf(0.7);
        Bell(b, 0, NoteHz(76), 0.5f, 0.45);
        Bell(b, 0.11, NoteHz(81), 0.55f, 0.55);
        return b;
    }

    private static SampleBuffer Reveal()
    {
        // A quick sparkling run up with a held shimmer: ta-da.
        var b = Buf(1.5);
        int[] run = [72, 76, 79, 84, 88, 91, 96];
        for (int i = 0; i < run.Length; i++) Bell(b, i * 0.06, NoteHz(run[i]), 0.35f, 0.6);
        // The held chord enters at 7 × 0.06 = 0.42 s, where an eighth note of the run would fall.
        Tone(b, 0.42, 1.0, NoteHz(84), 0.22f, Waveform.Triangle, attack: 0.03, release: 0.5, vibratoHz: 6, vibratoDepth: 0.008);
        Tone(b, 0.42, 1.0, NoteHz(88), 0.18f, Waveform.Triangle, attack: 0.03, release: 0.5, vibratoHz: 6, vibratoDepth: 0.008);
        Tone(b, 0.42, 1.0, NoteHz(91), 0.16f, Waveform.Triangle, attack: 0.03, release: 0.5, vibratoHz: 6, vibratoDepth: 0.008);
        Noise(b, 0.3, 1.0, 0.12f, 9000, 6000, attack: 0.1, decay: 0.3, highPassHz: 5000, seed: 13);
        return b;
    }

    private static SampleBuffer CoinsShower()
    {
        var b = Buf(1.2);
        var rng = new Random(42);
        for (int i = 0; i < 14; i++)
        {
            // The jitter stays below the 0.06 s spacing, so coins keep their order; the last
            // starts before 0.81 s and, lasting 0.36 s, fits the 1.2 s buffer.
            double t = i * 0.06 + rng.NextDouble() * 0.03;
            int note = 93 + rng.Next(0, 8);
            CoinDing(b, t, note, 0.3f);
        }
        return b;
    }

    private static SampleBuffer Star()
    {
        var b = Buf(0.8);
        // Slides up an octave, and the bell on the top note comes in at 0.08 s, before the slide
        // ends, which hides the join.
        Tone(b, 0, 0.12, NoteHz(88), 0.4f, endHz: NoteHz(100), attack: 0.002, release: 0.02);
        Bell(b, 0.08, NoteHz(100), 0.6f, 0.65);
        return b;
    }

    private static SampleBuffer ObstacleHit()
    {
        // A dull thump with a crunch on top: something cost you money.
        var b = Buf(0.45);
        Tone(b, 0, 0.32, 150, 1f, endHz: 45, attack: 0.001, decay: 0.09, release: 0.05);
        Noise(b, 0, 0.2, 0.7f, 2500, 300, attack: 0.001, decay: 0.05, seed: 9);
        Tone(b, 0.02, 0.12, 420, 0.25f, Waveform.Square, endHz: 160, attack: 0.001, decay: 0.04);
        return b;
    }

    private static SampleBuffer CoinPickup()
    {
        var b = Buf(0.4);
        // The only layer here, so normalising cancels its gain.
        CoinDing(b, 0, 95, 0.6f);
        return b;
    }

    private static SampleBuffer WinFanfare()
    {
        // Up the major triad, then the full chord held with a little vibrato.
        var b = Buf(2.0);
        int[] run = [72, 76, 79];
        for (int i = 0; i < run.Length; i++)
        {
            Tone(b, i * 0.13, 0.12, NoteHz(run[i]), 0.45f, Waveform.Pulse25, attack: 0.004, release: 0.03);
            Tone(b, i * 0.13, 0.12, NoteHz(run[i] - 12), 0.3f, Waveform.Triangle, attack: 0.004, release: 0.03);
        }
        // The run's last note ends at 0.38 s, just before this chord, which repeats its three
        // notes and adds the root an octave up.
        foreach (int n in (int[])[72, 76, 79, 84])
            Tone(b, 0.4, 1.4, NoteHz(n), 0.28f, Waveform.Pulse25, attack: 0.01, release: 0.6, vibratoHz: 5.5, vibratoDepth: 0.006);
        Tone(b, 0.4, 1.4, NoteHz(48), 0.5f, Waveform.Triangle, attack: 0.01, release: 0.6);
        Noise(b, 0.4, 0.5, 0.25f, 9000, 5000, attack: 0.002, decay: 0.15, highPassHz: 4000, seed: 21);
        // The remainder cycles the notes 96, 100, 104 twice.
        for (int i = 0; i < 6; i++) Bell(b, 0.45 + i * 0.09, NoteHz(96 + (i % 3) * 4), 0.15f, 0.4);
        return b;
    }

    private static SampleBuffer RewardClaim()
    {
        var b = Buf(1.4);
        var rng = new Random(7);
        // Arguments are evaluated left to right, so each coin draws its jitter before its pitch;
        // swapping them changes the sound.
        for (int i = 0; i < 8; i++) CoinDing(b, i * 0.05 + rng.NextDouble() * 0.02, 93 + rng.Next(0, 6), 0.25f);
        int[] chord = [79, 83, 86, 91];
        for (int i = 0; i < chord.Length; i++) Bell(b, 0.35 + i * 0.08, NoteHz(chord[i]), 0.4f, 0.8);
        return b;
    }

    /// <summary>The classic coin: a short high note jumping up a fourth and ringing out.</summary>
    private static void CoinDing(SampleBuffer b, double t, int midi, float gain)
    {
        // The second tone starts exactly where the first stops, so a coin takes 0.36 s in all,
        // which callers must leave free after their last one.
        Tone(b, t, 0.06, NoteHz(midi), gain, Waveform.Square, attack: 0.001, release: 0.005);
        Tone(b, t + 0.06, 0.3, NoteHz(midi + 5), gain, Waveform.Square, attack: 0.001, decay: 0.09, release: 0.04);
    }
}
