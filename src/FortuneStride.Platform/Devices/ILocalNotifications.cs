namespace FortuneStride.Platform.Devices;

/// <summary>
/// The device's local notifications: shown by the system at their fire time, also while the game
/// is closed. Every call may throw where the device refuses; callers decide what a failure means.
/// </summary>
public interface ILocalNotifications
{
    /// <summary>Makes a channel known; registering the same identifier again changes nothing.</summary>
    void RegisterChannel(NotificationChannel channel);

    /// <summary>
    /// Schedules <paramref name="notification"/> under its own identifier, replacing a pending or
    /// shown notification with that identifier.
    /// </summary>
    void Schedule(LocalNotification notification);

    /// <summary>Cancels the notification with this identifier, whether still pending or already shown.</summary>
    void Cancel(int id);

    /// <summary>Removes every notification shown at the moment; pending ones stay.</summary>
    void CancelAllShown();

    /// <summary>
    /// The notification through which the player came into this run of the game, or null. Where
    /// the player picks it only after the game has started (the desktop offers what fell due while
    /// the game was closed), it becomes known later and <see cref="Opened"/> says so.
    /// </summary>
    LocalNotification? OpenedThrough { get; }

    /// <summary>
    /// Raised on the frame thread, once per run, when <see cref="OpenedThrough"/> becomes known after
    /// the game has started.
    /// </summary>
    event Action<LocalNotification>? Opened;
}
