using FortuneStride.Desktop.Tests.EndToEnd;
using FortuneStride.Game.Profile;

namespace FortuneStride.Desktop.Tests.Window;

/// <summary>The game played without a mouse, and the window put back where the player left it.</summary>
[Collection(WindowCollection.Name)]
public sealed class KeyboardAndWindowTests
{
    private static readonly TimeSpan Startup = TimeSpan.FromSeconds(30);

    [PointerFact]
    public void The_space_bar_alone_wins_the_first_level()
    {
        using var dir = new TempFolder();
        string data = dir.File("data");
        using (var game = new GameSession("--data-dir", data, "--scene", "Game", "--seed", "11", "--exit-after", "24"))
        {
            game.WaitUntilPlaying("Game", Startup);
            // Real key events go to the window with the keyboard focus.
            Xdotool.Run("windowfocus", "--sync", game.Window);
            try
            {
                Xdotool.Run("keydown", "space");
                Thread.Sleep(2500);
                // A touch of steering on the way, as a keyboard player would.
                Xdotool.Run("keydown", "Right");
                Thread.Sleep(300);
                Xdotool.Run("keyup", "Right");
                Assert.Contains("(won)", game.WaitForLine("Level panel opened", TimeSpan.FromSeconds(40)));
            }
            finally
            {
                Xdotool.Run("keyup", "space");
            }
            Assert.DoesNotContain("Run lost", game.Output);
            Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(30)));
        }
        Assert.Equal(1, new SaveFile(data).Int(PrefKeys.Level));
    }

    [PointerFact]
    public void The_window_opens_where_and_as_large_as_it_was_left()
    {
        using var dir = new TempFolder();
        string data = dir.File("data");
        using (var first = new GameSession("--data-dir", data, "--scene", "HomeScreen", "--exit-after", "6"))
        {
            first.WaitUntilPlaying("HomeScreen", Startup);
            Xdotool.Run("windowsize", "--sync", first.Window, "600", "840");
            Xdotool.Run("windowmove", "--sync", first.Window, "120", "60");
            Assert.Equal(0, first.WaitForExit(TimeSpan.FromSeconds(30)));
        }
        var save = new SaveFile(data);
        Assert.Equal((120L, 60L, 600L, 840L),
            (save.Int(PrefKeys.WindowX), save.Int(PrefKeys.WindowY), save.Int(PrefKeys.WindowWidth), save.Int(PrefKeys.WindowHeight)));

        using var second = new GameSession("--data-dir", data, "--scene", "HomeScreen", "--exit-after", "20");
        second.WaitUntilPlaying("HomeScreen", Startup);
        var geometry = Xdotool.Run("getwindowgeometry", "--shell", second.Window);
        Assert.Equal(("120", "60", "600", "840"),
            (Value(geometry, "X"), Value(geometry, "Y"), Value(geometry, "WIDTH"), Value(geometry, "HEIGHT")));
    }

    private static string Value(string shell, string name) =>
        shell.Split('\n').First(l => l.StartsWith(name + "=", StringComparison.Ordinal))[(name.Length + 1)..].Trim();
}
