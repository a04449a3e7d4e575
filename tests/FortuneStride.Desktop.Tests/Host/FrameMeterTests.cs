/*
 * Feeds FrameMeter chosen frame times, running allocation totals and collection counts, and checks
 * the figures it derives. MillisAt, BytesAt and MaxMillis cover the frames still in the ring,
 * while the rate and the bytes per frame look at its newest second. NativeLine holds the overlay's
 * text: Begin starts it anew, Add appends, and Commit tells whether the text changed. One test
 * runs both together to prove that a warmed-up frame allocates nothing.
 */
using FortuneStride.Desktop.Host;

namespace FortuneStride.Desktop.Tests.Host;

/// <summary>The developer overlay's frame figures: the ring of frame times, allocations per frame and collections.</summary>
public sealed class FrameMeterTests
{
    [Fact]
    public void The_ring_keeps_the_newest_frames_oldest_first_and_the_last_second_makes_the_rate()
    {
        var meter = new FrameMeter(capacity: 4);
        double[] seconds = [0.010, 0.020, 0.030, 0.040, 0.050, 0.060];
        long allocated = 1_000;
        // Six frames go into a ring of four, so 10 and 20 ms drop out and index 0 becomes 30 ms,
        // while Frames still counts all six. Times go in as seconds and come back as milliseconds.
        foreach (var s in seconds) meter.Record(s, allocated += 100, 0, 0, 0);

        Assert.Equal((4, 6L), (meter.Count, meter.Frames));
        Assert.Equal([30f, 40f, 50f, 60f], Enumerable.Range(0, meter.Count).Select(meter.MillisAt));
        Assert.Equal(60f, meter.MaxMillis);
        // All four frames held make 180 ms: four frames in 0.18 s.
        Assert.Equal(4 / 0.18, meter.FramesPerSecond, 6);
        Assert.Equal(45, meter.MeanMillis, 4);
        Assert.Throws<ArgumentOutOfRangeException>(() => meter.MillisAt(4));
    }

    [Fact]
    public void Only_the_newest_second_counts_towards_the_rate_and_the_bytes()
    {
        var meter = new FrameMeter(capacity: 240);
        long allocated = 0;
        // Two seconds: slow frames that allocate, then 60 quick frames that do not.
        for (int i = 0; i < 20; i++) meter.Record(0.05, allocated += 5_000, 1, 0, 0);
        // Each group lasts one second (20 × 0.05 and 60 × 1/60). Counting both would give 80
        // frames in 2 s, a rate of 40 instead of 60. The unchanged allocation total makes these
        // frames cost 0 bytes.
        for (int i = 0; i < 60; i++) meter.Record(1 / 60.0, allocated, 3, 1, 1);

        Assert.Equal(60, meter.FramesPerSecond, 3);
        Assert.Equal(0, meter.BytesPerFrame);
        // Collection counts are the latest totals passed in, not differences: Gen0 went from 1 to
        // 3 and reads 3.
        Assert.Equal((3, 1, 1), (meter.Gen0Collections, meter.Gen1Collections, meter.Gen2Collections));
        Assert.Equal(50f, meter.MaxMillis, 3);
    }

    [Fact]
    public void Bytes_are_the_difference_of_the_thread_counter_and_the_first_reading_is_the_baseline()
    {
        var meter = new FrameMeter(capacity: 8);
        meter.Record(0.016, 1_000_000, 0, 0, 0);
        meter.Record(0.016, 1_000_400, 0, 0, 0);
        meter.Record(0.016, 1_000_400, 0, 0, 0);

        Assert.Equal([0L, 400L, 0L], Enumerable.Range(0, meter.Count).Select(meter.BytesAt));
        // The baseline frame adds no bytes but still counts in the divisor, hence three frames and
        // not two.
        Assert.Equal(400 / 3.0, meter.BytesPerFrame, 6);
    }

    [Fact]
    public void Keeping_the_figures_and_writing_changed_text_allocate_nothing()
    {
        var meter = new FrameMeter();
        using var line = new NativeLine();
        void Frame(int i)
        {
            meter.Record(0.016 + i % 3 * 0.001, GC.GetAllocatedBytesForCurrentThread(), GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
            line.Begin().Add(meter.FramesPerSecond, "0").Add(" fps   ").Add(meter.MeanMillis, "0.0").Add(" ms, ")
                .Add(meter.BytesPerFrame, "N0").Add(" B, GC ").Add(meter.Gen0Collections).Commit();
        }
        for (int i = 0; i < 300; i++) Frame(i); // first calls and the ring filled
        // This counter belongs to the current thread, so tests running on other threads do not
        // disturb the difference. Frame is called directly and never made into a delegate, which
        // would itself allocate.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) Frame(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_line_is_encoded_again_only_when_its_text_changes()
    {
        using var line = new NativeLine(capacity: 32);
        Assert.True(Set(line, "60 fps"));
        Assert.False(Set(line, "60 fps"));
        Assert.True(line.Begin().Add(59.4, "0").Add(" fps · ").Add(1_700L, "N0").Add(" ms").Commit());
        Assert.Equal("59 fps · 1,700 ms", line.ToString());
        unsafe
        {
            // PtrToStringUTF8 reads up to a zero byte, so this checks the terminator as well as
            // the encoding; the middle dot takes two bytes.
            Assert.Equal("59 fps · 1,700 ms", System.Runtime.InteropServices.Marshal.PtrToStringUTF8((nint)line.Utf8));
        }
        // Longer text than the line holds is cut, never written past its buffers.
        Assert.True(Set(line, new string('x', 40)));
        Assert.Equal(32, line.Chars.Length);
    }

    private static bool Set(NativeLine line, string text) => line.Begin().Add(text).Commit();
}
