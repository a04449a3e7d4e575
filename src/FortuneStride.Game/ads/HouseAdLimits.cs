namespace FortuneStride.Game.Ads;

/// <summary>Caps of the house-ad downloads.</summary>
public readonly record struct HouseAdLimits(TimeSpan Timeout, long MaxFeedBytes, long MaxImageBytes, int MaxImageSide);
