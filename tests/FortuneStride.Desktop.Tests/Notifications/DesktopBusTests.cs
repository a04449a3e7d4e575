/*
 * Drives the notification service through a private D-Bus session bus with a fake notification
 * server, and checks when a due notification goes to the desktop and when it becomes an in-game
 * banner. A test schedules on a SavedProfile, advances that profile's clock past the due time,
 * then pumps frames until the asynchronous bus traffic has shown its effect. The server records
 * the notify and close calls it receives and can send click signals, silence or wrong answers
 * back. The last test needs no bus at all, so it runs even where dbus-daemon is missing.
 */
using FortuneStride.Platform.Storage;
using FortuneStride.Desktop.Notifications;

namespace FortuneStride.Desktop.Tests.Notifications;

public class DesktopBusTests
{
    private static readonly TimeSpan Minute = TimeSpan.FromMinutes(1);

    /// <summary>
    /// Runs frames until the condition holds, or gives up after ten seconds of real time. The
    /// frames are needed because replies and signals arrive in the background and the service acts
    /// on them as the game runs; the sleep gives the bus time between them. The condition is
    /// checked after a frame, so it sees that frame's work.
    /// </summary>
    private static bool Until(SavedProfile profile, Func<bool> condition)
    {
        var end = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (DateTime.UtcNow < end)
        {
            profile.Frame();
            if (condition()) return true;
            Thread.Sleep(10);
        }
        return false;
    }

    [DBusFact]
    public async Task A_notification_falling_due_reaches_the_desktop_and_a_click_opens_the_game_through_it()
    {
        using var bus = new PrivateBus();
        using var server = await FakeNotificationServer.StartAsync(bus.Address);
        using var profile = new SavedProfile(new FreedesktopNotifier(bus.Address, "Fortune Stride", TimeSpan.FromSeconds(5)));
        profile.Service.RegisterChannel(Game.Services.NotificationSchedule.Channel);
        profile.Service.Schedule(SavedProfile.Notification(9, profile.UtcNow + 30 * Minute, "SpinReward_30m", "🎁 Get exciting prizes\nSpin Now"));
        // One minute short of the 30-minute due time, so nothing may have been sent yet.
        profile.Advance(29 * Minute);
        Assert.True(server.Notified.IsEmpty);

        profile.Advance(Minute);
        // Waiting for SendsInFlight to reach zero as well makes sure the service has handled the
        // server's answer, and so knows the assigned id, before a click refers to it.
        Assert.True(Until(profile, () => !server.Notified.IsEmpty && profile.Service.SendsInFlight == 0));
        Assert.True(server.Notified.TryPeek(out var call));
        Assert.Equal(("Fortune Stride", 0u, "Fortune Stride", "🎁 Get exciting prizes\nSpin Now", (byte?)1),
            (call.AppName, call.ReplacesId, call.Summary, call.Body, call.Urgency));
        // Without a default action offered in the call, a notification server has nothing to
        // report when the body is clicked.
        Assert.Contains(FreedesktopNotifier.DefaultAction, call.Actions);
        Assert.Empty(profile.Service.Banners.Banners);

        server.Click(call.AssignedId);
        Assert.True(Until(profile, () => profile.Service.OpenedThrough != null));
        Assert.Equal("SpinReward_30m", profile.Service.OpenedThrough!.Data);
        Assert.Single(profile.OpenedEvents);

        // The game knows the notification as 9, but the close must carry the id the server
        // assigned.
        profile.Service.Cancel(9);
        Assert.True(Until(profile, () => server.Closed.Contains(call.AssignedId)));
    }

    /// <summary>
    /// Schedules notification 0 one minute ahead, lets it fall due and returns once the server's
    /// answer has been processed. The returned call holds the assigned id that the click tests
    /// need. It expects a server that has received nothing so far, since it peeks at the oldest
    /// call.
    /// </summary>
    private static async Task<(FakeNotificationServer.NotifyCall Call, FreedesktopNotifier Desktop)> ShowOne(PrivateBus bus,
        FakeNotificationServer server, SavedProfile profile)
    {
        profile.Service.Schedule(SavedProfile.Notification(0, profile.UtcNow + Minute, "GiveCoin_200"));
        profile.Advance(Minute);
        Assert.True(Until(profile, () => !server.Notified.IsEmpty && profile.Service.SendsInFlight == 0));
        Assert.True(server.Notified.TryPeek(out var call));
        await Task.CompletedTask;
        return (call, profile.Desktop!);
    }

