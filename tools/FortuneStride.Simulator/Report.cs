/*
 * Turns the outcomes of a simulation into a folder of CSV files, charts and an HTML page. Write
 * groups the runs into figures per level and model, and every later step works from those figures,
 * from the raw outcomes or from the house prices. Purchases must come before PurchaseCosts, which
 * compares its running totals with what the levels pay. The page is written last and its path is
 * returned. Numbers in the CSV files use the invariant culture, so a decimal comma can't split a
 * column.
 */
using System.Globalization;
using System.Text;

namespace FortuneStride.Simulator;

/// <summary>Writes the report: CSV figures, PNG charts and an HTML page that shows them.</summary>
public static class Report
{
    private static readonly CultureInfo s_inv = CultureInfo.InvariantCulture;

    public static string Write(SimulationOptions options, Simulation simulation, List<RunOutcome> outcomes,
        List<HouseItem> house, string? houseProblem)
    {
        string dir = options.OutputFolder;
        // Does nothing if the folder exists; files of the same names from an earlier report are
        // overwritten.
        Directory.CreateDirectory(dir);
        var models = simulation.Models.Select(m => m.Name).ToList();
        // Outcomes count levels from 0 and figures from 1, hence the + 1. Within a level the rows
        // follow the simulation's order of models, which PurchaseCosts and the page's table rely
        // on to find the first model.
        var figures = outcomes.GroupBy(o => (o.Level, o.Model))
            .Select(g => LevelFigures.Of(g.Key.Level + 1, g.Key.Model, g.ToList()))
            .OrderBy(f => f.Level).ThenBy(f => models.IndexOf(f.Model)).ToList();

        WriteFigures(Path.Combine(dir, "levels.csv"), figures);
        WriteRuns(Path.Combine(dir, "runs.csv"), outcomes);
        var purchases = Purchases(house);
        var costs = PurchaseCosts(figures, purchases);
        WriteCosts(Path.Combine(dir, "house.csv"), costs);

        // The page shows these pictures by bare file name from the same folder, so a name changed
        // here must change in ReportPage too.
        Charts.PerLevel(Path.Combine(dir, "win-rate.png"), "Win rate per level", "runs won (%)", models, figures, f => f.WinRate * 100, 105);
        Charts.PerLevel(Path.Combine(dir, "game-over.png"), "Chance of a game over per level", "runs lost (%)", models, figures, f => f.GameOverRate * 100, 105);
        Charts.PerLevel(Path.Combine(dir, "score.png"), "Score per level (mean of the wins)", "score (money at the finish)", models, figures, f => f.MeanScore, legend: ScottPlot.Alignment.UpperLeft);
        Charts.PerLevel(Path.Combine(dir, "stars.png"), "Stars per level (mean of the wins)", "stars", models, figures, f => f.MeanStars, 2.1);
        Charts.PerLevel(Path.Combine(dir, "tier.png"), "Wealth tier at the finish (mean of the wins)", "tier (0 Poor ... 4 Rich, 5 Business, 6 Bling)", models, figures, f => f.MeanFinalTier, 6.2);
        Charts.PerLevel(Path.Combine(dir, "duration.png"), "Duration of a run per level", "seconds from the first touch to the end", models, figures, f => f.MeanRunSeconds, legend: ScottPlot.Alignment.LowerRight);
        Charts.PerLevel(Path.Combine(dir, "coins-per-hour.png"), "Coins earned per hour of play", "coins per hour", models, figures, f => f.CoinsPerHour, legend: ScottPlot.Alignment.LowerRight);
        Charts.HouseProgress(Path.Combine(dir, "house.png"), models.Take(1).ToList(), figures, ItemTotals(house));

        string page = Path.Combine(dir, "index.html");
        // Written as UTF-8 without a byte order mark; the page declares its charset itself.
        File.WriteAllText(page, ReportPage.Html(options, simulation, outcomes, figures, models, costs, houseProblem), new UTF8Encoding(false));
        return page;
    }

    /// <summary>The house's objects in the order a saver buys them (cheapest first), with the coins needed so far.</summary>
    public static List<(string Label, int Price, long Total)> Purchases(List<HouseItem> house)
    {
        // One row for each object, not each item: an item of 2 objects at 50 and a single one at
        // 120 give totals of 50, 100 and 220, the first two labelled 1/2 and 2/2. Items of equal
        // price keep the order they came in.
        var list = new List<(string, int, long)>();
        long total = 0;
        foreach (var item in house.OrderBy(h => h.Price))
            for (int k = 0; k < item.Objects; k++)
            {
                total += item.Price;
                list.Add((item.Objects > 1 ? $"{item.Name} {k + 1}/{item.Objects}" : item.Name, item.Price, total));
            }
        return list;
    }

    /// <summary>Each item of the house, cheapest first, with the coins needed for it and every cheaper one.</summary>
    public static List<(string Label, double Total)> ItemTotals(List<HouseItem> house)
    {
        var list = new List<(string, double)>();
        double total = 0;
        foreach (var item in house.OrderBy(h => h.Price))
        {
            // The cast comes before the multiplication, so a high price times many objects can't
            // overflow an int.
            total += (double)item.Price * item.Objects;
            list.Add((item.Objects > 1 ? $"{item.Name} (all {item.Objects})" : item.Name, total));
        }
        return list;
    }

    /// <summary>
    /// The levels and minutes are NaN where the model earns nothing to divide by, and PaidAtLevel
    /// is -1 when the simulated levels don't pay the total. WriteCosts leaves such cells empty.
    /// </summary>
    public sealed record PurchaseCost(string Label, int Price, long Total, double LevelsEarly, double LevelsLate, double MinutesGreedy, int PaidAtLevel);

