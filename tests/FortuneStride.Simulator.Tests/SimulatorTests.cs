using FortuneStride.Testing;

namespace FortuneStride.Simulator.Tests;

/// <summary>The simulator on a tiny configuration: two levels, a few runs, the whole report.</summary>
public class SimulatorTests
{
    [Fact]
    public void ATinySimulationWritesTheFiguresAndTheCharts()
    {
        using var dir = new TempFolder();
        var options = new SimulationOptions { FirstLevel = 1, LastLevel = 2, Runs = 2, Threads = 2, OutputFolder = dir.File("report") };
        var simulation = new Simulation(options, []);

        var outcomes = simulation.Run();
        string page = Report.Write(options, simulation, outcomes, [new HouseItem("Sofa", 500, 2), new HouseItem("Lamp", 200, 1)], null);

        Assert.Equal(2 * 4 * 2, outcomes.Count);
        // The first level has no obstacles to lose to, and a greedy player reaches its finish.
        Assert.All(outcomes.Where(o => o.Level == 0), o => Assert.False(o.Lost));
        Assert.All(outcomes.Where(o => o.Model is "greedy" or "careful"), o => Assert.True(o.Won && o.Reward == o.Score + o.Score / 5, o.ToString()));
        foreach (var png in new[] { "win-rate", "game-over", "score", "stars", "tier", "duration", "coins-per-hour", "house" })
        {
            var bytes = File.ReadAllBytes(Path.Combine(options.OutputFolder, png + ".png"));
            Assert.True(bytes.Length > 1000 && bytes[1] == (byte)'P' && bytes[2] == (byte)'N' && bytes[3] == (byte)'G', png);
        }
        var levels = File.ReadAllLines(Path.Combine(options.OutputFolder, "levels.csv"));
        Assert.Equal(1 + 2 * 4, levels.Length);
        Assert.StartsWith("1,careful,2,1,0,", levels[1]);
        var house = File.ReadAllLines(Path.Combine(options.OutputFolder, "house.csv"));
        Assert.Equal(["Lamp,200,200", "Sofa 1/2,500,700", "Sofa 2/2,500,1200"], house.Skip(1).Select(l => string.Join(',', l.Split(',').Take(3))));
        string html = File.ReadAllText(page);
        Assert.Contains("<img src=\"house.png\"", html);
        Assert.Contains("What the figures say", html);
    }

    [Fact]
    public void EachPurchaseCostsItsPriceInLevelsWonAtThoseLevelsRewards()
    {
        // A win pays 600 coins at level 1, 1,200 at level 2 (half the runs lost), 1,800 at level 3.
        var figures = new List<LevelFigures>
        {
            Level(1, winRate: 1, reward: 600), Level(2, winRate: 0.5, reward: 600), Level(3, winRate: 1, reward: 1800),
        };
        var purchases = Report.Purchases([new HouseItem("Rug", 900, 3)]);

        var costs = Report.PurchaseCosts(figures, purchases);

        Assert.Equal([900L, 1800L, 2700L], costs.Select(c => c.Total));
        // 600 coins after level 1, 1,800 after level 2, 3,600 after level 3.
        Assert.Equal([2, 2, 3], costs.Select(c => c.PaidAtLevel));
        Assert.Equal(900 / 1200.0, costs[0].LevelsEarly, 6);
    }

    [Theory]
    [InlineData(3, 11, "greedy")]
    [InlineData(14, 12, "greedy")]
    [InlineData(25, 13, "random")]
    [InlineData(29, 14, "careless")]
    [InlineData(21, 15, "careful")]
    public void StoppingTheDecorationChangesNoRun(int level, int seed, string model)
    {
        Func<float, Players.IPlayerModel> make = model switch
        {
            "random" => _ => new Players.RandomPlayer(seed),
            "careless" => _ => new Players.CarelessPlayer(),
            "careful" => swipe => new Players.CarefulPlayer(swipe),
            _ => _ => new Players.GreedyPlayer(),
        };
        var withDecoration = LevelRun.Play(level, model, make, seed, 0, skipDecoration: false);
        var without = LevelRun.Play(level, model, make, seed, 0, skipDecoration: true);

        Assert.Equal(withDecoration, without);
        Assert.True(withDecoration.ItemsTaken > 0);
    }

    [Fact]
    public void TheCarefulPlayerDodgesWhatTheCarelessOneRunsInto()
    {
        // Levels where trouble is two spots in five: a line read ahead keeps clear of it and still
        // takes the money, where running straight at money seen late hits it.
        var seeds = Enumerable.Range(1, 6).ToList();
        var careful = seeds.Select(s => LevelRun.Play(23, "careful", swipe => new Players.CarefulPlayer(swipe), s, 0)).ToList();
        var careless = seeds.Select(s => LevelRun.Play(23, "careless", _ => new Players.CarelessPlayer(), s, 0)).ToList();

        Assert.All(careful, o => Assert.True(o.Won, o.ToString()));
        Assert.True(careful.Average(o => o.Score) > 1.2 * careless.Average(o => o.Score),
            $"careful {careful.Average(o => o.Score):0}, careless {careless.Average(o => o.Score):0}");
        // Good play climbs above a full bar on such a level.
        Assert.All(careful, o => Assert.True(o.FinalTier >= 4, o.ToString()));
    }

    private static LevelFigures Level(int level, double winRate, double reward) =>
        new(level, "greedy", 100, winRate, 1 - winRate, 0, 0, 0, 0, 1, 0, 30, reward, 0, 0, 2);
}
