using FortuneStride.Game.Services;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Devices;

namespace FortuneStride.Game.Rewards;

/// <summary>
/// The reminders a reward screen leaves behind: four notifications that bring the player back,
/// taken back as a set before a fresh set is scheduled.
/// </summary>
public static class ReminderSeries
{
    /// <summary>One reminder: its identifier, badge, delay (in the series' unit) and data.</summary>
    public readonly record struct Reminder(int Id, int Badge, int Delay, string Data);

    public static void Cancel(IEnumerable<Reminder> series)
    {
        if (NotificationReciveChecking.Instance is not { } notifications) return;
        foreach (var r in series) notifications.RemoveNotification(r.Id);
    }

    public static void Schedule(GameRuntime runtime, IEnumerable<Reminder> series, string message, TimeFrame unit)
    {
        var schedule = NotificationReciveChecking.Instance?.NotificationSchedule;
        if (schedule == null) return;
        string title = runtime.Services.TryGet<IAppIdentity>()?.DisplayName ?? "";
        foreach (var r in series) schedule.ScheduleNotification(title, message, r.Badge, r.Delay, r.Data, r.Id, unit);
    }
}
