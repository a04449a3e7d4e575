/*
 * Plays a losing run in a separate game process, takes the outcome and its timing from the log,
 * and opens the save file only once the game has exited.
 */
using FortuneStride.Desktop.Tests.Window;

namespace FortuneStride.Desktop.Tests.EndToEnd;

/// <summary>A run lost for real in the window: the developer autopilot steers into obstacles that each take more than the runner has.</summary>
[Collection(WindowCollection.Name)]
public sealed class LostRunTests
{
    [WindowFact]
    public void Steering_into_obstacles_loses_the_run_and_stores_no_progress()
    {
        using var dir = new TempFolder();
        string data = dir.File("data");
        using (var game = new GameSession("--data-dir", data, "--scene", "Game", "--seed", "5", "--level", "1",
                   "--autopilot", "obstacles", "--obstacle-cost", "200", "--exit-after", "12"))
        {
            double broke = GameSession.SecondsIn(game.WaitForLine("Run lost: out of money", TimeSpan.FromSeconds(40)));
            double opened = GameSession.SecondsIn(game.WaitForLine("Level panel opened", TimeSpan.FromSeconds(10)));
            Assert.Contains("Level panel opened (lost)", game.Output);
            // Both figures are game time stamped in the log, so a slow machine does not stretch
            // the gap.
            Assert.InRange(opened - broke, 4.9, 5.3);
            Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(30)));
        }
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        var save = new SaveFile(data);
        Assert.Equal(1, save.Int("SelectedLevel"));
        // Null means that no value was stored, which is stricter than a stored zero; only the
        // level selection remains.
        Assert.Null(save.Int("Level"));
        Assert.Null(save.Int("levelStars1"));
    }
}
