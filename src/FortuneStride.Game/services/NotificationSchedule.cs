using FortuneStride.Platform.Core;
using FortuneStride.Platform.Devices;

namespace FortuneStride.Game.Services;

/// <summary>Builds one local notification on the game's channel and hands it to the device.</summary>
public sealed class NotificationSchedule : Component
{
    public const string ChannelId = "channel_id";

    /// <summary>The one channel every notification of the game uses.</summary>
    public static readonly NotificationChannel Channel = new(
        Id: ChannelId,
        Name: "Default Channel",
        Description: "Generic notifications",
        Importance: NotificationImportance.High,
        CanBypassDoNotDisturb: false,
        CanShowBadge: true,
        EnableLights: true,
        EnableVibration: true,
        LockScreenVisibility: NotificationVisibility.Public);

    /// <summary>
    /// Schedules a notification <paramref name="hoursToFire"/> units of <paramref name="timeFrame"/>
    /// from now (the name says hours, the unit decides). Scheduling an identifier again replaces it.
    /// </summary>
    public void ScheduleNotification(string title, string massage, int badge, int hoursToFire, string data, int Identifire, TimeFrame timeFrame) =>
        Schedule_Notification(title, massage, badge, hoursToFire, data, Identifire, timeFrame);

    public void Schedule_Notification(string title, string massage, int badge, int hoursToFire, string data, int Identifire, TimeFrame timeFrame)
    {
        if (Runtime.Services.TryGet<ILocalNotifications>() is not { } service) return;
        try
        {
            // Registered on every call: it is idempotent, and the channel may have been removed
            // from the device's settings since the last start.
            service.RegisterChannel(Channel);
            var fireTime = FireTime(Clock.Wall.Now, hoursToFire, timeFrame);
            service.Schedule(new LocalNotification(Identifire, ChannelId, title, massage, badge, data, fireTime));
        }
        catch (Exception e)
        {
            // A reminder that cannot be scheduled must not take the claim or spin that asked for
            // it down, nor stop the rest of its series.
            Log("Notification " + Identifire + " could not be scheduled: " + LogText.Escape(e.Message));
            return;
        }
        Log("Notification schedule " + title + massage + hoursToFire);
    }

    /// <summary>Local time <paramref name="delay"/> units after <paramref name="now"/>.</summary>
    public static DateTime FireTime(DateTime now, int delay, TimeFrame unit) => unit switch
    {
        TimeFrame.Min => now.AddMinutes(delay),
        TimeFrame.Sec => now.AddSeconds(delay),
        _ => now.AddHours(delay),
    };
}
