/*
 * Plays three game starts on one save folder inside the test process, moving a simulated wall
 * clock between them. Each Start opens the preference store again, builds a headless host on it
 * and registers the notification service, so what one run schedules reaches the next only through
 * the saved data. The test arms the gifts, collects one after 61 hours, then checks that the
 * second start pushed the schedule forward.
 */
using FortuneStride.Game.Scenes;
using System.Numerics;
using FortuneStride.Desktop.Notifications;
using FortuneStride.Desktop.Tests.Window;
using FortuneStride.Game.Run;
using FortuneStride.Game.Services;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace FortuneStride.Desktop.Tests.Notifications;

/// <summary>Whole runs of the game on one save file, with the desktop's notification service.</summary>
public sealed class CoinGiftJourneyTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly DateTime _firstStart = new(2026, 12, 23, 12, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// The service is disposed before the host, because it was registered on that host's runtime.
    /// </summary>
    private sealed record Run(HeadlessHost Host, DesktopNotificationService Service) : IDisposable
    {
        public void Dispose()
        {
            Service.Dispose();
            Host.Dispose();
        }
    }

    /// <summary>
    /// The offset counts from the first start, not from the previous one. The clock is set before
    /// the service is registered, so overdue notifications are judged against the simulated time
    /// from the beginning.
    /// </summary>
    private Run Start(TimeSpan after)
    {
        var catalog = new SceneCatalog().Add("Start", scene => NotificationObjects.Create(scene));
        var store = PreferenceStoreFactory.Open(_folder.Path).Store;
        var host = new HeadlessHost(catalog, store: store);
        host.Wall.Now = _firstStart + after;
        var service = DesktopNotificationService.Register(host.Runtime, store, "Fortune Stride", useDesktop: false);
        host.Load("Start");
        host.Frames(1);
        return new Run(host, service);
    }

    [Fact]
    public void A_coin_gift_that_fell_due_while_closed_is_tapped_at_the_next_start_and_becomes_the_daily_reward()
    {
        using (var first = Start(TimeSpan.Zero))
        {
            first.Host.Advance(1.1);
            Assert.Empty(first.Service.Banners.Banners);
        }

        // Noon on 23 December plus 61 hours is 01:00 on 26 December; by then three gifts are
        // overdue, and the list is expected with the 800 coins on top.
        using (var second = Start(TimeSpan.FromHours(61)))
        {
            var offered = second.Service.Banners.Banners.Select(b => b.Notification.Data).ToList();
            Assert.Equal(["GiveCoin_800", "GiveCoin_400", "GiveCoin_200"], offered);

            // The player taps the top card.
            second.Host.Input.Press(new Vector2(540, 155));
            second.Host.Frames(1);
            second.Host.Input.Release();
            second.Host.Frames(1);
            // One tap both sets the reward and clears the two cards that were not tapped.
            Assert.Equal(800, GameManager.currentReward);
            Assert.Empty(second.Service.Banners.Banners);
            second.Host.Advance(1.1);
        }

        // Re-armed at the second start: nineteen hours later nothing is waiting.
        using (var third = Start(TimeSpan.FromHours(61 + 19)))
        {
            Assert.Empty(third.Service.Banners.Banners);
            // The reward is static and outlives a Run, so the 800 from the second start must have
            // been cleared for this to hold.
            Assert.Equal(0, GameManager.currentReward);
        }
    }

    public void Dispose()
    {
        // Pooled connections would keep the database file open while its folder is being deleted.
        SqliteConnection.ClearAllPools();
        _folder.Dispose();
    }
}
