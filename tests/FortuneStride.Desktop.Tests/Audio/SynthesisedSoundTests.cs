/*
 * Checks the generated effects, the looping music and the WAV encoder by measuring samples and
 * bytes, with no playback. Effects run as one theory case per name, so a newly listed sound is
 * tested without further changes here. Limits are on a scale where full volume is 1.
 */
using FortuneStride.Desktop.Audio;
using FortuneStride.Game.Scenes;
using FortuneStride.Game.Style;

namespace FortuneStride.Desktop.Tests.Audio;

public sealed class SynthesisedSoundTests
{
    public static TheoryData<string> Effects => new(SoundEffects.Names);

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_is_audible_short_unclipped_and_ends_in_silence(string name)
    {
        // Make returns null for an unknown name, so a listed name without a recipe fails at the
        // next line.
        var b = SoundEffects.Make(name)!;
        Assert.NotNull(b);
        var s = b.Samples;
        float peak = s.Max(Math.Abs);
        Assert.InRange(peak, 0.5f, 0.9f);
        Assert.InRange(s.Length / (double)b.SampleRate, 0.02, 2.5);
        // The last millisecond is near silence: no click when the sound stops.
        Assert.True(s.TakeLast(b.SampleRate / 1000).All(v => Math.Abs(v) < 0.05f), $"{name} ends abruptly");
    }

    [Fact]
    public void Each_numbered_sound_is_its_own_sound()
    {
        // Compares every pair once by a coarse fingerprint, so two sounds must differ measurably
        // in length, peak or loudness, not just in a few samples.
        var fingerprints = SoundClipNames.OtherSounds.Select(n => Fingerprint(SoundEffects.Make(n)!)).ToList();
        for (int i = 0; i < fingerprints.Count; i++)
            for (int j = i + 1; j < fingerprints.Count; j++)
                Assert.False(fingerprints[i] == fingerprints[j], $"sounds {i} and {j} are the same");
        Assert.Equal(14, SoundClipNames.OtherSounds.Length);
        Assert.Equal(SoundClipNames.OtherSounds.Length, SoundClipNames.OtherSounds.Distinct().Count());
    }

    [Fact]
    public void An_unknown_name_makes_no_sound() => Assert.Null(SoundEffects.Make("no_such_sound"));

    [Fact]
    public void The_music_loops_without_a_seam()
    {
        var b = MusicComposer.Compose();
        var s = b.Samples;
        Assert.Equal(MusicComposer.LoopSeconds, s.Length / (double)b.SampleRate, 3);
        Assert.InRange(s.Max(Math.Abs), 0.4f, 0.5f);
        // The jump from the last sample to the first is no bigger than the music's own steps.
        float maxStep = 0;
        // The largest step between neighbouring samples sets the limit for the wrap from last to
        // first; a bigger jump could be heard as a click.
        for (int i = 1; i < s.Length; i++) maxStep = Math.Max(maxStep, Math.Abs(s[i] - s[i - 1]));
        Assert.True(Math.Abs(s[0] - s[^1]) <= maxStep);
        // Sound all the way through: no silent second anywhere in the loop.
        for (int sec = 0; sec < (int)MusicComposer.LoopSeconds; sec++)
        {
            // Root mean square over one second of samples; a single loud sample can't hide a quiet
            // second as a peak would.
            var window = s.AsSpan(sec * b.SampleRate, b.SampleRate).ToArray();
            Assert.True(Math.Sqrt(window.Average(v => v * v)) > 0.03, $"second {sec} is nearly silent");
        }
    }

    [Fact]
    public void Wav_header_describes_16_bit_mono_pcm()
    {
        // Three samples of two bytes give 6 data bytes. The third starts at 44 + 2 × 2 = 48, where
        // the last assert reads it.
        var wav = WavEncoder.Encode([0, short.MaxValue, short.MinValue], 22050);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(wav, 8, 4));
        Assert.Equal(22050, BitConverter.ToInt32(wav, 24));
        Assert.Equal(16, BitConverter.ToInt16(wav, 34));
        Assert.Equal(6, BitConverter.ToInt32(wav, 40));
        Assert.Equal(WavEncoder.HeaderBytes + 6, wav.Length);
        Assert.Equal(short.MinValue, BitConverter.ToInt16(wav, 48));
    }

    /// <summary>
    /// Truncates to steps of 100 samples, hundredths of peak and thousandths of RMS: 4410 and 4480
    /// samples both give 44, and a peak of 0.734 gives 73.
    /// </summary>
    private static (int Length, int Peak, int Rms) Fingerprint(SampleBuffer b)
    {
        double rms = Math.Sqrt(b.Samples.Average(v => (double)v * v));
        return (b.Length / 100, (int)(b.Samples.Max(Math.Abs) * 100), (int)(rms * 1000));
    }
}
