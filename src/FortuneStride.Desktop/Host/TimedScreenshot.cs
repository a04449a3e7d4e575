namespace FortuneStride.Desktop.Host;

/// <summary>A screenshot to save once <see cref="Seconds"/> of game time have passed, without stopping the game.</summary>
public sealed record TimedScreenshot(double Seconds, string Path);
