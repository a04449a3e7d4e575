/*
 * Starts the game as a separate process on a prepared save folder and judges one screenshot by
 * counting pixels. Two unshown notifications, overdue by two hours and by 115 minutes, are written
 * to the table first, so the cards can come only from what the game reads back from disk. The
 * clock here is the real one, which is why due times are relative to now.
 */
using FortuneStride.Desktop.Tests.Window;
using FortuneStride.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace FortuneStride.Desktop.Tests.Notifications;

/// <summary>The real game, started on a save file whose notifications fell due while it was closed.</summary>
[Collection(WindowCollection.Name)]
public sealed class BannerWindowTests
{
    [WindowFact]
    public void Notifications_missed_while_closed_are_offered_as_cards_at_the_top_of_the_screen()
    {
        using var dir = new TempFolder();
        string data = dir.File("data");
        var due = DateTime.UtcNow - TimeSpan.FromHours(2);
        using (var store = PreferenceStoreFactory.Open(data))
        using (var table = NotificationTable.OpenBeside(store.Store, null)!)
        {
            table.Save(new StoredNotification(2, "channel_id", "Fortune Stride", "💰 You have earned 800 Coins \nCollect Now", 4, "GiveCoin_800", due, false));
            table.Save(new StoredNotification(9, "channel_id", "Fortune Stride", "🎁 Get exciting prizes\nSpin Now", 1, "SpinReward_30m", due.AddMinutes(5), false));
        }
        // Disposed SQLite connections stay open in the pool; clearing it releases the database
        // file before the other process opens it.
        SqliteConnection.ClearAllPools();

        string png = dir.File("shot.png");
        var run = GameProcess.Run(TimeSpan.FromSeconds(90), "--data-dir", data, "--screenshot", png, "--exit-after", "1.5");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var img = PngImage.Load(png);

        // Two cream cards stacked under the top edge; the third place stays sky.
        int first = img.Count(60, 60, 960, 200, c => c.R > 230 && c.G > 220 && c.B > 190);
        // The rectangles are 200 high and start 254 apart: 60, 314, 568.
        int second = img.Count(60, 314, 960, 200, c => c.R > 230 && c.G > 220 && c.B > 190);
        int third = img.Count(60, 568, 960, 200, c => c.R > 230 && c.G > 220 && c.B > 190);
        // A rectangle holds 960 × 200 = 192,000 pixels, so this asks for nearly a third in cream,
        // leaving room for text and icons.
        Assert.True(first > 60_000, $"first card pixels: {first}");
        Assert.True(second > 60_000, $"second card pixels: {second}");
        Assert.True(third < 20_000, $"third card pixels: {third}");
        // Dark ink of the titles and texts on the cards.
        int ink = img.Count(60, 60, 960, 460, c => c.R < 120 && c.G < 110 && c.B < 160);
        Assert.True(ink > 2_000, $"text pixels: {ink}");
    }
}
