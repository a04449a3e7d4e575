using System.Globalization;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Devices;

namespace FortuneStride.Game.Services;

/// <summary>Front end of the design-event service; the ad mediation reports through it too.</summary>
public sealed class Analytics : Component
{
    public static Analytics? Instance => GameServices.Current.Analytics;

    protected override void Awake() => GameServices.Of(Runtime).Analytics = this;

    protected override void OnDestroy()
    {
        var services = GameServices.Of(Runtime);
        if (services.Analytics == this) services.Analytics = null;
    }

    public void LogEvent(string name) => Send(Runtime, name);

    public void LogEvent(string AdName, string status, string sdk, string Parameter) =>
        Send(Runtime, "EventName:" + AdName + ":Status:" + status + ":SDK:" + sdk + ":Parameter:" + Parameter);

    public void LogEvent(string name, int value) => Send(Runtime, string.Format(CultureInfo.InvariantCulture, "Name:{0}:Value:{1}", name, value));

    /// <summary>
    /// Sends a plain design event. Analytics must never take a button press or a video reward down
    /// with it, so a failing service is ignored here.
    /// </summary>
    internal static void Send(GameRuntime runtime, string name)
    {
        try { runtime.Services.TryGet<IDesignEventAnalytics>()?.SendDesignEvent(name); }
        catch (Exception) { }
    }
}
