namespace FortuneStride.Desktop.Audio;

/// <summary>Mono float samples being mixed; writes past the end wrap round when the buffer is a loop.</summary>
public sealed class SampleBuffer(int length, int sampleRate, bool wraps = false)
{
    public float[] Samples { get; } = new float[Math.Max(1, length)];
    public int SampleRate { get; } = sampleRate;
    public bool Wraps { get; } = wraps;
    public int Length => Samples.Length;

    public static SampleBuffer ForSeconds(double seconds, int sampleRate, bool wraps = false) =>
        new((int)Math.Ceiling(seconds * sampleRate), sampleRate, wraps);

    public int Index(double seconds) => (int)Math.Round(seconds * SampleRate);

    public void Add(int index, float value)
    {
        if (Wraps) index = ((index % Length) + Length) % Length;
        else if ((uint)index >= (uint)Length) return;
        Samples[index] += value;
    }

    /// <summary>Scales the mix so its loudest sample sits at <paramref name="peak"/>.</summary>
    public void Normalize(float peak)
    {
        float max = 0;
        foreach (var s in Samples) max = Math.Max(max, Math.Abs(s));
        if (max <= 1e-6f) return;
        float k = peak / max;
        for (int i = 0; i < Samples.Length; i++) Samples[i] *= k;
    }

    /// <summary>16-bit PCM, clipped.</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[Samples.Length];
        for (int i = 0; i < pcm.Length; i++)
            pcm[i] = (short)Math.Round(Math.Clamp(Samples[i], -1f, 1f) * short.MaxValue);
        return pcm;
    }
}
