/*
 * Condenses one level's runs by one player model into rates, means and percentiles. Of splits off
 * the wins first: score, stars and final tier are averaged over wins only, while run time, reward
 * and items taken cover all runs. With no runs or no wins, the figures concerned are 0.
 */
namespace FortuneStride.Simulator;

/// <summary>The figures of one level for one player model, over all its runs.</summary>
public sealed record LevelFigures(
    int Level, string Model, int Runs, double WinRate, double GameOverRate, double TimeoutRate,
    double MeanScore, double ScoreP10, double ScoreP90, double MeanStars, double TwoStarRate,
    double MeanRunSeconds, double MeanReward, double CoinsPerHour, double MeanItemsTaken, double MeanFinalTier)
{
    public static LevelFigures Of(int level, string model, IReadOnlyList<RunOutcome> runs)
    {
        int n = runs.Count;
        var wins = runs.Where(r => r.Won).ToList();
        var scores = wins.Select(r => (double)r.Score).OrderBy(s => s).ToList();
        double play = runs.Sum(r => r.PlaySeconds);
        // Coins per hour divides summed reward by summed play time: 100 coins over 200 seconds
        // give 1800.
        return new LevelFigures(level, model, n,
            Share(runs, r => r.Won), Share(runs, r => r.Lost), Share(runs, r => r.TimedOut),
            wins.Count > 0 ? wins.Average(r => r.Score) : 0, Percentile(scores, 0.1), Percentile(scores, 0.9),
            wins.Count > 0 ? wins.Average(r => r.Stars) : 0, Share(runs, r => r.Won && r.Stars >= 2),
            n > 0 ? runs.Average(r => r.RunSeconds) : 0,
            n > 0 ? runs.Average(r => r.Reward) : 0,
            play > 0 ? runs.Sum(r => r.Reward) / play * 3600 : 0,
            n > 0 ? runs.Average(r => r.ItemsTaken) : 0,
            wins.Count > 0 ? wins.Average(r => r.FinalTier) : 0);
    }

    private static double Share(IReadOnlyList<RunOutcome> runs, Func<RunOutcome, bool> test) =>
        runs.Count == 0 ? 0 : runs.Count(test) / (double)runs.Count;

    /// <summary>
    /// Interpolates between neighbours and needs ascending input. For 10, 20, 30, 40 and p = 0.1,
    /// at is 0.3, giving 13.
    /// </summary>
    private static double Percentile(List<double> sorted, double p)
    {
        if (sorted.Count == 0) return 0;
        double at = p * (sorted.Count - 1);
        int lo = (int)Math.Floor(at), hi = Math.Min(lo + 1, sorted.Count - 1);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (at - lo);
    }
}
