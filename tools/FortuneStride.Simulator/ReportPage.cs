/*
 * Builds the report page as one string, from top to bottom: the summary, the player models, the
 * findings, the charts, the house's costs and the table per level. Html does the layout and asks
 * Findings for the sentences, which come back as plain text and are encoded only when they are put
 * into the page. Findings picks its sentences by comparing the figures with fixed limits, and
 * leaves out those whose player model wasn't played. Nothing is written to disk here; the caller
 * saves the string beside the charts and CSV files it refers to.
 */
using System.Globalization;
using System.Net;
using System.Text;

namespace FortuneStride.Simulator;

/// <summary>The report's HTML page: what was played, what it says, the charts and the tables.</summary>
public static class ReportPage
{
    private static readonly CultureInfo s_inv = CultureInfo.InvariantCulture;

    public static string Html(SimulationOptions options, Simulation simulation, List<RunOutcome> outcomes, List<LevelFigures> figures,
        List<string> models, List<Report.PurchaseCost> costs, string? houseProblem)
    {
        double wall = simulation.Elapsed.TotalSeconds;
        // Seconds of play for each second a thread had: 36000 s played in 100 s on 4 threads is
        // 90. Zero elapsed time gives 0 instead of a division by zero.
        double perCore = wall > 0 ? simulation.GameSeconds / (wall * options.Threads) : 0;
        var sb = new StringBuilder();
        // A raw string without interpolation, so the braces of the style sheet stand as they are.
        sb.Append("""
            <!DOCTYPE html>
            <html lang="en"><head><meta charset="utf-8"><title>Fortune Stride balance report</title>
            <style>
            body{font-family:system-ui,sans-serif;max-width:1000px;margin:2em auto;color:#222;line-height:1.45}
            h1{margin-bottom:0}table{border-collapse:collapse;margin:1em 0;font-size:.9em}
            td,th{border:1px solid #ccc;padding:.25em .6em;text-align:right}th{background:#f3f0fa}
            td:first-child,th:first-child{text-align:left}img{max-width:100%;border:1px solid #ddd;margin:.5em 0}
            .note{color:#666;font-size:.9em}li{margin:.2em 0}
            </style></head><body>
            <h1>Fortune Stride balance report</h1>
            """);
        sb.Append(Invariant($"<p class=\"note\">{outcomes.Count:N0} headless runs of levels {options.FirstLevel}–{options.LastLevel}, {options.Runs} per level for each player model, on {options.Threads} threads in {wall:0.0} s: {simulation.GameSeconds / 3600:0.0} hours of play, {perCore:N0}× real time per thread. Runs use the real level scene at 60 frames a second; a player at level <i>n</i> has won every level before it, with the items those wins unlock.</p>"));

        sb.Append("<h2>Player models</h2><ul>");
        foreach (var m in simulation.Models) sb.Append($"<li><b>{H(m.Name)}</b>: {H(m.Description)}</li>");
        // Goes by the number of models alone: fewer than four is taken to mean that the hand
        // player is missing. Adding or removing a model elsewhere means changing this number too.
        if (models.Count < 4) sb.Append("<li class=\"note\">hand: no recorded runs were found (give <code>--replays DIR</code>), so no person's steering was played.</li>");
        sb.Append("</ul>");

        sb.Append("<h2>What the figures say</h2><ul>");
        foreach (var line in Findings(figures, models, costs)) sb.Append($"<li>{H(line)}</li>");
        sb.Append("</ul>");

        // The file names must be those Report.Write gives the charts. Each caption is used twice,
        // as the picture's alternative text and below it, and is encoded for both.
        foreach (var (file, caption) in new[]
        {
            ("win-rate.png", "Share of runs that reach the finish."),
            ("game-over.png", "Share of runs that an obstacle ends (money below zero)."),
            ("score.png", "Money carried over the finish line: the score, and the reward is a fifth more."),
            ("stars.png", "Stars booked for a win: 1 from the Normal tier up, 2 from Business up."),
            ("tier.png", "The runner's tier at the finish; the bar fills at Rich, and half a bar more makes Business, a second bar Bling."),
            ("duration.png", "Seconds from the first touch to the finish or the game over."),
            ("coins-per-hour.png", Invariant($"Coins paid per hour of play, counting {options.BetweenRuns:0} s on the panel and loading between runs.")),
            ("house.png", $"Coins saved by a {models.FirstOrDefault() ?? "good"} player who wins each level once, against the house's purchases (cheapest first)."),
        })
            sb.Append($"<figure><img src=\"{file}\" alt=\"{H(caption)}\"><figcaption class=\"note\">{H(caption)}</figcaption></figure>");

        sb.Append("<h2>The house: what each purchase costs</h2>");
        if (houseProblem != null) sb.Append($"<p>{H(houseProblem)}</p>");
        // Without purchases the table is left out, header and all, and only the problem above, if
        // there is one, explains why.
        if (costs.Count > 0)
        {
            sb.Append("<table><tr><th>purchase</th><th>price</th><th>coins in all</th><th>levels of play (levels 1–10)</th><th>levels of play (last 10)</th><th>minutes of play</th><th>paid for after level</th></tr>");
            // The label goes in as an argument already encoded, so braces or markup in a name
            // can't disturb the row. A PaidAtLevel of -1 shows as "later".
            foreach (var c in costs)
                sb.Append(Invariant($"<tr><td>{H(c.Label)}</td><td>{c.Price:N0}</td><td>{c.Total:N0}</td><td>{c.LevelsEarly:0.0}</td><td>{c.LevelsLate:0.0}</td><td>{c.MinutesGreedy:0.0}</td><td>{(c.PaidAtLevel < 0 ? "later" : c.PaidAtLevel.ToString(s_inv))}</td></tr>"));
            sb.Append("</table>");
        }

        sb.Append("<h2>Per level</h2><table><tr><th>level</th>");
        foreach (var m in models) sb.Append($"<th>{H(m)} win</th><th>{H(m)} lost</th>");
        string first = H(models.FirstOrDefault() ?? "");
        sb.Append($"<th>{first} score</th><th>{first} stars</th><th>{first} seconds</th><th>{first} coins/h</th></tr>");
        // Grouping keeps the order of the rows, so each group still lists its models as
        // Report.Write sorted them.
        foreach (var level in figures.GroupBy(f => f.Level).OrderBy(g => g.Key))
        {
            sb.Append(Invariant($"<tr><td>{level.Key}</td>"));
            foreach (var m in models)
            {
                // A model without figures at this level still gets its two cells, shown as 0%, so
                // the columns stay under their headers.
                var f = level.FirstOrDefault(x => x.Model == m);
                sb.Append(Invariant($"<td>{(f?.WinRate ?? 0) * 100:0}%</td><td>{(f?.GameOverRate ?? 0) * 100:0}%</td>"));
            }
            // The last four columns are headed with the first model's name, and the first row of
            // the group is that model's because of the sort order.
            var g = level.First();
            sb.Append(Invariant($"<td>{g.MeanScore:N0}</td><td>{g.MeanStars:0.00}</td><td>{g.MeanRunSeconds:0.0}</td><td>{g.CoinsPerHour:N0}</td></tr>"));
        }
        sb.Append("</table><p class=\"note\">Figures: <a href=\"levels.csv\">levels.csv</a> (per level and model), <a href=\"runs.csv\">runs.csv</a> (every run), <a href=\"house.csv\">house.csv</a> (purchases).</p></body></html>\n");
        return sb.ToString();
    }

