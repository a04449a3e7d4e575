namespace FortuneStride.Platform.Devices;

/// <summary>One notification as the game hands it to the device.</summary>
/// <param name="Id">The game's identifier; scheduling the same identifier again replaces it.</param>
/// <param name="ChannelId">Identifier of a registered <see cref="NotificationChannel"/>.</param>
/// <param name="Title">First line, as the system shows it.</param>
/// <param name="Text">The message; may hold line breaks.</param>
/// <param name="Badge">Number for the application's badge, where the device shows one.</param>
/// <param name="Data">String handed back when the player opens the game through this notification.</param>
/// <param name="FireTime">Local wall-clock time at which the device shows it.</param>
public sealed record LocalNotification(
    int Id, string ChannelId, string Title, string Text, int Badge, string Data, DateTime FireTime);
