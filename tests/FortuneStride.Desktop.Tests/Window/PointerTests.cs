using FortuneStride.Desktop.Tests.EndToEnd;

namespace FortuneStride.Desktop.Tests.Window;

/// <summary>Real clicks on the real window, after the window was reshaped so the game is letterboxed.</summary>
[Collection(WindowCollection.Name)]
public sealed class PointerTests
{
    [PointerFact]
    public void A_click_in_a_letterboxed_window_presses_the_button_under_the_pointer()
    {
        using var dir = new TempFolder();
        using var game = new GameSession("--data-dir", dir.File("data"), "--scene", "Gallery", "--exit-after", "60");
        game.WaitUntilPlaying("Gallery", TimeSpan.FromSeconds(30));

        // Wider than 9:16: the game screen is 0.46875 of its size with bars left and right.
        Xdotool.Run("windowsize", game.Window, "800", "900");
        game.WaitUntil(() => Xdotool.Run("getwindowgeometry", game.Window).Contains("800x900", StringComparison.Ordinal),
            TimeSpan.FromSeconds(10), "window of 800 × 900");
        // Frames drawn at the new size, so the game has fitted its screen into it.
        game.Settle(0.2);

        // The gallery's back button sits at (90, 70) on the 1080 × 1920 game screen; worked out
        // here by hand, not with the game's own fit, so a wrong fit cannot hide itself.
        int x = 146 + (int)(90 * 0.46875f), y = (int)(70 * 0.46875f);
        game.PressAtWindowPixel(x, y);
        game.WaitFrames(2);
        GameSession.Release();

        string loaded = game.WaitForLine("Scene HomeScreen loaded", TimeSpan.FromSeconds(10));
        Assert.Equal("Scene HomeScreen loaded", loaded);
    }
}
