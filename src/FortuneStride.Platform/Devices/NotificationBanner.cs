namespace FortuneStride.Platform.Devices;

/// <summary>A notification drawn inside the game's window, for hosts whose desktop cannot show it.</summary>
/// <param name="Notification">What was scheduled.</param>
/// <param name="FellDueWhileClosed">True for the notifications offered at start because they fell
/// due while the game was closed; choosing one is how the player comes in through it.</param>
/// <param name="ExpiresUtc">When the banner goes away by itself.</param>
public sealed record NotificationBanner(LocalNotification Notification, bool FellDueWhileClosed, DateTime ExpiresUtc)
{
    public int Id => Notification.Id;
    public string Title => Notification.Title;
    public string Body => Notification.Text;
}
