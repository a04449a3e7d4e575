namespace FortuneStride.Desktop.Host;

/// <summary>What the <see cref="Autopilot"/> steers the runner at.</summary>
public enum AutopilotGoal
{
    Obstacles,
    Money,
}