    /// <summary>How many levels (won by the first model) each purchase costs early and late, the minutes of play, and the level where the total is reached.</summary>
    public static List<PurchaseCost> PurchaseCosts(List<LevelFigures> figures, List<(string Label, int Price, long Total)> purchases)
    {
        // The first row belongs to the first model at the lowest level. With no figures the name
        // is null and no rows follow, so each purchase gets NaN and -1.
        var model = figures.FirstOrDefault()?.Model;
        var rows = figures.Where(f => f.Model == model).OrderBy(f => f.Level).ToList();
        // Scales the mean reward up to one win: a mean of 60 at a win rate of 0.5 gives 120. A
        // level that was never won counts as 0 instead of dividing by zero.
        double PerWin(LevelFigures f) => f.WinRate > 0 ? f.MeanReward / f.WinRate : 0;
        // The first and last ten rows; with fewer than twenty they overlap, and with ten or fewer
        // both are the whole list.
        var early = rows.Take(Math.Min(10, rows.Count)).ToList();
        var late = rows.Skip(Math.Max(0, rows.Count - 10)).ToList();
        double earlyWin = early.Count > 0 ? early.Average(PerWin) : 0, lateWin = late.Count > 0 ? late.Average(PerWin) : 0;
        double perHour = rows.Count > 0 ? rows.Average(r => r.CoinsPerHour) : 0;
        var result = new List<PurchaseCost>();
        foreach (var (label, price, total) in purchases)
        {
            // The total already includes the cheaper purchases, so the sum starts again from the
            // first level each time. At 120 coins a level, a total of 100 is reached at the first
            // level and one of 250 at the third (360).
            double sum = 0;
            int at = -1;
            foreach (var r in rows)
            {
                sum += PerWin(r);
                if (sum >= total) { at = r.Level; break; }
            }
            // The price alone is divided here, not the running total: 500 coins at 200 a level are
            // 2.5 levels, and at 6000 an hour 5 minutes.
            result.Add(new PurchaseCost(label, price, total, earlyWin > 0 ? price / earlyWin : double.NaN, lateWin > 0 ? price / lateWin : double.NaN,
                perHour > 0 ? price / perHour * 60 : double.NaN, at));
        }
        return result;
    }

    private static void WriteFigures(string path, List<LevelFigures> figures)
    {
        // The header and the joined values below are matched by position only, so a column must be
        // added or moved in both.
        var sb = new StringBuilder("level,model,runs,win_rate,game_over_rate,timeout_rate,mean_score,score_p10,score_p90,mean_stars,two_star_rate,mean_run_seconds,mean_reward,coins_per_hour,mean_items_taken,mean_final_tier\n");
        foreach (var f in figures)
            sb.AppendLine(string.Join(',', f.Level.ToString(s_inv), f.Model, f.Runs.ToString(s_inv), N(f.WinRate, 4), N(f.GameOverRate, 4), N(f.TimeoutRate, 4),
                N(f.MeanScore, 1), N(f.ScoreP10, 1), N(f.ScoreP90, 1), N(f.MeanStars, 3), N(f.TwoStarRate, 4), N(f.MeanRunSeconds, 2), N(f.MeanReward, 1),
                N(f.CoinsPerHour, 0), N(f.MeanItemsTaken, 2), N(f.MeanFinalTier, 3)));
        File.WriteAllText(path, sb.ToString());
    }

    private static void WriteRuns(string path, List<RunOutcome> outcomes)
    {
        var sb = new StringBuilder("level,model,seed,won,lost,score,stars,reward,run_seconds,play_seconds,final_tier,items_taken,frames\n");
        foreach (var o in outcomes)
            sb.AppendLine(string.Join(',', (o.Level + 1).ToString(s_inv), o.Model, o.Seed.ToString(s_inv), o.Won ? "1" : "0", o.Lost ? "1" : "0",
                o.Score.ToString(s_inv), o.Stars.ToString(s_inv), o.Reward.ToString(s_inv), N(o.RunSeconds, 3), N(o.PlaySeconds, 3),
                o.FinalTier.ToString(s_inv), o.ItemsTaken.ToString(s_inv), o.Frames.ToString(s_inv)));
        File.WriteAllText(path, sb.ToString());
    }

    private static void WriteCosts(string path, List<PurchaseCost> costs)
    {
        var sb = new StringBuilder("purchase,price,coins_needed_in_all,levels_of_play_early,levels_of_play_late,minutes_of_play,paid_for_after_level\n");
        foreach (var c in costs)
            sb.AppendLine(string.Join(',', Csv(c.Label), c.Price.ToString(s_inv), c.Total.ToString(s_inv), N(c.LevelsEarly, 2), N(c.LevelsLate, 2),
                N(c.MinutesGreedy, 1), c.PaidAtLevel < 0 ? "" : c.PaidAtLevel.ToString(s_inv)));
        File.WriteAllText(path, sb.ToString());
    }

    /// <summary>
    /// NaN and infinity become an empty cell. Math.Round takes an exact half to the even neighbour
    /// (1234.5 with 0 decimals gives 1234), and trailing zeros are not written.
    /// </summary>
    internal static string N(double v, int decimals) => double.IsFinite(v) ? Math.Round(v, decimals).ToString(s_inv) : "";

    /// <summary>
    /// A label with a comma or a quote is wrapped in quotes and its own quotes are doubled, so it
    /// stays one column.
    /// </summary>
    private static string Csv(string s) => s.Contains(',') || s.Contains('"') ? "\"" + s.Replace("\"", "\"\"") + "\"" : s;
}
