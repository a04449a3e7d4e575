namespace FortuneStride.Desktop.Audio;

/// <summary>
/// The building blocks the game's sounds are made of: enveloped tones with pitch glides and
/// vibrato, filtered noise bursts, and the usual note helpers. Deterministic: the same call makes
/// the same samples.
/// </summary>
public static class Synth
{
    /// <summary>Frequency of a MIDI note (69 = A4 = 440 Hz).</summary>
    public static double NoteHz(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>
    /// Adds a tone. The envelope rises over <paramref name="attack"/>, then decays exponentially
    /// with time constant <paramref name="decay"/> (0 = holds), and fades out over the last
    /// <paramref name="release"/> seconds so no tone ends in a click.
    /// </summary>
    public static void Tone(SampleBuffer buf, double start, double duration, double hz, float gain,
        Waveform wave = Waveform.Sine, double endHz = 0, double attack = 0.004, double decay = 0,
        double release = 0.02, double vibratoHz = 0, double vibratoDepth = 0)
    {
        int sr = buf.SampleRate;
        int n = (int)(duration * sr);
        int first = buf.Index(start);
        double phase = 0;
        if (endHz <= 0) endHz = hz;
        release = Math.Min(release, duration);
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / sr;
            double u = n <= 1 ? 0 : (double)i / (n - 1);
            // Exponential glide sounds even to the ear; linear glides sag in the middle.
            double f = hz * Math.Pow(endHz / hz, u);
            if (vibratoDepth > 0) f *= 1 + vibratoDepth * Math.Sin(2 * Math.PI * vibratoHz * t);
            phase += f / sr;
            phase -= Math.Floor(phase);
            double env = attack > 0 ? Math.Min(1, t / attack) : 1;
            if (decay > 0) env *= Math.Exp(-t / decay);
            double left = duration - t;
            if (left < release) env *= left / release;
            buf.Add(first + i, (float)(Oscillate(wave, phase) * env * gain));
        }
    }

    /// <summary>Adds a bell: a sine with two inharmonic partials that die away faster than the tone.</summary>
    public static void Bell(SampleBuffer buf, double start, double hz, float gain, double length = 0.6)
    {
        Tone(buf, start, length, hz, gain, Waveform.Sine, attack: 0.002, decay: length / 3);
        Tone(buf, start, length * 0.6, hz * 2.76, gain * 0.35f, Waveform.Sine, attack: 0.002, decay: length / 8);
        Tone(buf, start, length * 0.4, hz * 5.4, gain * 0.15f, Waveform.Sine, attack: 0.001, decay: length / 14);
    }

    /// <summary>
    /// Adds a noise burst through a one-pole low-pass (cutoff gliding from <paramref name="fromHz"/> to
    /// <paramref name="toHz"/>), optionally high-passed by subtracting a slower low-pass.
    /// </summary>
    public static void Noise(SampleBuffer buf, double start, double duration, float gain, double fromHz, double toHz,
        double attack = 0.002, double decay = 0, double highPassHz = 0, int seed = 1)
    {
        var rng = new Random(seed);
        int sr = buf.SampleRate;
        int n = (int)(duration * sr);
        int first = buf.Index(start);
        double low = 0, slow = 0;
        double hp = highPassHz > 0 ? 1 - Math.Exp(-2 * Math.PI * highPassHz / sr) : 0;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / sr;
            double u = n <= 1 ? 0 : (double)i / (n - 1);
            double cutoff = fromHz * Math.Pow(toHz / fromHz, u);
            double a = 1 - Math.Exp(-2 * Math.PI * cutoff / sr);
            double white = rng.NextDouble() * 2 - 1;
            low += a * (white - low);
            double y = low;
            if (hp > 0) { slow += hp * (low - slow); y = low - slow; }
            double env = attack > 0 ? Math.Min(1, t / attack) : 1;
            if (decay > 0) env *= Math.Exp(-t / decay);
            double left = duration - t;
            if (left < 0.01) env *= left / 0.01;
            buf.Add(first + i, (float)(y * env * gain));
        }
    }

    private static double Oscillate(Waveform wave, double phase) => wave switch
    {
        Waveform.Sine => Math.Sin(2 * Math.PI * phase),
        Waveform.Triangle => 1 - 4 * Math.Abs(phase - 0.5),
        Waveform.Square => phase < 0.5 ? 0.7 : -0.7,
        Waveform.Pulse25 => phase < 0.25 ? 0.7 : -0.7,
        Waveform.Saw => 2 * phase - 1,
        _ => 0,
    };
}
