namespace FortuneStride.Platform.Core;

/// <summary>
/// The machine's clock: the one place the game reads the system time (the banned-API list keeps
/// every other place to <see cref="IWallClock"/> or <see cref="GameClock"/>, so tests can set time).
/// </summary>
public sealed class SystemWallClock : IWallClock
{
    public static readonly SystemWallClock Instance = new();

#pragma warning disable RS0030 // the clock itself
    public DateTime Now => DateTime.Now;

    /// <summary>The machine's time in UTC, for time stamps written to disk.</summary>
    public static DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}
