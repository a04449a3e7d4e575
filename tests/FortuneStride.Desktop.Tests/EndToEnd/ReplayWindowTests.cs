using System.Globalization;
using FortuneStride.Desktop.Tests.Window;
using FortuneStride.Game.Run.Replay;

namespace FortuneStride.Desktop.Tests.EndToEnd;

/// <summary>
/// A run recorded in the window (the developer autopilot steering at money), then played back in
/// the window: it ends as recorded, with the recorded score and stars, and leaves the save file
/// as the run left it; the same file played headless says so too.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ReplayWindowTests
{
    [WindowFact]
    public void A_run_recorded_in_the_window_plays_back_to_the_same_score_without_touching_the_save()
    {
        using var dir = new TempFolder();
        string data = dir.File("data");
        using (var game = new GameSession("--data-dir", data, "--scene", "Game", "--seed", "3", "--level", "1",
                   "--autopilot", "money", "--exit-after", "16"))
        {
            game.WaitForLine("Level panel opened (won)", TimeSpan.FromSeconds(60));
            Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(30)));
        }
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        var save = new SaveFile(data);
        var before = (save.Int("Level"), save.Int("levelStars1"), save.Int("coins"), save.Int("WinLevel"));
        Assert.Equal(1, before.Item1);

        string file = Assert.Single(Directory.GetFiles(Path.Combine(data, "replays"), "*" + ReplayFile.Extension));
        var recorded = ReplayFile.Load(file);
        Assert.Equal(RunEnd.Won, recorded.End);
        Assert.Equal(before.Item2, recorded.Stars);

        string exitAfter = (recorded.Seconds + 1).ToString("0.0", CultureInfo.InvariantCulture);
        using (var replay = new GameSession("--data-dir", data, "--replay", file, "--scene", "HomeScreen", "--exit-after", exitAfter))
        {
            replay.WaitForLine("replay: The replay matches its recording", TimeSpan.FromSeconds(90));
            string figures = replay.WaitForLine("replay: score", TimeSpan.FromSeconds(5));
            Assert.Contains(string.Create(CultureInfo.InvariantCulture, $"score {recorded.Score}, stars {recorded.Stars},"), figures);
            Assert.Equal(0, replay.WaitForExit(TimeSpan.FromSeconds(60)));
        }
        using (var headless = new GameSession("--replay", file, "--headless"))
        {
            Assert.Equal(0, headless.WaitForExit(TimeSpan.FromSeconds(60)));
            Assert.Contains("replay: The replay matches its recording", headless.Output);
        }
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Assert.Equal(before, (save.Int("Level"), save.Int("levelStars1"), save.Int("coins"), save.Int("WinLevel")));
        // Watching a run is not a run: nothing new was recorded.
        Assert.Single(Directory.GetFiles(Path.Combine(data, "replays"), "*" + ReplayFile.Extension));
    }

    [PointerFact]
    public void Watch_replay_on_the_panel_plays_the_run_just_played_and_returns_to_the_panel()
    {
        using var dir = new TempFolder();
        string data = dir.File("data");
        using var game = new GameSession("--data-dir", data, "--scene", "Game", "--seed", "3", "--level", "1",
            "--autopilot", "money", "--exit-after", "30");
        // A loaded machine has taken more than 30 s to open the window.
        game.WaitUntilPlaying("Game", TimeSpan.FromSeconds(90));
        game.WaitForLine("Level panel opened (won)", TimeSpan.FromSeconds(60));
        // The button appears once the recording has closed, a frame after the panel.
        game.WaitFrames(3);
        game.ClickAt(540, 1920 - 150);

        game.WaitForLine("replay: The replay matches its recording", TimeSpan.FromSeconds(60));
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(60)));
        // The game went on from its panel: the level was not loaded again.
        Assert.Single(game.Output.Split('\n'), l => l.Contains("Scene Game loaded"));
    }
}
