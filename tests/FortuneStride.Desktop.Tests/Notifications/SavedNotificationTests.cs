/*
 * Runs the notification service on a profile file with a clock the test moves, to check
 * scheduling, falling due, cancelling and choosing across runs of the game; one test uses a memory
 * store instead. A test schedules relative to profile.UtcNow, then either calls Advance, which
 * moves the clock and runs one PreUpdate, or adds to UtcNow and calls Restart, which closes the
 * service and store and opens them again. That order matters: time added just before Restart
 * passes while the game is closed. SavedProfile gets no desktop notifier here, so results are read
 * from the service's Banners and from OpenedEvents.
 */
using FortuneStride.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace FortuneStride.Desktop.Tests.Notifications;

public class SavedNotificationTests
{
    private static readonly TimeSpan Hour = TimeSpan.FromHours(1);

    [Fact]
    public void Scheduled_notifications_outlive_the_game_and_the_file_still_opens_as_the_profile()
    {
        using var profile = new SavedProfile();
        var start = profile.UtcNow;
        profile.Service.Schedule(SavedProfile.Notification(5, start + 4 * Hour, "DailyReward_4H"));
        profile.Service.Schedule(SavedProfile.Notification(6, start + 8 * Hour, "DailyReward_8H"));

        // Setting the clock without Advance runs no PreUpdate, so these three hours pass with the
        // game closed. They stop short of the first fire time at four hours.
        profile.UtcNow += 3 * Hour;
        profile.Restart();
        Assert.Null(profile.StoreNotice);
        Assert.Empty(profile.Service.Banners.Banners);

        // Still pending after the restart: it falls due while this run plays.
        profile.Advance(1.5 * Hour);
        // 3 h closed plus 1.5 h played is 4.5 h: past the 4 h notification, short of the 8 h one,
        // so exactly one banner shows.
        var banner = Assert.Single(profile.Service.Banners.Banners);
        Assert.Equal(("DailyReward_4H", false), (banner.Notification.Data, banner.FellDueWhileClosed));
        // SavedProfile hands fire times over in local time, and DateTime equality compares ticks
        // without regard to Kind, so the value must go back to UTC first.
        Assert.Equal(start + 4 * Hour, banner.Notification.FireTime.ToUniversalTime());
        // The fire time is already half an hour past, yet the full ten seconds remain: the
        // countdown runs from the showing, not from the fire time.
        Assert.Equal(TimeSpan.FromSeconds(10), profile.Service.Banners.TimeLeft(banner));
        profile.Advance(TimeSpan.FromSeconds(11));
        Assert.Empty(profile.Service.Banners.Banners);
    }

    [Fact]
    public void What_fell_due_while_closed_is_offered_at_the_next_start_and_the_choice_opens_the_game()
    {
        using var profile = new SavedProfile();
        var start = profile.UtcNow;
        profile.Service.Schedule(SavedProfile.Notification(0, start + 20 * Hour, "GiveCoin_200"));
        profile.Service.Schedule(SavedProfile.Notification(1, start + 40 * Hour, "GiveCoin_400"));
        profile.Service.Schedule(SavedProfile.Notification(2, start + 60 * Hour, "GiveCoin_800"));

        // 45 h covers the fire times at 20 h and 40 h but not the one at 60 h, which must stay out
        // of the offer.
        profile.UtcNow += 45 * Hour;
        profile.Restart();
        Assert.Null(profile.Service.OpenedThrough);
        var offered = profile.Service.Banners.Banners;
        // The latest fire time comes first, so offered[0] below is the 40 h notification.
        Assert.Equal(["GiveCoin_400", "GiveCoin_200"], offered.Select(b => b.Notification.Data));
        Assert.All(offered, b => Assert.True(b.FellDueWhileClosed));

        // The start-up check clears the display and takes the coin gifts back; the offer stands.
        profile.Service.CancelAllShown();
        // Cancel takes down a banner that fell due during play, but one offered from closed time
        // has to survive it, or the player could never choose it.
        profile.Service.Cancel(0);
        profile.Service.Cancel(1);
        Assert.Equal(2, profile.Service.Banners.Banners.Count);

        // One choice answers the whole offer: it sets OpenedThrough, raises Opened once and clears
        // the other banner without reporting it.
        profile.Service.Banners.Choose(offered[0]);
        Assert.Equal("GiveCoin_400", profile.Service.OpenedThrough?.Data);
        Assert.Equal(["GiveCoin_400"], profile.OpenedEvents.Select(n => n.Data));
        Assert.Empty(profile.Service.Banners.Banners);

        // Offered once: the next start has nothing left to show from that time.
        profile.Restart();
        Assert.Empty(profile.Service.Banners.Banners);
    }

