/*
 * Exercises taking notifications back, replacing them, and running with a notification service
 * that fails or is missing. In a normal start the five coin gifts, ids 0 to 4, are already armed
 * when the test begins, so the pending lists checked here hold them beside the test's own. Tests
 * reach the game's side through the static NotificationReciveChecking.Instance, which exists only
 * once the start scene has loaded. To bring a notification from pending to shown, they advance the
 * wall clock and then call ShowDue.
 */
using FortuneStride.Game.Services;
using FortuneStride.Platform.Devices;

namespace FortuneStride.Game.Tests.Notifications;

public class CancellingTests
{
    [Fact]
    public void Removing_by_id_takes_back_a_pending_or_a_shown_notification_and_nothing_else()
    {
        using var host = NotificationHost.Started();
        var schedule = NotificationReciveChecking.Instance!.NotificationSchedule!;
        schedule.ScheduleNotification("T", "m", 1, 30, "SpinReward_30m", 9, TimeFrame.Min);
        schedule.ScheduleNotification("T", "m", 1, 59, "SpinReward_59m", 10, TimeFrame.Min);
        // After 31 minutes id 9 is due and id 10, at 59 minutes, is not, so the two removals below
        // meet one shown and one pending notification.
        host.Wall.Advance(TimeSpan.FromMinutes(31));
        host.Notifications.ShowDue();
        Assert.Contains(9, host.Notifications.Shown.Keys);

        NotificationReciveChecking.Instance.RemoveNotification(9);
        NotificationReciveChecking.Instance.RemoveNotification(10);
        Assert.DoesNotContain(9, host.Notifications.Shown.Keys);
        // Id 10 has left the pending list and the coin gifts are untouched.
        Assert.Equal([0, 1, 2, 3, 4], host.Notifications.Pending.Keys);
    }

    [Fact]
    public void Switching_notifications_off_clears_the_shown_ones_but_keeps_the_pending()
    {
        using var host = NotificationHost.Started();
        var schedule = NotificationReciveChecking.Instance!.NotificationSchedule!;
        schedule.ScheduleNotification("T", "m", 1, 4, "DailyReward_4H", 5, TimeFrame.Hours);
        schedule.ScheduleNotification("T", "m", 2, 8, "DailyReward_8H", 6, TimeFrame.Hours);
        // Five hours bring out the four-hour reminder only. The other waits for hour 8, and the
        // first coin gift for hour 20.
        host.Wall.Advance(TimeSpan.FromHours(5));
        host.Notifications.ShowDue();

        // Without an id the call clears what is shown. Id 6 and the coin gifts stay armed.
        NotificationReciveChecking.Instance.RemoveNotification();
        Assert.Empty(host.Notifications.Shown);
        Assert.Equal([0, 1, 2, 3, 4, 6], host.Notifications.Pending.Keys);
    }

    /// <summary>
    /// The expected delay is given in minutes for each unit: 59 hours are 59 * 60 = 3540 minutes,
    /// and 90 seconds are 1.5.
    /// </summary>
    [Theory]
    [InlineData(TimeFrame.Hours, 59, 59 * 60)]
    [InlineData(TimeFrame.Min, 59, 59)]
    [InlineData(TimeFrame.Sec, 90, 1.5)]
    public void The_delay_counts_in_the_unit_given(TimeFrame unit, int delay, double minutes)
    {
        using var host = NotificationHost.Started();
        // The wall clock stands still until it is advanced, so the fire time can be compared
        // exactly with this reading.
        var now = host.Wall.Now;
        NotificationReciveChecking.Instance!.NotificationSchedule!.ScheduleNotification("T", "m", 1, delay, "d", 11, unit);
        Assert.Equal(now.AddMinutes(minutes), host.Notifications.Pending[11].FireTime);
        // Title, text and delay are joined without separators or unit, as in "Tm59".
        Assert.Contains("Notification schedule Tm" + delay, host.Runtime.Log.Recent());
    }

    [Fact]
    public void Scheduling_an_identifier_again_replaces_the_earlier_notification()
    {
        using var host = NotificationHost.Started();
        var schedule = NotificationReciveChecking.Instance!.NotificationSchedule!;
        schedule.ScheduleNotification("T", "first", 1, 30, "SpinReward_30m", 9, TimeFrame.Min);
        // Pending is keyed by id, so the second call with id 9 takes the place of the first.
        schedule.ScheduleNotification("T", "again", 1, 30, "SpinReward_30m", 9, TimeFrame.Min);
        Assert.Equal("again", host.Notifications.Pending[9].Text);
    }

    [Fact]
    public void A_failing_notification_service_never_reaches_the_game()
    {
        // The faults are in place before the start, so the start-up check and the arming of the
        // coin gifts meet them too, not just the calls made below.
        using var host = NotificationHost.Started(beforeStart: h =>
        {
            var boom = new InvalidOperationException("notification service gone");
            h.Notifications.ThrowOnCancel = boom;
            h.Notifications.ThrowOnCancelAllShown = boom;
            h.Notifications.ThrowOnOpenedThrough = boom;
            h.Notifications.ThrowOnSchedule = boom;
        });
        var checking = NotificationReciveChecking.Instance!;
        checking.RemoveNotification(5);
        checking.RemoveNotification();
        checking.NotificationSchedule!.ScheduleNotification("T", "m", 1, 4, "DailyReward_4H", 5, TimeFrame.Hours);
        Assert.Empty(host.Notifications.ScheduleCalls);
        Assert.Contains(host.Runtime.Log.Recent(), l => l.StartsWith("Notification 4 could not be scheduled", StringComparison.Ordinal));
        // The line that reports success must not be written once scheduling has thrown.
        Assert.DoesNotContain(host.Runtime.Log.Recent(), l => l.StartsWith("Notification schedule ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_device_without_notifications_leaves_the_game_running()
    {
        using var host = NotificationHost.Create();
        // Null takes the place of the service before the scene loads, so the start-up itself has
        // to cope without it.
        host.Runtime.Services.Set<ILocalNotifications>(null!);
        host.Load(NotificationHost.Start);
        // Runs past the first second, after which the coin gifts would be armed.
        host.Advance(2);
        Assert.NotNull(NotificationReciveChecking.Instance);
    }
}
