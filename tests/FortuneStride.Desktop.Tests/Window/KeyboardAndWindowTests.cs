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
                game.Settle(2.5);
                // A touch of steering on the way, as a keyboard player would.
                Xdotool.Run("keydown", "Right");
                game.Settle(0.3);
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
    public void Alt_Enter_fills_the_screen_and_the_window_opens_where_and_as_large_as_it_was_left()
    {
        using var dir = new TempFolder();
        string data = dir.File("data");
        using (var first = new GameSession("--data-dir", data, "--scene", "HomeScreen", "--exit-after", "8"))
        {
            first.WaitUntilPlaying("HomeScreen", Startup);
            Xdotool.Run("windowsize", "--sync", first.Window, "600", "840");
            Xdotool.Run("windowmove", "--sync", first.Window, "120", "60");
            // The game notices the new size and place in its next frames.
            first.Settle(0.5);
            // Left in fullscreen: the place kept is the window's own, from before.
            Xdotool.Run("windowfocus", "--sync", first.Window);
            Hold(first, "alt", "Return");
            var screen = Xdotool.Run("getdisplaygeometry").Split(' ');
            var full = Xdotool.Run("getwindowgeometry", "--shell", first.Window);
            Assert.Equal((screen[0], screen[1]), (Value(full, "WIDTH"), Value(full, "HEIGHT")));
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

    [WindowFact]
    public void At_the_largest_text_size_the_settings_labels_grow_and_none_spills_out_of_its_box() =>
        // The row labels, in the column between the icons and the switches.
        AssertLabelsGrow("SettingsScene", 260, 260, 560, 1300);

    [WindowFact]
    public void At_the_largest_text_size_the_daily_reward_card_s_lines_grow_and_none_spills_out_of_its_box() =>
        // The card's heading, right of its clock, wherever the card's grown height puts it.
        AssertLabelsGrow("DailyReward", 300, 1100, 700, 420);

    [WindowFact]
    public void At_the_largest_text_size_the_free_coins_step_amounts_grow_and_none_spills_out_of_its_box() =>
        // The row of amounts under the bar: a soft glow behind the card must not hold them back.
        AssertLabelsGrow("RewardedVideo", 120, 1290, 840, 120);

    /// <summary>The dark ink of the labels in a part of the screen is at least 1.4 times as much at 150 % as at 100 %.</summary>
    private static void AssertLabelsGrow(string scene, int x, int y, int width, int height)
    {
        int Ink(string size, out string output)
        {
            using var dir = new TempFolder();
            string png = dir.File("screen.png");
            var run = GameProcess.Run(TimeSpan.FromSeconds(90), "--data-dir", dir.File("data"), "--scene", scene,
                "--text-size", size, "--screenshot", png, "--exit-after", "1.5");
            Assert.True(run.ExitCode == 0, run.Output + run.Errors);
            output = run.Output;
            return PngImage.Load(png).Count(x, y, width, height, c => c.R < 70 && c.G < 50 && c.B < 110);
        }

        int normal = Ink("100", out string normalLog);
        int large = Ink("150", out string largeLog);

        Assert.DoesNotContain("Text does not fit", normalLog + largeLog);
        Assert.True(large > normal * 1.4, $"label ink at 100 %: {normal}, at 150 %: {large}");
    }

    /// <summary>Holds the keys down for a few frames, as a hand does (a press and release within one frame is not seen).</summary>
    private static void Hold(GameSession game, params string[] keys)
    {
        foreach (var k in keys) { Xdotool.Run("keydown", k); game.WaitFrames(2); }
        foreach (var k in keys.Reverse()) { Xdotool.Run("keyup", k); game.WaitFrames(2); }
        // The window takes the screen in the frames after the toggle.
        game.Settle(0.7);
    }

    private static string Value(string shell, string name) =>
        shell.Split('\n').First(l => l.StartsWith(name + "=", StringComparison.Ordinal))[(name.Length + 1)..].Trim();
}