    [Fact]
    public void The_offer_at_start_goes_away_by_itself()
    {
        using var profile = new SavedProfile();
        profile.Service.Schedule(SavedProfile.Notification(9, profile.UtcNow + TimeSpan.FromMinutes(30), "SpinReward_30m"));
        profile.UtcNow += Hour;
        profile.Restart();
        // Checks at 44 s and 46 s bracket the lifetime of an offer, which is longer than the ten
        // seconds of a banner shown in play. Running out is no choice, so OpenedThrough stays
        // null.
        profile.Advance(TimeSpan.FromSeconds(44));
        Assert.Single(profile.Service.Banners.Banners);
        profile.Advance(TimeSpan.FromSeconds(2));
        Assert.Empty(profile.Service.Banners.Banners);
        Assert.Null(profile.Service.OpenedThrough);
    }

    [Fact]
    public void Cancelling_by_id_takes_a_notification_back_for_good_whether_pending_or_shown()
    {
        using var profile = new SavedProfile();
        var start = profile.UtcNow;
        profile.Service.Schedule(SavedProfile.Notification(9, start + TimeSpan.FromMinutes(30), "SpinReward_30m"));
        profile.Service.Schedule(SavedProfile.Notification(10, start + TimeSpan.FromMinutes(59), "SpinReward_59m"));
        profile.Service.Schedule(SavedProfile.Notification(11, start + TimeSpan.FromMinutes(90), "SpinReward_90m"));
        profile.Advance(TimeSpan.FromMinutes(31));
        Assert.Single(profile.Service.Banners.Banners);

        // At 31 minutes id 9 is on show and id 10 still pending, so the two calls cover both
        // states.
        profile.Service.Cancel(9);
        profile.Service.Cancel(10);
        Assert.Empty(profile.Service.Banners.Banners);
        // Reaches 61 minutes, past the 59 at which id 10 would have fired and before id 11 at 90.
        profile.Advance(TimeSpan.FromMinutes(30));
        Assert.Empty(profile.Service.Banners.Banners);

        // At 181 minutes all three fire times are past; only id 11 may return, which shows that
        // the cancelled ones left the saved table too.
        profile.UtcNow += 2 * Hour;
        profile.Restart();
        Assert.Equal(["SpinReward_90m"], profile.Service.Banners.Banners.Select(b => b.Notification.Data));
    }

    [Fact]
    public void Removing_the_shown_notifications_keeps_the_pending_ones()
    {
        using var profile = new SavedProfile();
        var start = profile.UtcNow;
        profile.Service.Schedule(SavedProfile.Notification(5, start + 4 * Hour, "DailyReward_4H"));
        profile.Service.Schedule(SavedProfile.Notification(6, start + 8 * Hour, "DailyReward_8H"));
        profile.Advance(5 * Hour);
        Assert.Single(profile.Service.Banners.Banners);

        profile.Service.CancelAllShown();
        Assert.Empty(profile.Service.Banners.Banners);
        // 5 h played plus 4 h closed is 9 h, past the pending 8 h notification. The cleared 4 h
        // one must not come back with it.
        profile.UtcNow += 4 * Hour;
        profile.Restart();
        Assert.Equal(["DailyReward_8H"], profile.Service.Banners.Banners.Select(b => b.Notification.Data));
    }

