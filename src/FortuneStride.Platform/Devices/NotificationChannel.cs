namespace FortuneStride.Platform.Devices;

/// <summary>How the device presents the notifications of one channel.</summary>
public sealed record NotificationChannel(
    string Id,
    string Name,
    string Description,
    NotificationImportance Importance,
    bool CanBypassDoNotDisturb,
    bool CanShowBadge,
    bool EnableLights,
    bool EnableVibration,
    NotificationVisibility LockScreenVisibility);
