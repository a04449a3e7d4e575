namespace FortuneStride.Platform.Core;

/// <summary>
/// Frame time as the game sees it. The host advances it once per frame; a long frame
/// (a stall, a dragged window) is clamped to <see cref="MaximumDeltaTime"/> so that
/// nothing jumps through a wall.
/// </summary>
public sealed class GameClock
{
    /// <summary>Largest frame time the game ever sees, in seconds.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Physics step, in seconds.</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        // A step of zero would make the frame loop step physics forever.
        set => _fixedDeltaTime = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The physics step must be positive.");
    }

    private float _fixedDeltaTime = 1f / 60f;

    /// <summary>Seconds of the current frame, after clamping.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds since start: the sum of the clamped frame times.</summary>
    public double Time { get; private set; }

    /// <summary>Frames run so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Local wall-clock time; settable in tests.</summary>
    public IWallClock Wall { get; set; } = SystemWallClock.Instance;

    /// <summary>Puts the clock back at a time and frame it showed before (a replay starting from a recorded frame).</summary>
    internal void Restore(double time, long frameCount)
    {
        Time = time;
        FrameCount = frameCount;
        DeltaTime = 0f;
    }

    internal void Advance(double rawSeconds)
    {
        if (double.IsNaN(rawSeconds) || rawSeconds < 0) rawSeconds = 0;
        DeltaTime = (float)Math.Min(rawSeconds, MaximumDeltaTime);
        Time += DeltaTime;
        FrameCount++;
    }
}