    [Fact]
    public void Scheduling_an_identifier_again_replaces_the_saved_notification()
    {
        using var profile = new SavedProfile();
        var start = profile.UtcNow;
        profile.Service.Schedule(SavedProfile.Notification(0, start + 20 * Hour, "GiveCoin_200", "first"));
        profile.Advance(21 * Hour);
        Assert.Single(profile.Service.Banners.Banners);
        // The clock stands at 21 h, so the new fire time is 41 h. Reusing id 0 also takes down the
        // banner still showing for it.
        profile.Service.Schedule(SavedProfile.Notification(0, profile.UtcNow + 20 * Hour, "GiveCoin_200", "again"));
        Assert.Empty(profile.Service.Banners.Banners);

        profile.UtcNow += 21 * Hour;
        profile.Restart();
        // Both versions carry the same Data, so only the body text tells the replacement from the
        // first.
        Assert.Equal(["again"], profile.Service.Banners.Banners.Select(b => b.Body));
    }

    [Fact]
    public void A_running_banner_clicked_opens_the_game_through_it_once()
    {
        using var profile = new SavedProfile();
        profile.Service.Schedule(SavedProfile.Notification(9, profile.UtcNow + TimeSpan.FromMinutes(30), "SpinReward_30m"));
        profile.Service.Schedule(SavedProfile.Notification(10, profile.UtcNow + TimeSpan.FromMinutes(59), "SpinReward_59m"));
        profile.Advance(TimeSpan.FromMinutes(30));
        profile.Service.Banners.Choose(profile.Service.Banners.Banners[0]);
        profile.Advance(TimeSpan.FromMinutes(30));
        // At 60 minutes the 59 minute banner is up and can be chosen, but the game was already
        // opened through the first, so Opened is not raised again.
        profile.Service.Banners.Choose(profile.Service.Banners.Banners[0]);
        Assert.Equal(["SpinReward_30m"], profile.OpenedEvents.Select(n => n.Data));
    }

    [Fact]
    public void A_profile_kept_in_memory_still_shows_notifications_for_this_run()
    {
        var service = new Desktop.Notifications.DesktopNotificationService(
            NotificationTable.OpenBeside(new MemoryPreferenceStore(), null), null, () => new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc), null);
        // The fire time is a day before the fixed clock, so the first PreUpdate finds it overdue
        // and shows it.
        service.Schedule(SavedProfile.Notification(2, new DateTime(2025, 12, 31, 0, 0, 0, DateTimeKind.Utc)));
        service.PreUpdate();
        Assert.Single(service.Banners.Banners);
        service.Dispose();
    }

    [Fact]
    public void Rows_that_do_not_read_are_skipped_and_a_table_of_another_shape_is_made_anew()
    {
        using var profile = new SavedProfile();
        profile.Service.Schedule(SavedProfile.Notification(3, profile.UtcNow + Hour, "GiveCoin_1600"));
        profile.Restart();
        // Each row spoils one column, the fire time in row 7 and a number in row 8. The good row
        // with id 3 must still load beside them at the next Restart.
        Write(profile.ProfilePath,
            "INSERT INTO notifications VALUES (7, 'channel_id', 't', 'b', 1, 'DailyReward_12H', 'not a time', 0)",
            "INSERT INTO notifications VALUES (8, 'channel_id', 't', 'b', 'many', 'DailyReward_16H', '2026-12-23T12:00:00.0000000Z', 0)");
        profile.UtcNow += 2 * Hour;
        profile.Restart();
        Assert.Equal(["GiveCoin_1600"], profile.Service.Banners.Banners.Select(b => b.Notification.Data));
        Assert.True(profile.Log.Contains("Notification row 7 does not read"));
        Assert.True(profile.Log.Contains("Notification row 8 does not read"));

        // The new table shares only its name and id with the expected one. After Restart, id 4
        // must survive a save and a reload, which proves the table is usable again.
        Write(profile.ProfilePath, "DROP TABLE notifications", "CREATE TABLE notifications(id INTEGER PRIMARY KEY, what TEXT)");
        profile.Restart();
        Assert.Null(profile.StoreNotice);
        profile.Service.Schedule(SavedProfile.Notification(4, profile.UtcNow + Hour, "GiveCoin_3200"));
        profile.UtcNow += 2 * Hour;
        profile.Restart();
        Assert.Equal(["GiveCoin_3200"], profile.Service.Banners.Banners.Select(b => b.Notification.Data));
    }

    /// <summary>
    /// Runs each statement in order on a connection of its own while the profile is open. Pooling
    /// is off so that disposing the connection really closes the file.
    /// </summary>
    private static void Write(string path, params string[] statements)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        foreach (var sql in statements)
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }
    }
}
