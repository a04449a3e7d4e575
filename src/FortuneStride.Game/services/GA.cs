/*
 * Startup and sending are separate paths here that share no field. Awake either initialises the
 * service directly or hands this component over as listener, and the four tracking callbacks then
 * meet in InitializeService. The static LogEvent overloads need no instance: a bare name goes
 * through Analytics, while a value or dictionary goes straight to the service.
 */
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Devices;

namespace FortuneStride.Game.Services;

/// <summary>
/// Starts the design-event service: where the device asks the player about tracking first, the
/// service starts on the answer, whatever it is; elsewhere at once.
/// </summary>
public sealed class GA : Component, ITrackingAuthorizationListener
{
    protected override void Awake()
    {
        var service = Runtime.Services.TryGet<IDesignEventAnalytics>();
        if (service == null) return;
        try
        {
            if (service.RequiresTrackingAuthorization) service.RequestTrackingAuthorization(this);
            else service.Initialize();
        }
        catch (Exception) { }
    }

    public void TrackingNotDetermined() => InitializeService();
    public void TrackingRestricted() => InitializeService();
    public void TrackingDenied() => InitializeService();
    public void TrackingAuthorized() => InitializeService();

    /// <summary>
    /// Looks the service up again because Awake keeps no reference to it for the callbacks.
    /// </summary>
    private void InitializeService()
    {
        try { Runtime.Services.TryGet<IDesignEventAnalytics>()?.Initialize(); }
        catch (Exception) { }
    }

    public static void LogEvent(string Eventname) => Analytics.Send(GameRuntime.Current, Eventname);

    public static void LogEvent(string Eventname, float eventValue) =>
        WithService(s => s.SendDesignEvent(Eventname, eventValue));

    public static void LogEvent(string Eventname, IReadOnlyDictionary<string, object> dictionary) =>
        WithService(s => s.SendDesignEvent(Eventname, dictionary, mergeFields: false));

    /// <summary>
    /// The lookup sits inside the try as well, so a missing service or any exception drops the
    /// event and callers carry on.
    /// </summary>
    private static void WithService(Action<IDesignEventAnalytics> send)
    {
        try
        {
            if (GameRuntime.Current.Services.TryGet<IDesignEventAnalytics>() is { } service) send(service);
        }
        catch (Exception) { }
    }
}
