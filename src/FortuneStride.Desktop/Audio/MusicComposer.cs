using static FortuneStride.Desktop.Audio.Synth;

namespace FortuneStride.Desktop.Audio;

/// <summary>
/// The background music: a bouncy 120 bpm tune over C–G–Am–F, with bass, soft chords and light
/// drums, sixteen bars that loop without a seam (notes that ring past the end wrap to the start).
/// </summary>
public static class MusicComposer
{
    public const int SampleRate = 44100;
    public const double Bpm = 120;
    public const int Bars = 16;

    private const int Hold = -1;
    private const int Rest = 0;

    // Eight eighth-notes per bar, as MIDI notes; Hold lengthens the note before it.
    private static readonly int[][] Melody =
    [
        [76, 79, 84, 79, 76, Hold, 74, 76],
        [74, 79, 83, 79, 74, Hold, 71, 74],
        [72, 76, 81, 76, 84, Hold, 83, 81],
        [81, Hold, 79, 77, 79, Hold, Hold, Rest],
        [79, 76, 79, 84, 88, Hold, 86, 84],
        [83, Hold, 79, Hold, 86, Hold, 83, Hold],
        [84, 83, 81, 76, 81, 83, 84, 86],
        [84, Hold, 81, Hold, 79, Hold, Hold, Rest],
    ];

    // Roots of C, G, Am, F in the bass octave, and the chord tones above them.
    private static readonly int[] Roots = [36, 43, 45, 41];
    private static readonly int[][] Chords = [[60, 64, 67], [59, 62, 67], [60, 64, 69], [60, 65, 69]];

    public static double LoopSeconds => Bars * 4 * 60 / Bpm;

    public static SampleBuffer Compose()
    {
        var b = SampleBuffer.ForSeconds(LoopSeconds, SampleRate, wraps: true);
        double beat = 60 / Bpm, eighth = beat / 2, bar = beat * 4;

        for (int barIndex = 0; barIndex < Bars; barIndex++)
        {
            double t0 = barIndex * bar;
            int chord = barIndex % 4;
            bool secondHalf = barIndex >= 8;

            // Melody; the second time round a harmony a fourth below joins it, so the loop does not
            // sound like one phrase played twice.
            var line = Melody[barIndex % 8];
            for (int i = 0; i < 8; i++)
            {
                int note = line[i];
                if (note <= 0) continue;
                int len = 1;
                while (i + len < 8 && line[i + len] == Hold) len++;
                double dur = len * eighth * 0.92;
                Tone(b, t0 + i * eighth, dur, NoteHz(note), 0.22f, Waveform.Pulse25, attack: 0.006, decay: 0.5,
                    release: 0.05, vibratoHz: 5.5, vibratoDepth: len > 1 ? 0.004 : 0);
                Tone(b, t0 + i * eighth, dur, NoteHz(note + 12), 0.05f, Waveform.Sine, attack: 0.006, decay: 0.3, release: 0.05);
                if (secondHalf)
                    Tone(b, t0 + i * eighth, dur, NoteHz(note - 5), 0.08f, Waveform.Triangle, attack: 0.01, decay: 0.5, release: 0.05);
            }

            // Bass: root, root, fifth, root, octave, root, fifth, approach.
            int root = Roots[chord];
            int[] pattern = [0, 0, 7, 0, 12, 0, 7, secondHalf ? 10 : 5];
            for (int i = 0; i < 8; i++)
                Tone(b, t0 + i * eighth, eighth * 0.85, NoteHz(root + pattern[i]), 0.32f, Waveform.Triangle,
                    attack: 0.004, decay: 0.2, release: 0.03);

            // Soft sustained chord.
            foreach (int n in Chords[chord])
                Tone(b, t0, bar, NoteHz(n), 0.045f, Waveform.Sine, attack: 0.15, release: 0.3);

            // Drums: kick on 1 and 3, clap on 2 and 4, hats on the off-beats.
            for (int q = 0; q < 4; q++)
            {
                double tq = t0 + q * beat;
                if (q % 2 == 0) Tone(b, tq, 0.16, 130, 0.55f, endHz: 45, attack: 0.001, decay: 0.05, release: 0.03);
                else Noise(b, tq, 0.14, 0.22f, 4500, 1800, attack: 0.001, decay: 0.04, highPassHz: 700, seed: 100 + barIndex * 4 + q);
                Noise(b, tq + eighth, 0.04, 0.09f, 10000, 8000, attack: 0.0005, decay: 0.012, highPassHz: 6000, seed: 500 + barIndex * 4 + q);
            }
        }
        // Mastered well below the effects: both volumes start at full, and the music is a bed
        // under the coins and clicks, not on top of them.
        b.Normalize(0.45f);
        return b;
    }
}
