namespace FortuneStride.Desktop.Host;

/// <summary>Frame times and allocations of a benchmark run.</summary>
public sealed class FrameStats(int capacity)
{
    private readonly double[] _millis = new double[Math.Max(1, capacity)];

    public int Count { get; private set; }
    public long AllocatedBytes { get; private set; }

    /// <summary>Frames that allocated anything: a steady frame allocates nothing, so these point at periodic work.</summary>
    public int FramesThatAllocated { get; private set; }
    public long LargestFrameAllocation { get; private set; }

    public void Add(double milliseconds, long allocatedBytes)
    {
        if (Count < _millis.Length) _millis[Count++] = milliseconds;
        AllocatedBytes += allocatedBytes;
        if (allocatedBytes <= 0) return;
        FramesThatAllocated++;
        LargestFrameAllocation = Math.Max(LargestFrameAllocation, allocatedBytes);
    }

    public double Mean => Count == 0 ? 0 : _millis.AsSpan(0, Count).ToArray().Average();

    /// <summary>The frame time that 99 % of frames stay at or under (nearest rank).</summary>
    public double Percentile99 => Percentile(0.99);

    public double Percentile(double p)
    {
        if (Count == 0) return 0;
        var sorted = _millis.AsSpan(0, Count).ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(p * Count);
        return sorted[Math.Clamp(rank - 1, 0, Count - 1)];
    }

    public double BytesPerFrame => Count == 0 ? 0 : (double)AllocatedBytes / Count;

    public string Summary(string scene) =>
        FormattableString.Invariant(
            $"benchmark: {Count} frames of {scene}: mean {Mean:0.000} ms, p99 {Percentile99:0.000} ms CPU per frame, {BytesPerFrame:0} B allocated per frame");
}
