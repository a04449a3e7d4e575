/*
 * Drives the running game with real key presses and checks the frame overlay in two ways: by the
 * figures the game logs and by the pixels it draws. The first F3 must log plausible figures, F12
 * then saves a screenshot while the overlay is still up, and a second F3 must log that it is
 * hidden. The order matters, since the bars can only be counted in a picture taken between the two
 * F3 presses.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using FortuneStride.Desktop.Host;
using FortuneStride.Desktop.Tests.EndToEnd;

namespace FortuneStride.Desktop.Tests.Window;

/// <summary>F3 in the real window: the frame figures and their graph come up with the log, and go with it.</summary>
[Collection(WindowCollection.Name)]
public sealed partial class FrameOverlayWindowTests
{
    private static readonly TimeSpan Startup = TimeSpan.FromSeconds(30);

    [PointerFact]
    public void F3_shows_the_frame_figures_and_graph_with_the_log_and_hides_them_again()
    {
        using var dir = new TempFolder();
        using var game = new GameSession("--data-dir", dir.File("data"), "--scene", "HomeScreen");
        game.WaitUntilPlaying("HomeScreen", Startup);
        // Key presses reach the window that has the focus, so this must come before the first of
        // them.
        Xdotool.Run("windowfocus", "--sync", game.Window);

        game.PressKey("F3");
        var shown = ShownPattern().Match(game.WaitForLine("Frame overlay shown", TimeSpan.FromSeconds(20)));
        Assert.True(shown.Success, game.Output);
        Assert.True(int.Parse(shown.Groups["fps"].Value, CultureInfo.InvariantCulture) > 0, shown.Value);
        Assert.True(int.Parse(shown.Groups["draws"].Value, CultureInfo.InvariantCulture) > 0, shown.Value);

        // The picture of a frame with the overlay up: the graph's bars are there.
        game.PressKey("F12");
        string saved = game.WaitForLine("Saved screenshot", TimeSpan.FromSeconds(20));
        // The log line ends with the file's absolute path, so everything from the first slash on
        // is taken as the path.
        var picture = PngImage.Load(saved[(saved.IndexOf('/'))..].Trim());
        Assert.True(BarPixels(picture) > 2_000, $"no frame-time bars in {saved}");

        game.PressKey("F3");
        game.WaitForLine("Frame overlay hidden", TimeSpan.FromSeconds(20));
    }

    /// <summary>
    /// Counts pixels that match a bar colour exactly, in a band starting 100 pixels below the
    /// overlay's top and 60 taller than the graph. Blended or scaled bars would not match. The
    /// break counts a pixel once even if two inks were equal.
    /// </summary>
    private static int BarPixels(PngImage picture)
    {
        Raylib_cs.Color[] inks = [FrameOverlay.QuickFrame, FrameOverlay.SlowFrame, FrameOverlay.SlowerFrame];
        int top = (int)(FrameOverlay.Top + 100), bottom = top + (int)FrameOverlay.GraphHeight + 60;
        int count = 0;
        for (int y = top; y < Math.Min(bottom, picture.Height); y++)
            for (int x = (int)FrameOverlay.Left; x < FrameOverlay.Left + FrameOverlay.GraphWidth; x++)
            {
                var (r, g, b, _) = picture[x, y];
                foreach (var ink in inks)
                    if (r == ink.R && g == ink.G && b == ink.B) { count++; break; }
            }
        return count;
    }

    /// <summary>
    /// Tied to the wording of the game's log line: if that changes, the match fails and the test
    /// reports the whole output.
    /// </summary>
    [GeneratedRegex(@"Frame overlay shown: (?<fps>\d+) fps, \d+ B a frame, (?<draws>\d+) draw calls")]
    private static partial Regex ShownPattern();
}
