namespace FortuneStride.Platform.Core;

/// <summary>
/// What decides the times a frame sees: the clock before it advances, its frame time limit, the
/// physics step and the physics time carried over from the frames before.
/// </summary>
public readonly record struct FrameTiming(
    double Time, long FrameCount, float MaximumDeltaTime, float FixedDeltaTime, double FixedAccumulator);
