using FortuneStride.Game.Services;
using FortuneStride.Platform.Devices;

namespace FortuneStride.Game.Ads;

/// <summary>Lets the ad mediation send its design events through the analytics front end and read the probe's flag.</summary>
internal sealed class AdManagerEventReporter(AdManager manager) : IAdEventReporter
{
    public bool IsInternetWorking => manager.isInternetWorking;

    /// <summary>Booked with the probe's flag, so a miss while offline is told apart from a network with no fill.</summary>
    public void RewardedVideoMissed() => LogDesignEvent("RVMiss:" + (IsInternetWorking ? "True" : "False"));

    public void LogDesignEvent(string name)
    {
        var runtime = manager.Runtime;
        if (GameServices.Of(runtime).Analytics is { IsDestroyed: false } analytics) analytics.LogEvent(name);
        else Analytics.Send(runtime, name);
    }
}
