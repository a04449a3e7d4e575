using FortuneStride.Desktop.Tests.Window;

namespace FortuneStride.Desktop.Tests.EndToEnd;

/// <summary>
/// The first level played for real: the game in its window on a fresh save file, the left button
/// held at the window's centre with xdotool until the run ends, the reward taken with a click.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FirstLevelTests
{
    private static readonly TimeSpan Startup = TimeSpan.FromSeconds(30);

    [PointerFact]
    public void Holding_at_the_centre_wins_the_first_level_and_taking_the_reward_pays_it()
    {
        // The panel offers its take button beside the x2 video when a video is ready, alone otherwise.
        var takeBesideVideo = LevelLayout.WonPanelCentreOf("TakeButton");
        var takeAlone = LevelLayout.WonPanelCentreOf("CollectButton");
        using var dir = new TempFolder();
        string data = dir.File("data");
        // The game ends itself after this much game time: the run, the panel and the click fit well inside it.
        using (var game = new GameSession("--data-dir", data, "--scene", "Game", "--seed", "11", "--exit-after", "24"))
        {
            game.WaitUntilPlaying("Game", Startup);
            game.PressAt(540, 960);

            double finish = GameSession.SecondsIn(game.WaitForLine("Run reached the finish", TimeSpan.FromSeconds(20)));
            string panel = game.WaitForLine("Level panel opened", TimeSpan.FromSeconds(8));
            double opened = GameSession.SecondsIn(panel);
            Assert.Contains("Level panel opened (won)", game.Output);
            Assert.DoesNotContain("Run lost", game.Output);
            // A second for the celebration, three for the bookkeeping.
            Assert.InRange(opened - finish, 3.9, 4.3);

            GameSession.Release();
            game.WaitFrames(3);
            var take = panel.Contains("with the x2 video offer", StringComparison.Ordinal) ? takeBesideVideo : takeAlone;
            game.ClickAt(take.X, take.Y);
            string taken = game.WaitForLine("Reward taken:", TimeSpan.FromSeconds(5));

            Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(30)));
            int reward = int.Parse(taken.Split(':')[1].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(reward > 0, taken);

            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            var save = new SaveFile(data);
            Assert.Equal(1, save.Int("Level"));
            Assert.InRange(save.Int("levelStars0") ?? -1, 0, 2);
            Assert.Equal(reward, save.Int("coins"));
        }
    }
}
