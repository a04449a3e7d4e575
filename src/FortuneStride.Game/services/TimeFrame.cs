namespace FortuneStride.Game.Services;

/// <summary>The unit of a notification's delay.</summary>
public enum TimeFrame
{
    Hours = 0,
    Min = 1,
    Sec = 2,
}
