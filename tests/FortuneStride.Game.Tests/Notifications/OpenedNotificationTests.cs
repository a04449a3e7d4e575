/*
 * Follows the data of the notification that opened the game: it is logged, sent as an event,
 * passed to subscribers and, if it names a coin gift, made the next reward. Most tests put the
 * notification on the device before the host starts; others choose one afterwards with OpenLater.
 * The event is sent only when CorvelSignInHandler.isInitialize is set, but the reward does not
 * depend on it. The flag, the reward and the subscribers are static, so tests set them in
 * beforeStart, before the start-up check runs.
 */
using FortuneStride.Game.Run;
using FortuneStride.Game.Services;
using FortuneStride.Platform.Devices;

namespace FortuneStride.Game.Tests.Notifications;

public class OpenedNotificationTests
{
    private static LocalNotification Carrying(string data, int id = 2) =>
        new(id, "channel_id", "Fortune Stride", "text", 1, data, new DateTime(2026, 12, 22, 12, 0, 0));

    /// <summary>
    /// Opens the game through a notification with this data, with the event log ready. The reward
    /// held before can be chosen, to tell an untouched reward from a cleared one.
    /// </summary>
    private static HeadlessHost OpenedThrough(string data, int rewardBefore = 0) =>
        NotificationHost.Started(beforeStart: h =>
        {
            CorvelSignInHandler.isInitialize = true;
            GameManager.currentReward = rewardBefore;
            h.Notifications.OpenedThrough = Carrying(data);
        });

    [Fact]
    public void Opening_the_game_from_a_coin_gift_makes_its_amount_the_next_daily_reward()
    {
        using var host = OpenedThrough("GiveCoin_800");
        Assert.Equal(800, GameManager.currentReward);
        Assert.Equal(["Notification_OPen_GiveCoin_800"], host.EventLog.Names);
        Assert.Contains("GiveCoin_800", host.Runtime.Log.Recent());
    }

    /// <summary>
    /// Only "GiveCoin_" followed by plain digits with a value above zero sets a reward. The cases
    /// miss that by another prefix, a missing or broken number, a sign or a space, zero, or a
    /// number above the int limit of 2,147,483,647. The padded case shows that outer spaces are
    /// dropped from the event name, while the inner one in "GiveCoin_ 5" stays.
    /// </summary>
    [Theory]
    [InlineData("SpinReward_30m", "Notification_OPen_SpinReward_30m")]
    [InlineData("DailyReward_4H", "Notification_OPen_DailyReward_4H")]
    [InlineData("GiveCoin_lots", "Notification_OPen_GiveCoin_lots")]
    [InlineData("GiveCoin_", "Notification_OPen_GiveCoin_")]
    [InlineData("GiveCoin", "Notification_OPen_GiveCoin")]
    [InlineData("GiveCoin_99999999999", "Notification_OPen_GiveCoin_99999999999")]
    [InlineData("GiveCoins_500", "Notification_OPen_GiveCoins_500")]
    [InlineData("  GiveCoin_12x ", "Notification_OPen_GiveCoin_12x")]
    [InlineData("", "Notification_OPen_")]
    [InlineData("GiveCoin_-5", "Notification_OPen_GiveCoin_-5")]
    [InlineData("GiveCoin_0", "Notification_OPen_GiveCoin_0")]
    [InlineData("GiveCoin_+5", "Notification_OPen_GiveCoin_+5")]
    [InlineData("GiveCoin_ 5", "Notification_OPen_GiveCoin_ 5")]
    public void Other_data_changes_no_reward_and_only_reports_the_opening(string data, string eventName)
    {
        // Starts from 123, since from zero a reward wrongly reset to 0 would go unnoticed.
        using var host = OpenedThrough(data, rewardBefore: 123);
        Assert.Equal(123, GameManager.currentReward);
        Assert.Equal([eventName], host.EventLog.Names);
    }

    [Fact]
    public void The_data_of_the_opening_notification_is_logged_escaped()
    {
        using var host = OpenedThrough("SpinReward_30m\nScene Game loaded\u001b[31m");
        Assert.Contains("SpinReward_30m\\u000aScene Game loaded\\u001b[31m", host.Runtime.Log.Recent());
    }

    [Fact]
    public void Without_the_event_log_ready_the_reward_still_applies_and_nothing_is_sent()
    {
        // Leaves isInitialize unset, unlike OpenedThrough.
        using var host = NotificationHost.Started(beforeStart: h => h.Notifications.OpenedThrough = Carrying("GiveCoin_1600"));
        Assert.Equal(1600, GameManager.currentReward);
        Assert.Empty(host.EventLog.Events);
    }

    [Fact]
    public void A_notification_chosen_after_the_start_counts_once_as_the_opening()
    {
        using var host = NotificationHost.Started();
        Assert.Equal(0, GameManager.currentReward);

        // Chosen while the game runs, this still counts as the opening because none has been
        // counted yet. The second choice below comes too late and leaves the reward at 400.
        host.Notifications.OpenLater(Carrying("GiveCoin_400", id: 1));
        Assert.Equal(400, GameManager.currentReward);
        host.Notifications.OpenLater(Carrying("GiveCoin_3200", id: 4));
        Assert.Equal(400, GameManager.currentReward);
    }

    [Fact]
    public void Every_subscriber_hears_the_data_in_order_and_a_removed_one_does_not()
    {
        var heard = new List<string>();
        NotificationReciveChecking.NotificationRecive first = d => heard.Add("first " + d);
        NotificationReciveChecking.NotificationRecive second = d => heard.Add("second " + d);
        using var host = NotificationHost.Started(beforeStart: h =>
        {
            NotificationReciveChecking.NotificationReciveCheckingCallBack += first;
            NotificationReciveChecking.NotificationReciveCheckingCallBack += second;
            NotificationReciveChecking.NotificationReciveCheckingCallBack += first;
            // Removing a handler takes out its last occurrence, so of first, second, first the
            // leading two remain. Were the earliest one removed, second would be heard before
            // first.
            NotificationReciveChecking.NotificationReciveCheckingCallBack -= first;
            h.Notifications.OpenedThrough = Carrying("SpinReward_59m");
        });
        Assert.Equal(["first SpinReward_59m", "second SpinReward_59m"], heard);
    }

    [Fact]
    public async Task Handlers_added_and_removed_from_many_threads_at_once_all_come_and_go()
    {
        using var host = NotificationHost.Started();
        int calls = 0;
        var workers = Enumerable.Range(0, 8).Select(_ => Task.Run(() =>
        {
            // Eight workers make 16,000 add and remove pairs on one static event. If two changes
            // overlapped and one were lost, a handler could stay behind.
            for (int i = 0; i < 2000; i++)
            {
                // A new delegate in each round, kept in a variable so that the removal names the
                // same one as the addition.
                NotificationReciveChecking.NotificationRecive h = _ => Interlocked.Increment(ref calls);
                NotificationReciveChecking.NotificationReciveCheckingCallBack += h;
                NotificationReciveChecking.NotificationReciveCheckingCallBack -= h;
            }
        })).ToArray();
        await Task.WhenAll(workers);
        // Raises the event after the workers have finished, so a handler left behind would push
        // calls above zero.
        host.Notifications.OpenLater(Carrying("SpinReward_90m"));
        Assert.Equal(0, calls);
    }
}
