namespace FortuneStride.Desktop.Host;

/// <summary>
/// Frame times and allocations of a benchmark run: the wall time of each whole frame (logic,
/// drawing, <c>EndDrawing</c> and the present) and the CPU time all of the process's threads
/// spent on it; a software renderer draws on threads of its own, so the wall time alone hides
/// work another core did.
/// </summary>
public sealed class FrameStats(int capacity)
{
    private readonly double[] _millis = new double[Math.Max(1, capacity)];
    private readonly double[] _cpuMillis = new double[Math.Max(1, capacity)];

    public int Count { get; private set; }
    public long AllocatedBytes { get; private set; }

    /// <summary>Frames that allocated anything: a steady frame allocates nothing, so these point at periodic work.</summary>
    public int FramesThatAllocated { get; private set; }
    public long LargestFrameAllocation { get; private set; }

    /// <summary>Vertices, draw calls and pixels of the frames, set from the renderers' counts around the run.</summary>
    public long Vertices { get; set; }
    public long DrawCalls { get; set; }
    public long Pixels { get; set; }

    public void Add(double milliseconds, long allocatedBytes) => Add(milliseconds, double.NaN, allocatedBytes);

    public void Add(double milliseconds, double cpuMilliseconds, long allocatedBytes)
    {
        if (Count < _millis.Length)
        {
            _millis[Count] = milliseconds;
            _cpuMillis[Count] = cpuMilliseconds;
            Count++;
        }
        AllocatedBytes += allocatedBytes;
        if (allocatedBytes <= 0) return;
        FramesThatAllocated++;
        LargestFrameAllocation = Math.Max(LargestFrameAllocation, allocatedBytes);
    }

    public double Mean => Count == 0 ? 0 : _millis.AsSpan(0, Count).ToArray().Average();

    /// <summary>The frame time that 99 % of frames stay at or under (nearest rank).</summary>
    public double Percentile99 => Percentile(0.99);

    public double Percentile(double p) => Percentile(_millis, p);

    /// <summary>CPU time of all threads per frame; NaN when it was not measured.</summary>
    public double CpuMean => Count == 0 ? 0 : _cpuMillis.AsSpan(0, Count).ToArray().Average();

    public double CpuPercentile99 => Percentile(_cpuMillis, 0.99);

    /// <summary>The longest frame.</summary>
    public double Max => Percentile(1.0);

    private double Percentile(double[] values, double p)
    {
        if (Count == 0) return 0;
        var sorted = values.AsSpan(0, Count).ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(p * Count);
        return sorted[Math.Clamp(rank - 1, 0, Count - 1)];
    }

    public double BytesPerFrame => Count == 0 ? 0 : (double)AllocatedBytes / Count;

    private double PerFrame(long total) => Count == 0 ? 0 : (double)total / Count;

    public string Summary(string scene)
    {
        string cpu = double.IsNaN(CpuMean) ? "" : FormattableString.Invariant($"; CPU of all threads mean {CpuMean:0.000} ms, p99 {CpuPercentile99:0.000} ms");
        string sent = Vertices + DrawCalls + Pixels == 0 ? "" : FormattableString.Invariant(
            $"; {PerFrame(Vertices):0} vertices, {PerFrame(DrawCalls):0} draw calls, {PerFrame(Pixels):0} pixels filled per frame");
        return FormattableString.Invariant(
            $"benchmark: {Count} frames of {scene}: mean {Mean:0.000} ms, p99 {Percentile99:0.000} ms, max {Max:0.000} ms per whole frame{cpu}{sent}; {BytesPerFrame:0} B allocated per frame");
    }
}
