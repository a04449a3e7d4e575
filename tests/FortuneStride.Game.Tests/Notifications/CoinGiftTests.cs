/*
 * Covers the series of coin gifts that is armed one second after the game starts, to fire 20 to
 * 100 hours later, and the persistent object that arms it. Tests load the start scene, let the
 * delay pass and read what the recording device was asked to do. Two clocks are in play: the
 * host's Advance runs the delay, while the wall clock sets the fire times. Arming a new series
 * first takes back the earlier one, so the gifts reach only a player who has stayed away.
 */
using FortuneStride.Game.Scenes;
using FortuneStride.Game.Services;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Devices;

namespace FortuneStride.Game.Tests.Notifications;

public class CoinGiftTests
{
    [Fact]
    public void A_second_after_start_the_five_coin_gifts_are_armed_on_the_game_channel()
    {
        using var host = NotificationHost.Create();
        // Becomes the title of the gifts, so it is set before the scene loads.
        host.AppIdentity.DisplayName = "Fortune Stride";
        // The expected fire times are this reading plus whole hours, to the tick. That works
        // because Advance moves the game clock and leaves the wall clock alone.
        var start = host.Wall.Now;
        host.Load(NotificationHost.Start);
        // 0.9 seconds fall short of the one-second delay, and the 0.2 below carry the clock past
        // it.
        host.Advance(0.9);
        Assert.Empty(host.Notifications.ScheduleCalls);

        host.Advance(0.2);
        // The gift doubles with each step of 20 hours. The badges run 1, 2, 4, 5, 6 with no 3, and
        // the whole values are compared in order, so a change to the game's series has to be made
        // here too.
        var expected = new (int Id, string Data, int Hours, int Badge, string Text)[]
        {
            (0, "GiveCoin_200", 20, 1, "💰 You have earned 200 Coins \nCollect Now"),
            (1, "GiveCoin_400", 40, 2, "💰 You have earned 400 Coins \nCollect Now"),
            (2, "GiveCoin_800", 60, 4, "💰 You have earned 800 Coins \nCollect Now"),
            (3, "GiveCoin_1600", 80, 5, "💰 You have earned 1600 Coins \nCollect Now"),
            (4, "GiveCoin_3200", 100, 6, "💰 You have earned 3200 Coins \nCollect Now"),
        };
        Assert.Equal(
            expected.Select(e => new LocalNotification(e.Id, "channel_id", "Fortune Stride", e.Text, e.Badge, e.Data, start.AddHours(e.Hours))),
            host.Notifications.ScheduleCalls);
        foreach (var e in expected)
            Assert.Contains("Notification schedule Fortune Stride" + e.Text + e.Hours, host.Runtime.Log.Recent());

        // The channel is registered again with each gift, five times in all, but with the same
        // settings, so one distinct value remains.
        var channel = Assert.Single(host.Notifications.ChannelRegistrations.Distinct());
        Assert.Equal(5, host.Notifications.ChannelRegistrations.Count);
        Assert.Equal(
            new NotificationChannel("channel_id", "Default Channel", "Generic notifications", NotificationImportance.High,
                CanBypassDoNotDisturb: false, CanShowBadge: true, EnableLights: true, EnableVibration: true, NotificationVisibility.Public),
            channel);
        Assert.Same(NotificationReciveChecking.Instance!.NotificationSchedule, host.Runtime.Loader.Persistent.Roots[0].GetComponent<Demo>()!.notificationSchedule);
    }

    [Fact]
    public void Starting_again_within_twenty_hours_never_lets_a_coin_gift_show()
    {
        var wall = new ManualWallClock(new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Local));
        // One device serves both hosts below, so what the first start armed is still pending at
        // the second.
        var device = new RecordingNotifications(wall);
        // The host takes over the shared time before it starts, so its gifts are armed from that
        // moment. It is disposed at once, as if the player had left.
        using (var first = NotificationHost.Started(device, h => h.Wall.Now = wall.Now)) { }

        // One hour short of the first gift, so nothing is due yet.
        wall.Advance(TimeSpan.FromHours(19));
        Assert.Equal(0, device.ShowDue());
        using (var second = NotificationHost.Started(device, h => h.Wall.Now = wall.Now))
        {
            // The earlier series was taken back before the new one went in.
            Assert.Equal([0, 1, 2, 3, 4, 0, 1, 2, 3, 4], device.CancelCalls);
            Assert.Equal(10, device.ScheduleCalls.Count);
        }

        // 38.9 hours after the first start, its 20-hour gift would long have shown had it not been
        // taken back. A further 0.2 hours make 20.1 since the second start, when that series shows
        // its first gift.
        wall.Advance(TimeSpan.FromHours(19.9));
        Assert.Equal(0, device.ShowDue());
        wall.Advance(TimeSpan.FromHours(0.2));
        Assert.Equal(1, device.ShowDue());
        Assert.Equal("GiveCoin_200", device.Shown[0].Data);
    }

    [Fact]
    public void The_start_up_check_runs_once_per_start_and_its_object_outlives_scene_loads()
    {
        using var host = NotificationHost.Started();
        var checking = NotificationReciveChecking.Instance;
        host.Runtime.Loader.LoadScene(NotificationHost.Other);
        host.Frames(2);
        Assert.Same(checking, NotificationReciveChecking.Instance);
        Assert.False(checking!.IsDestroyed);

        // Coming back to the first scene builds no second copy and runs no second check.
        host.Runtime.Loader.LoadScene(NotificationHost.Start);
        // Long enough for a second series to be armed, had the return to the scene started one.
        host.Advance(2);
        Assert.Same(checking, NotificationReciveChecking.Instance);
        Assert.Equal(1, host.Notifications.CancelAllShownCalls);
        Assert.Equal(5, host.Notifications.ScheduleCalls.Count);
        Assert.Single(host.Runtime.Loader.Persistent.Roots, r => r.Name == NotificationObjects.ObjectName && !r.IsDestroyed);
        // The object belongs to the persistent scene, so the loaded one must not hold a copy.
        Assert.Null(host.ActiveScene!.Find(NotificationObjects.ObjectName));
    }
}