    [DBusFact]
    public async Task A_click_signal_from_another_program_or_for_an_id_the_server_never_gave_is_not_a_click()
    {
        using var bus = new PrivateBus();
        using var server = await FakeNotificationServer.StartAsync(bus.Address);
        using var profile = new SavedProfile(new FreedesktopNotifier(bus.Address, "Fortune Stride", TimeSpan.FromSeconds(5)));
        var (call, desktop) = await ShowOne(bus, server, profile);

        // A second connection to the same bus has a different sender name, so this click carries
        // the right id but comes from the wrong program.
        using var intruder = new Tmds.DBus.Protocol.DBusConnection(bus.Address);
        await intruder.ConnectAsync();
        FakeNotificationServer.SendClick(intruder, call.AssignedId);
        // The right sender this time, with an id that was never handed out.
        server.Click(call.AssignedId + 1000);
        // Waiting for both signals to be counted proves they were processed; checking for null
        // straight away would pass even if they had not arrived yet.
        Assert.True(Until(profile, () => desktop.IgnoredSignals == 2));
        Assert.Null(profile.Service.OpenedThrough);

        // A genuine click afterwards shows that the filter did not simply stop listening.
        server.Click(call.AssignedId);
        Assert.True(Until(profile, () => profile.Service.OpenedThrough != null));
        Assert.Equal("GiveCoin_200", profile.Service.OpenedThrough!.Data);
    }

    [DBusFact]
    public async Task Malformed_click_signals_are_ignored_one_by_one_and_later_clicks_still_open_the_game()
    {
        using var bus = new PrivateBus();
        using var server = await FakeNotificationServer.StartAsync(bus.Address);
        using var profile = new SavedProfile(new FreedesktopNotifier(bus.Address, "Fortune Stride", TimeSpan.FromSeconds(5)));
        var (call, desktop) = await ShowOne(bus, server, profile);

        // Three bodies of the wrong shape: a lone string without an id, the right id followed by a
        // number where the action key belongs, and no arguments. Each must raise the ignored count
        // by one without ending the signal subscription, which the valid click below relies on.
        server.SendMalformed("s", (ref Tmds.DBus.Protocol.MessageWriter w) => w.WriteString("GiveCoin_77777"));
        server.SendMalformed("uu", (ref Tmds.DBus.Protocol.MessageWriter w) => { w.WriteUInt32(call.AssignedId); w.WriteUInt32(1); });
        server.SendMalformed("", (ref Tmds.DBus.Protocol.MessageWriter _) => { });
        Assert.True(Until(profile, () => desktop.IgnoredSignals == 3));

        server.Click(call.AssignedId);
        Assert.True(Until(profile, () => profile.Service.OpenedThrough != null));
    }

    [DBusFact]
    public async Task A_notify_answer_that_is_not_an_id_shows_the_card_instead()
    {
        using var bus = new PrivateBus();
        using var server = await FakeNotificationServer.StartAsync(bus.Address);
        // The server replies with a string where the notify call should return a numeric id, so
        // the service cannot tell what was shown and uses its own banner.
        server.AnswerWithText = "shown, trust me";
        using var profile = new SavedProfile(new FreedesktopNotifier(bus.Address, "Fortune Stride", TimeSpan.FromSeconds(5)));
        profile.Service.Schedule(SavedProfile.Notification(9, profile.UtcNow + Minute, "SpinReward_30m"));
        profile.Advance(Minute);
        Assert.True(Until(profile, () => profile.Service.Banners.Banners.Count == 1));
        Assert.True(profile.Log.Contains("did not show notification 9"));
    }

    [DBusFact]
    public async Task With_the_notifications_switch_off_nothing_is_presented_and_the_schedule_stays()
    {
        using var bus = new PrivateBus();
        using var server = await FakeNotificationServer.StartAsync(bus.Address);
        using var profile = new SavedProfile(new FreedesktopNotifier(bus.Address, "Fortune Stride", TimeSpan.FromSeconds(5)));
        // In this preference 1 means off: with it set, neither the desktop nor the banners may
        // present anything.
        profile.Store.SetInt("isNotifications", 1);
        profile.Service.Schedule(SavedProfile.Notification(5, profile.UtcNow + Minute, "DailyReward_4H"));
        profile.Service.Schedule(SavedProfile.Notification(6, profile.UtcNow + 2 * Minute, "DailyReward_8H"));
        // Three minutes passes both due times, at one and two minutes.
        profile.Advance(3 * Minute);
        // There is no event to wait for when nothing should happen, so a fixed number of frames
        // gives the service its chances to present something.
        for (int i = 0; i < 20; i++) profile.Frame();
        Assert.True(server.Notified.IsEmpty);
        Assert.Empty(profile.Service.Banners.Banners);

        // Nor at the next start, while it stays off.
        profile.Restart();
        profile.Frame();
        Assert.Empty(profile.Service.Banners.Banners);
        Assert.True(server.Notified.IsEmpty);
        // Reads the saved rows directly: both overdue notifications must still be stored and not
        // marked as shown.
        using var table = NotificationTable.Open(profile.ProfilePath, null)!;
        Assert.Equal([(5, false), (6, false)], table.LoadAll().Select(r => (r.Id, r.Shown)));
    }

