namespace FortuneStride.Platform.Devices;

/// <summary>What the ad mediation service needs of the game to report its rewarded-video state.</summary>
public interface IAdEventReporter
{
    /// <summary>The latest result of the game's connectivity probe.</summary>
    bool IsInternetWorking { get; }

    void LogDesignEvent(string name);
}
