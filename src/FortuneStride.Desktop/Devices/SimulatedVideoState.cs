namespace FortuneStride.Desktop.Devices;

/// <summary>What the window needs to draw a simulated video: whose it is, its phase and the countdown.</summary>
public readonly record struct SimulatedVideoState(
    string NetworkName,
    SimulatedVideoPhase Phase,
    float RemainingSeconds,
    float DurationSeconds)
{
    /// <summary>Whole seconds left, as the countdown shows them (3, 2, 1).</summary>
    public int CountdownSeconds => Phase == SimulatedVideoPhase.Playing ? (int)MathF.Ceiling(Math.Max(0f, RemainingSeconds)) : 0;

    /// <summary>0 at the start of the video, 1 at its end.</summary>
    public float Progress => DurationSeconds <= 0f ? 1f : Math.Clamp(1f - RemainingSeconds / DurationSeconds, 0f, 1f);
}
