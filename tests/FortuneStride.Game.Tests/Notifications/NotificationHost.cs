using FortuneStride.Game.Scenes;
using FortuneStride.Game.Services;
using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Tests.Notifications;

/// <summary>A host whose run services are the notifications object; "Start" and "Other" are empty screens.</summary>
internal static class NotificationHost
{
    public const string Start = "Start";
    public const string Other = "Other";

    public static HeadlessHost Create(RecordingNotifications? shared = null)
    {
        var catalog = new SceneCatalog { RunServices = scene => NotificationObjects.Create(scene) }
            .Add(Start, scene => scene.CreateObject("Start"))
            .Add(Other, scene => scene.CreateObject("Screen"));
        var host = new HeadlessHost(catalog);
        if (shared != null) host.Runtime.Services.Set<Platform.Devices.ILocalNotifications>(shared);
        return host;
    }

    /// <summary>Starts the game and runs until the coin gifts have been armed.</summary>
    public static HeadlessHost Started(RecordingNotifications? shared = null, Action<HeadlessHost>? beforeStart = null)
    {
        var host = Create(shared);
        beforeStart?.Invoke(host);
        host.Load(Start);
        host.Advance(Demo.ScheduleDelaySeconds + 0.1);
        return host;
    }
}
