using FortuneStride.Desktop.Tests.EndToEnd;

namespace FortuneStride.Desktop.Tests.Window;

/// <summary>The window as the game's screen: resizing it is seen as a new screen, with the letterboxed game area as its safe area.</summary>
[Collection(WindowCollection.Name)]
public sealed class SafeAreaWindowTests
{
    [PointerFact]
    public void Resizing_the_window_raises_the_screen_change_with_the_letterboxed_game_area_as_the_safe_area()
    {
        using var dir = new TempFolder();
        using var game = new GameSession("--data-dir", dir.File("data"), "--exit-after", "30");
        game.WaitUntilPlaying("Splash", TimeSpan.FromSeconds(30));
        Xdotool.Run("windowsize", "--sync", game.Window, "900", "960");
        // 900 wide and 960 high: the 9:16 game area is 540 wide, centred, and fills the height.
        string line = game.WaitForLine("Screen changed: 900x960", TimeSpan.FromSeconds(10));
        Assert.Contains("Portrait, safe area 180,0 540x960", line);
    }
}
