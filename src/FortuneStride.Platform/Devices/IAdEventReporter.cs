namespace FortuneStride.Platform.Devices;

/// <summary>What the ad mediation service needs of the game to report its rewarded-video state.</summary>
public interface IAdEventReporter
{
    /// <summary>The latest result of the game's connectivity probe.</summary>
    bool IsInternetWorking { get; }

    void LogDesignEvent(string name);

    /// <summary>A rewarded video was asked for while none was ready; the game decides how that is booked.</summary>
    void RewardedVideoMissed();
}
