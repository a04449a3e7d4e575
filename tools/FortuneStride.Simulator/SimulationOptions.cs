/*
 * Turns the argument array into an immutable set of options, starting from the defaults and
 * replacing the record with a changed copy for each option read. Parse stops at the first bad
 * option and returns null with a message through Fail; on success the error is null. A repeated
 * option takes its last value.
 */
using System.Globalization;

namespace FortuneStride.Simulator;

/// <summary>The simulator's command line.</summary>
public sealed record SimulationOptions
{
    /// <summary>
    /// Levels count from 1 and both ends are included; Simulation subtracts 1 when it starts a run.
    /// </summary>
    public int FirstLevel { get; init; } = 1;
    public int LastLevel { get; init; } = 30;
    /// <summary>Runs per level for each player model.</summary>
    public int Runs { get; init; } = 100;
    public string OutputFolder { get; init; } = "balance-report";
    /// <summary>Folder of recorded runs whose hands the "hand" model plays; none means the model is left out.</summary>
    public string? ReplayFolder { get; init; }
    public int Threads { get; init; } = Environment.ProcessorCount;
    public int Seed { get; init; } = 1;
    /// <summary>Seconds a player spends between two runs (the panel, the next load).</summary>
    public double BetweenRuns { get; init; } = 6;
    /// <summary>Time runs one after another on one thread and print how much faster than real time they play.</summary>
    public bool Benchmark { get; init; }
    public bool ShowHelp { get; init; }

    /// <summary>
    /// The defaults quoted here are plain text, so a changed initialiser above needs the same
    /// change here.
    /// </summary>
    public const string HelpText =
        """
        Fortune Stride balance simulator

        Usage: dotnet run -c Release --project tools/FortuneStride.Simulator -- [options]

          --levels A-B       levels to play, 1-based (default 1-30)
          --runs N           runs per level for each player model (default 100)
          --out DIR          folder of the report (default balance-report)
          --replays DIR      recorded runs (.fsreplay) whose hands the "hand" model plays on
                             new tracks (default: the replays folder of the game's data folder)
          --threads N        parallel runs (default: one per core)
          --seed N           first seed of the tracks (default 1)
          --between-runs S   seconds of play between two runs, for coins per hour (default 6)
          --benchmark        play the levels' runs one after another on one thread and print
                             how many times faster than real time a level plays (no report)
        """;

    /// <summary>
    /// An empty array gives the defaults. The result is null exactly when error is set, so callers
    /// need to check only one of them.
    /// </summary>
    public static SimulationOptions? Parse(string[] args, out string? error)
    {
        var o = new SimulationOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            // Advances the loop's own index, so the value it returns is not read again as an
            // option. At the end of the array it returns null, which each caller turns into an
            // error.
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            static bool Int(string? s, out int v) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out v);
            switch (args[i])
            {
                // Only sets a flag and parsing goes on, so a bad option after it still makes Parse
                // fail.
                case "--help" or "-h": o = o with { ShowHelp = true }; break;
                case "--benchmark": o = o with { Benchmark = true }; break;
                case "--levels":
                    var parts = (Next() ?? "").Split('-');
                    // "3-7" gives a = 3 and b = 7. A lone "5" has one part, which is both first
                    // and last, so just level 5 is played. A missing value becomes "" and fails to
                    // parse, while "-3-5" splits into three parts and is refused.
                    if (parts.Length is < 1 or > 2 || !Int(parts[0], out int a) || !Int(parts[^1], out int b) || a < 1 || b < a || b > 1000)
                        return Fail(out error, "--levels needs a range such as 1-30");
                    o = o with { FirstLevel = a, LastLevel = b };
                    break;
                case "--runs":
                    if (!Int(Next(), out int runs) || runs < 1 || runs > 1_000_000) return Fail(out error, "--runs needs a number of runs (1 or more)");
                    o = o with { Runs = runs };
                    break;
                case "--out":
                    if (Next() is not { Length: > 0 } dir) return Fail(out error, "--out needs a folder");
                    o = o with { OutputFolder = dir };
                    break;
                case "--replays":
                    if (Next() is not { Length: > 0 } replays) return Fail(out error, "--replays needs a folder");
                    o = o with { ReplayFolder = replays };
                    break;
                case "--threads":
                    if (!Int(Next(), out int threads) || threads < 1 || threads > 1024) return Fail(out error, "--threads needs a number (1 or more)");
                    o = o with { Threads = threads };
                    break;
                case "--seed":
                    // Negative and zero seeds are accepted, since the seed sums in Simulation wrap
                    // and the choice of hand copes with a negative result.
                    if (!Int(Next(), out int seed)) return Fail(out error, "--seed needs a whole number");
                    o = o with { Seed = seed };
                    break;
                case "--between-runs":
                    // Written as !(s >= 0) rather than s < 0 so that NaN, for which every such
                    // comparison is false, is refused too. Infinity fails the upper limit.
                    if (!double.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out double s) || !(s >= 0) || s > 3600)
                        return Fail(out error, "--between-runs needs a number of seconds");
                    o = o with { BetweenRuns = s };
                    break;
                default:
                    // Next has not been called on this path, so args[i] is still the unknown
                    // option itself.
                    return Fail(out error, $"unknown option '{args[i]}'");
            }
        }
        return o;
    }

    /// <summary>
    /// Sets the message and returns null in one expression, so each check in Parse can leave with a
    /// single return.
    /// </summary>
    private static SimulationOptions? Fail(out string? error, string message)
    {
        error = message;
        return null;
    }
}
