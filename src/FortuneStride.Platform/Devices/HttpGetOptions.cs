namespace FortuneStride.Platform.Devices;

/// <summary>Limits of one GET: downloads are capped in time and size so that a bad server cannot stall or flood the game.</summary>
public sealed record HttpGetOptions
{
    public static readonly HttpGetOptions Default = new();

    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);

    public long MaxBytes { get; init; } = 4 * 1024 * 1024;
}