    /// <summary>Plain sentences a designer reads first: where the levels stand against what they are meant to be.</summary>
    public static List<string> Findings(List<LevelFigures> figures, List<string> models, List<Report.PurchaseCost> costs)
    {
        var lines = new List<string>();
        // Good play is the careful player's where it was played, else the greedy one's.
        string good = models.Contains("careful") ? "careful" : "greedy";
        string Good = char.ToUpperInvariant(good[0]) + good[1..];
        var goodPlay = figures.Where(f => f.Model == good).OrderBy(f => f.Level).ToList();
        var careless = figures.Where(f => f.Model == "careless").OrderBy(f => f.Level).ToList();
        // The guard is needed because Average throws on an empty list.
        if (goodPlay.Count > 0)
        {
            // With equal win rates MinBy returns the first, which is the lowest level because the
            // list is sorted. If even this rate is 1, every level was won in every run.
            var hardest = goodPlay.MinBy(f => f.WinRate)!;
            lines.Add(hardest.WinRate >= 1
                ? $"{Good} play wins every run of every level."
                : Invariant($"{Good} play wins {goodPlay.Average(f => f.WinRate) * 100:0}% of runs (lowest {hardest.WinRate * 100:0}% at level {hardest.Level})."));
            // Tier 2 counts as Normal here. The level's mean decides, so wins at tiers 1 and 3
            // average 2 and the level isn't listed.
            var poor = goodPlay.Where(f => f.MeanFinalTier < 2).Select(f => f.Level).ToList();
            lines.Add(poor.Count == 0
                ? "Good play ends every level in the Normal tier or richer."
                : $"Even good play ends below the Normal tier at level{(poor.Count == 1 ? "" : "s")} {Ranges(poor)}: the money on the road does not fill those levels' bars.");
            // A mean of the levels' rates, each level weighing the same however many runs it had.
            double twoStars = goodPlay.Average(f => f.TwoStarRate);
            lines.Add(twoStars == 0
                ? "No run earned the second star: it needs the Business tier, half a bar beyond a full one."
                : Invariant($"The second star is earned in {twoStars * 100:0.0}% of {good} runs."));
        }
        if (careless.Count > 0)
        {
            // Only a rate of exactly 0 counts as never losing; a single lost run takes the level
            // off this list.
            var safe = careless.Where(f => f.GameOverRate == 0).Select(f => f.Level).ToList();
            var risky = careless.MaxBy(f => f.GameOverRate)!;
            lines.Add(risky.GameOverRate == 0
                ? "Careless play never loses a run: no level can be lost by running into trouble."
                : Invariant($"Careless play loses {careless.Average(f => f.GameOverRate) * 100:0}% of runs, at most {risky.GameOverRate * 100:0}% (level {risky.Level})")
                    + (safe.Count > 0 ? $"; it never loses at level{(safe.Count == 1 ? "" : "s")} {Ranges(safe)}." : "."));
        }
        // The good score must be above zero because it is the divisor below.
        if (goodPlay.Count > 0 && careless.Count > 0 && goodPlay.Average(f => f.MeanScore) > 0)
        {
            // Mean scores of 480 against 500 give 0.96, over the limit of 0.95, so trouble is said
            // to cost next to nothing; 450 gives 0.90, and dodging pays.
            double ratio = careless.Average(f => f.MeanScore) / goodPlay.Average(f => f.MeanScore);
            lines.Add(Invariant($"Careless play scores {ratio * 100:0}% of what {good} play scores: ")
                + (ratio > 0.95 ? "running into trouble costs next to nothing." : "dodging pays."));
        }
        if (costs.Count > 0)
        {
            // The totals run up from purchase to purchase, so the last row holds the price of the
            // whole house. This needs the costs in the order Purchases gave them.
            var last = costs[^1];
            lines.Add(last.PaidAtLevel > 0
                ? Invariant($"A player who wins each level once can pay for the whole house ({last.Total:N0} coins) after level {last.PaidAtLevel}.")
                : Invariant($"The whole house ({last.Total:N0} coins) costs more than levels {figures.Min(f => f.Level)}–{figures.Max(f => f.Level)} pay."));
        }
        if (models.Contains("random"))
        {
            var random = figures.Where(f => f.Model == "random").ToList();
            lines.Add(Invariant($"Steering at random wins {random.Average(f => f.WinRate) * 100:0}% of runs and loses {random.Average(f => f.GameOverRate) * 100:0}%."));
        }
        return lines;
    }