    [DBusFact]
    public async Task Notifications_removed_from_display_are_taken_off_the_desktop()
    {
        using var bus = new PrivateBus();
        using var server = await FakeNotificationServer.StartAsync(bus.Address);
        using var profile = new SavedProfile(new FreedesktopNotifier(bus.Address, "Fortune Stride", TimeSpan.FromSeconds(5)));
        profile.Service.Schedule(SavedProfile.Notification(5, profile.UtcNow + Minute, "DailyReward_4H"));
        profile.Service.Schedule(SavedProfile.Notification(6, profile.UtcNow + 3 * Minute, "DailyReward_8H"));
        // At two minutes, only the one due at one minute has fallen due; the other follows at
        // three.
        profile.Advance(2 * Minute);
        Assert.True(Until(profile, () => server.Notified.Count == 1 && profile.Service.SendsInFlight == 0));
        Assert.True(server.Notified.TryPeek(out var shown));

        profile.Service.CancelAllShown();
        Assert.True(Until(profile, () => server.Closed.Contains(shown.AssignedId)));
        // The pending one was kept and still shows when its time comes.
        profile.Advance(2 * Minute);
        // The server's record keeps closed notifications too, so the total becomes two once the
        // second arrives at minute four.
        Assert.True(Until(profile, () => server.Notified.Count == 2));
        // A single close proves that clearing the displayed ones did not touch the pending one.
        Assert.Single(server.Closed);
    }

    [DBusFact]
    public void A_bus_without_a_notification_server_falls_back_to_banners()
    {
        // The bus runs but nobody owns the notification service name, so the connection works and
        // the call itself fails.
        using var bus = new PrivateBus();
        using var profile = new SavedProfile(new FreedesktopNotifier(bus.Address, "Fortune Stride", TimeSpan.FromSeconds(5)));
        profile.Service.Schedule(SavedProfile.Notification(9, profile.UtcNow + Minute, "SpinReward_30m"));
        profile.Advance(Minute);
        Assert.True(Until(profile, () => profile.Service.Banners.Banners.Count == 1));
        Assert.True(profile.Service.DesktopUnavailable);
        Assert.True(profile.Log.Contains("Desktop notifications are unavailable"));
    }

    [DBusFact]
    public async Task A_notification_server_that_never_answers_costs_a_banner_after_the_time_limit()
    {
        using var bus = new PrivateBus();
        using var server = await FakeNotificationServer.StartAsync(bus.Address);
        server.Silent = true;
        // A limit of 300 ms instead of five seconds keeps the test short and well inside the ten
        // seconds Until allows.
        using var profile = new SavedProfile(new FreedesktopNotifier(bus.Address, "Fortune Stride", TimeSpan.FromMilliseconds(300)));
        profile.Service.Schedule(SavedProfile.Notification(10, profile.UtcNow + Minute, "SpinReward_59m"));
        profile.Advance(Minute);
        // The unanswered call is still pending here, so the banner must not appear before the
        // limit has run out.
        Assert.Empty(profile.Service.Banners.Banners);
        Assert.True(Until(profile, () => profile.Service.Banners.Banners.Count == 1));
    }

    /// <summary>
    /// Covers having no bus address and having an address whose socket does not exist; both must
    /// end in a banner and mark the desktop as unavailable.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("unix:path=/nonexistent/fortune-stride-bus")]
    public void Without_a_session_bus_notifications_show_as_banners(string? address)
    {
        using var profile = new SavedProfile(new FreedesktopNotifier(address, "Fortune Stride", TimeSpan.FromSeconds(1)));
        profile.Service.Schedule(SavedProfile.Notification(11, profile.UtcNow + Minute, "SpinReward_90m"));
        profile.Advance(Minute);
        Assert.True(Until(profile, () => profile.Service.Banners.Banners.Count == 1));
        Assert.True(profile.Service.DesktopUnavailable);
    }
}
