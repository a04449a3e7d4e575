using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Services;

/// <summary>
/// The notifications object of the first scene: scheduler, access point and coin gifts together,
/// plus the in-game banners. It survives scene loads, so it is built once per start.
/// </summary>
public static class NotificationObjects
{
    public const string ObjectName = "Notifications";

    public static GameObject Create(Scene scene)
    {
        var go = scene.CreateObject(ObjectName);
        go.AddComponent<NotificationSchedule>();
        go.AddComponent<NotificationReciveChecking>();
        go.AddComponent<Demo>();
        return go;
    }
}
