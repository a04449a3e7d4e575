namespace FortuneStride.Platform.Core;

/// <summary>Local wall-clock time, the clock behind timed rewards.</summary>
public interface IWallClock
{
    DateTime Now { get; }
}
