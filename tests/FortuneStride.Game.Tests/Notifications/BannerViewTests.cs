/*
 * Drives the banner view through a headless host: banners go on the board, a frame runs, and the
 * slots are read back or clicked. The board takes its time from the host's wall clock in UTC, so
 * the tests move time by hand and give expiry times in UTC too. The view catches up with the board
 * when a frame runs, so a frame must follow each change before the slots are checked. Clicks land
 * on fixed pixels and depend on the card layout.
 */
using System.Numerics;
using FortuneStride.Game.Services;
using FortuneStride.Platform.Devices;

namespace FortuneStride.Game.Tests.Notifications;

public class BannerViewTests
{
    /// <summary>
    /// The fixed date has no part in the countdown, which comes from the expiry given to the
    /// banner.
    /// </summary>
    private static LocalNotification Note(int id, string data, string text) =>
        new(id, "channel_id", "Fortune Stride", text, 1, data, new DateTime(2026, 12, 23, 11, 0, 0));

    private static (HeadlessHost Host, NotificationBannerBoard Board, NotificationBannerView View) Started()
    {
        var host = NotificationHost.Create();
        var board = new NotificationBannerBoard(() => host.Wall.Now.ToUniversalTime());
        // Registered before the scene loads, so the board is in place by the time the view starts.
        host.Runtime.Services.Set(board);
        host.Load(NotificationHost.Start);
        host.Frames(1);
        // The view hangs under the first persistent root, not in the loaded scene.
        var view = host.Runtime.Loader.Persistent.Roots[0].GetComponentInChildren<NotificationBannerView>()!;
        return (host, board, view);
    }

    /// <summary>
    /// Press and release each get a frame of their own, so that the input is seen going down and
    /// then up.
    /// </summary>
    private static void Click(HeadlessHost host, float x, float y)
    {
        host.Input.Press(new Vector2(x, y));
        host.Frames(1);
        host.Input.Release();
        host.Frames(1);
    }

    // Card centres and close buttons in screen pixels of the 1080 × 1920 reference.
    private static float CardY(int slot) => 155 + slot * 254;
    /// <summary>
    /// Slots lie 254 pixels apart: slot 1 has its cross at 95 + 254 = 349 and its card centre at
    /// 155 + 254 = 409.
    /// </summary>
    private static float CloseY(int slot) => 95 + slot * 254;

    [Fact]
    public void Banners_show_newest_on_top_with_their_texts_and_the_time_they_have_left()
    {
        var (host, board, view) = Started();
        using var _ = host;
        var expires = host.Wall.Now.ToUniversalTime().AddSeconds(10);
        // Shown first, so it ends up in slot 1 under the newer one. Its true flag puts "While you
        // were away" before the time, and 10 + 35 seconds read as 0:45.
        board.Show(new NotificationBanner(Note(0, "GiveCoin_200", "💰 You have earned 200 Coins \nCollect Now"), true, expires.AddSeconds(35)));
        board.Show(new NotificationBanner(Note(9, "SpinReward_30m", "🎁 Get exciting prizes\nSpin Now"), false, expires));
        host.Frames(1);

        Assert.Equal([true, true, false], view.slots.Select(s => s.Root.ActiveSelf));
        Assert.Equal(("Fortune Stride", "🎁 Get exciting prizes\nSpin Now", "0:10"),
            (view.slots[0].Title.Value, view.slots[0].Body.Value, view.slots[0].TimeLeft.Value));
        Assert.Equal("While you were away   0:45", view.slots[1].TimeLeft.Value);
        Assert.Equal(["wheel", "coin"], view.slots.Take(2).Select(s => s.Icon.Sprite));

        // Leaves 10 - 3.5 = 6.5 seconds, shown as 0:07: a started second counts as a whole one.
        host.Wall.Advance(TimeSpan.FromSeconds(3.5));
        host.Frames(1);
        Assert.Equal("0:07", view.slots[0].TimeLeft.Value);

        // The board drops what has expired; the view follows.
        host.Wall.Advance(TimeSpan.FromSeconds(7));
        // 10.5 seconds have passed, so the spin banner is out of time while the coin banner has
        // 34.5 seconds left and moves up to slot 0.
        board.RemoveExpired();
        host.Frames(1);
        Assert.Equal([true, false, false], view.slots.Select(s => s.Root.ActiveSelf));
        Assert.Equal("💰 You have earned 200 Coins \nCollect Now", view.slots[0].Body.Value);
    }

    [Fact]
    public void Clicking_a_card_chooses_its_notification_and_the_cross_only_closes_it()
    {
        var (host, board, view) = Started();
        using var _ = host;
        var expires = host.Wall.Now.ToUniversalTime().AddMinutes(1);
        board.Show(new NotificationBanner(Note(1, "GiveCoin_400", "a"), true, expires));
        board.Show(new NotificationBanner(Note(2, "GiveCoin_800", "b"), true, expires));
        var chosen = new List<string>();
        board.Chosen += b => chosen.Add(b.Notification.Data);
        host.Frames(1);

        // The newest banner, GiveCoin_800, is in slot 0, so closing it leaves GiveCoin_400 without
        // raising Chosen.
        Click(host, 985, CloseY(0));
        Assert.Empty(chosen);
        Assert.Equal(["GiveCoin_400"], board.Banners.Select(b => b.Notification.Data));
        Assert.Equal([true, false, false], view.slots.Select(s => s.Root.ActiveSelf));

        // The remaining banner has moved up, so slot 0 is clicked again. Choosing a card also
        // takes its banner off the board.
        Click(host, 540, CardY(0));
        Assert.Equal(["GiveCoin_400"], chosen);
        Assert.Empty(board.Banners);
        Assert.All(view.slots, s => Assert.False(s.Root.ActiveSelf));
    }

    [Fact]
    public void Without_a_banner_board_nothing_is_drawn()
    {
        // This host registers no board. The view must still be built, with its slots hidden.
        using var host = NotificationHost.Started();
        var view = host.Runtime.Loader.Persistent.Roots[0].GetComponentInChildren<NotificationBannerView>()!;
        Assert.All(view.slots, s => Assert.False(s.Root.ActiveSelf));
    }
}
