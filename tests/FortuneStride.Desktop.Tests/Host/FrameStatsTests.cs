using FortuneStride.Desktop.Host;

namespace FortuneStride.Desktop.Tests.Host;

public sealed class FrameStatsTests
{
    [Fact]
    public void Mean_and_99th_percentile_and_bytes_per_frame()
    {
        var stats = new FrameStats(200);
        for (int i = 1; i <= 200; i++) stats.Add(i == 200 ? 50 : 1, i <= 2 ? 100 : 0);

        Assert.Equal((199 + 50) / 200.0, stats.Mean, 9);
        Assert.Equal(1, stats.Percentile99);        // one slow frame in 200 is above the 99th percentile
        Assert.Equal(50, stats.Percentile(1.0));
        Assert.Equal(1, stats.BytesPerFrame);
        Assert.Equal((2, 100L), (stats.FramesThatAllocated, stats.LargestFrameAllocation));
        Assert.Contains("p99 1.000 ms", stats.Summary("Game"));
    }
}
