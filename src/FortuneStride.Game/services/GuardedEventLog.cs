using FortuneStride.Platform.Core;
using FortuneStride.Platform.Devices;

namespace FortuneStride.Game.Services;

/// <summary>
/// How every screen sends to the event-log service: nothing until the service is initialised,
/// names trimmed at both ends, and any error of the service dropped so that a screen behaves the
/// same with or without analytics.
/// </summary>
public static class GuardedEventLog
{
    public static void Send(string eventLog) =>
        Deliver(eventLog, static (s, name) => s.LogEvent(name));

    public static void Send(string eventLog, string parameterName, int value) =>
        Deliver(eventLog, (s, name) => s.LogEvent(name, parameterName, value));

    public static void Send(string eventLog, string parameterName, string value) =>
        Deliver(eventLog, (s, name) => s.LogEvent(name, parameterName, value));

    private static void Deliver(string? eventLog, Action<IEventLogAnalytics, string> send)
    {
        if (!CorvelSignInHandler.isInitialize || eventLog == null) return;
        try
        {
            if (GameRuntime.Current.Services.TryGet<IEventLogAnalytics>() is { } service) send(service, eventLog.Trim());
        }
        catch (Exception) { }
    }
}