    /// <summary>
    /// Shortens a list of levels by joining neighbours: 1, 2, 3, 5, 8, 9 becomes "1–3, 5, 8–9". The
    /// levels must be ascending and without repeats, since a run goes on only while the next number
    /// is exactly one higher.
    /// </summary>
    private static string Ranges(List<int> levels)
    {
        var parts = new List<string>();
        for (int i = 0; i < levels.Count;)
        {
            int j = i;
            while (j + 1 < levels.Count && levels[j + 1] == levels[j] + 1) j++;
            parts.Add(i == j ? levels[i].ToString(s_inv) : Invariant($"{levels[i]}–{levels[j]}"));
            // The loop header has no step of its own; this jumps past the run just written.
            i = j + 1;
        }
        return string.Join(", ", parts);
    }

    /// <summary>
    /// The parameter type keeps the interpolated string unformatted until the culture is applied
    /// here. The argument must therefore be one interpolated string; text joined on with + belongs
    /// outside the call.
    /// </summary>
    private static string Invariant(FormattableString s) => s.ToString(s_inv);

    /// <summary>
    /// Encodes quotes as well as angle brackets and ampersands, so the result fits inside a
    /// double-quoted attribute too.
    /// </summary>
    private static string H(string s) => WebUtility.HtmlEncode(s);
}
