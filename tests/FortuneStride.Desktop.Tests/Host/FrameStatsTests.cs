/*
 * Adds hand-picked frames to FrameStats and checks the figures and the Summary text made from
 * them. Add takes wall time and bytes, with CPU time between them in its longer form. Vertices,
 * DrawCalls and Pixels are set as totals for the run, which Summary divides by the number of
 * frames.
 */
using FortuneStride.Desktop.Host;

namespace FortuneStride.Desktop.Tests.Host;

public sealed class FrameStatsTests
{
    [Fact]
    public void Mean_and_99th_percentile_and_bytes_per_frame()
    {
        var stats = new FrameStats(200);
        // Frames 1 and 2 allocate 100 bytes each, so 200 bytes over 200 frames make 1 per frame.
        for (int i = 1; i <= 200; i++) stats.Add(i == 200 ? 50 : 1, i <= 2 ? 100 : 0);

        Assert.Equal((199 + 50) / 200.0, stats.Mean, 9);
        Assert.Equal(1, stats.Percentile99);        // one slow frame in 200 is above the 99th percentile
        Assert.Equal(50, stats.Percentile(1.0));
        Assert.Equal(1, stats.BytesPerFrame);
        Assert.Equal((2, 100L), (stats.FramesThatAllocated, stats.LargestFrameAllocation));
        Assert.Contains("p99 1.000 ms", stats.Summary("Game"));
    }

    [Fact]
    public void Cpu_time_of_all_threads_and_what_was_sent_are_reported_per_frame()
    {
        var stats = new FrameStats(4);
        foreach (var (wall, cpu) in new[] { (10.0, 25.0), (10.0, 15.0), (12.0, 30.0), (8.0, 10.0) }) stats.Add(wall, cpu, 0);
        stats.Vertices = 400_000;
        stats.DrawCalls = 4_000;
        stats.Pixels = 4 * 540 * 960;

        // CPU time sums all threads and so may exceed wall time: 80 ms over four frames is 20.
        Assert.Equal((10.0, 20.0, 30.0), (stats.Mean, stats.CpuMean, stats.CpuPercentile99));
        string summary = stats.Summary("Game");
        Assert.Contains("CPU of all threads mean 20.000 ms, p99 30.000 ms", summary);
        Assert.Contains("100000 vertices, 1000 draw calls, 518400 pixels filled per frame", summary);
    }
}
