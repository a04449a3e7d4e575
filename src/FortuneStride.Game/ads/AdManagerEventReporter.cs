using FortuneStride.Game.Services;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Devices;

namespace FortuneStride.Game.Ads;

/// <summary>Lets the ad mediation send its design events through the analytics front end and read the probe's flag.</summary>
internal sealed class AdManagerEventReporter(GameRuntime runtime) : IAdEventReporter
{
    public bool IsInternetWorking
    {
        get
        {
            runtime.MakeCurrent();
            return AdManager.Instance?.isInternetWorking ?? false;
        }
    }

    /// <summary>Booked with the probe's flag, so a miss while offline is told apart from a network with no fill.</summary>
    public void RewardedVideoMissed() => LogDesignEvent("RVMiss:" + (IsInternetWorking ? "True" : "False"));

    public void LogDesignEvent(string name)
    {
        runtime.MakeCurrent();
        if (Analytics.Instance is { IsDestroyed: false } analytics) analytics.LogEvent(name);
        else Analytics.Send(runtime, name);
    }
}
