namespace FortuneStride.Desktop.Host;

/// <summary>
/// The window loop's running frame figures for the developer overlay: the times of the last
/// frames in a ring, the bytes each of them allocated on the frame thread and the garbage
/// collections so far. Fixed arrays only, so keeping the figures allocates nothing.
/// </summary>
public sealed class FrameMeter
{
    private readonly float[] _millis;
    private readonly long[] _bytes;
    private int _next;
    private long? _allocatedBefore;

    public FrameMeter(int capacity = 240)
    {
        _millis = new float[Math.Max(1, capacity)];
        _bytes = new long[_millis.Length];
    }

    public int Capacity => _millis.Length;

    /// <summary>Frames held, up to <see cref="Capacity"/>.</summary>
    public int Count { get; private set; }

    /// <summary>Every frame recorded since the start.</summary>
    public long Frames { get; private set; }

    public int Gen0Collections { get; private set; }
    public int Gen1Collections { get; private set; }
    public int Gen2Collections { get; private set; }

    /// <summary>
    /// One whole frame: its wall time, the frame thread's allocation counter after it (the first
    /// reading only sets the baseline) and the collection counts so far.
    /// </summary>
    public void Record(double frameSeconds, long allocatedSoFar, int gen0, int gen1, int gen2)
    {
        long bytes = _allocatedBefore is { } before ? Math.Max(0, allocatedSoFar - before) : 0;
        _allocatedBefore = allocatedSoFar;
        _millis[_next] = (float)(frameSeconds * 1000);
        _bytes[_next] = bytes;
        _next = (_next + 1) % _millis.Length;
        if (Count < _millis.Length) Count++;
        Frames++;
        Gen0Collections = gen0;
        Gen1Collections = gen1;
        Gen2Collections = gen2;
    }

    /// <summary>The frame time of the <paramref name="index"/>th frame held, oldest first.</summary>
    public float MillisAt(int index) => _millis[Slot(index)];

    public long BytesAt(int index) => _bytes[Slot(index)];

    private int Slot(int index)
    {
        if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
        return (_next - Count + index + _millis.Length) % _millis.Length;
    }

    /// <summary>Frames per second over the newest whole frames that fit in the last second (all of them if fewer).</summary>
    public double FramesPerSecond
    {
        get
        {
            var (frames, millis, _) = LastSecond();
            return millis <= 0 ? 0 : frames * 1000.0 / millis;
        }
    }

    /// <summary>Mean frame time over the last second, in milliseconds.</summary>
    public double MeanMillis
    {
        get
        {
            var (frames, millis, _) = LastSecond();
            return frames == 0 ? 0 : millis / frames;
        }
    }

    /// <summary>Mean bytes allocated per frame over the last second.</summary>
    public double BytesPerFrame
    {
        get
        {
            var (frames, _, bytes) = LastSecond();
            return frames == 0 ? 0 : (double)bytes / frames;
        }
    }

    /// <summary>The longest frame held.</summary>
    public float MaxMillis
    {
        get
        {
            float max = 0;
            for (int i = 0; i < Count; i++) max = Math.Max(max, _millis[i]);
            return max;
        }
    }

    private (int Frames, double Millis, long Bytes) LastSecond()
    {
        int frames = 0;
        double millis = 0;
        long bytes = 0;
        for (int i = Count - 1; i >= 0; i--)
        {
            int slot = Slot(i);
            // Whole frames that fit in the second (half a millisecond spare for rounding), at least one.
            if (frames > 0 && millis + _millis[slot] > 1000.5) break;
            millis += _millis[slot];
            bytes += _bytes[slot];
            frames++;
        }
        return (frames, millis, bytes);
    }
}
