using FortuneStride.Game.Scenes;
using FortuneStride.Game.Style;
using System.Globalization;
using FortuneStride.Desktop.Tests.Window;
using FortuneStride.Game.Rewards;
using FortuneStride.Platform.Rendering;
using FortuneStride.Platform.UI;

namespace FortuneStride.Desktop.Tests.EndToEnd;

/// <summary>
/// The real wheel in its window: a click on the spin button spins it, and once it has stopped a
/// screenshot (F12) shows, under the pointer, the segment whose prize the game paid into the save file.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SpinWheelWindowTests
{
    private static readonly TimeSpan Startup = TimeSpan.FromSeconds(30);

    // The wheel's painted segments in segment order, as the picture kit paints them.
    private static readonly Color[] SegmentColours =
        [Palette.Red, Palette.Orange, Palette.Gold, Palette.Green, Palette.Blue, Palette.Purple, Palette.Pink, Color.FromHex(0x2FD4C4)];

    [PointerFact]
    public void The_segment_under_the_pointer_after_a_spin_is_the_prize_paid()
    {
        using var dir = new TempFolder();
        string data = dir.File("data");
        int prize;
        string shot;
        using (var game = new GameSession("--data-dir", data, "--scene", "Spin", "--seed", "7"))
        {
            game.WaitUntilPlaying("Spin", Startup);
            // A loaded machine may miss a click in its first slow frames: click again until the wheel turns.
            for (int attempt = 0; ; attempt++)
            {
                game.ClickAt(540, 1920 - 250); // the spin button
                try
                {
                    game.WaitForLine(SpinWheel.SpinLogPrefix, TimeSpan.FromSeconds(6));
                    break;
                }
                catch (TimeoutException) when (attempt < 2) { }
            }
            string paid = game.WaitForLine(SpinWheel.PrizeLogPrefix, TimeSpan.FromSeconds(30));
            prize = int.Parse(paid[(paid.IndexOf(SpinWheel.PrizeLogPrefix, StringComparison.Ordinal) + SpinWheel.PrizeLogPrefix.Length)..].Trim(),
                CultureInfo.InvariantCulture);
            // The prize is paid as the wheel stops: a few frames later its picture stands still.
            game.WaitFrames(3);
            string? saved = null;
            // The wheel stands still now, so a second press (if the first fell between frames) shoots the same picture.
            for (int attempt = 0; attempt < 3 && saved == null; attempt++)
            {
                game.PressKey("F12");
                try { saved = game.WaitForLine("Saved screenshot ", TimeSpan.FromSeconds(6)); }
                catch (TimeoutException) when (attempt < 2) { }
            }
            Assert.NotNull(saved);
            shot = saved[(saved.IndexOf("Saved screenshot ", StringComparison.Ordinal) + 17)..].Trim();
        }

        var prizes = new SpinWheel().prize;
        Assert.Equal(prizes.Count, prizes.Distinct().Count()); // the prize names its segment
        int paidSegment = prizes.IndexOf(prize);
        Assert.True(paidSegment >= 0, $"paid {prize}, not a prize of the wheel");

        var img = PngImage.Load(shot);
        // Just inside the rim, straight under the pointer's tip.
        int x = (int)SpinSceneBuilder.WheelCentreOnScreen.X;
        int y = (int)(SpinSceneBuilder.WheelCentreOnScreen.Y - SpinSceneBuilder.FaceRadius * 0.86f);
        var (r, g, b) = Average(img, x, y, 4);
        int under = Enumerable.Range(0, SegmentColours.Length)
            .MinBy(i => Distance(SegmentColours[i], r, g, b));
        Assert.True(Distance(SegmentColours[under], r, g, b) < 90, $"colour under the pointer ({r}, {g}, {b}) is no segment's");
        Assert.Equal(paidSegment, under);

        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        var save = new SaveFile(data);
        Assert.Equal(prize, save.Int("coins"));
        Assert.Equal(4, save.Int("spins"));
    }

    private static (double R, double G, double B) Average(PngImage img, int cx, int cy, int half)
    {
        double r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = cy - half; y <= cy + half; y++)
        for (int x = cx - half; x <= cx + half; x++)
        {
            var c = img[x, y];
            r += c.R; g += c.G; b += c.B; n++;
        }
        return (r / n, g / n, b / n);
    }

    private static double Distance(Color c, double r, double g, double b)
    {
        var (cr, cg, cb, _) = c.ToBytes();
        return Math.Sqrt((cr - r) * (cr - r) + (cg - g) * (cg - g) + (cb - b) * (cb - b));
    }
}
