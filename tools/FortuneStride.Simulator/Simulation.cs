/*
 * Turns the options into a flat list of jobs, one for each level, model and run, and plays them
 * across worker threads. The model list is built once at construction, and a model's position in
 * it feeds the seed of its runs. Run fills Elapsed and GameSeconds just before it returns, so both
 * are zero until then and a second call overwrites them.
 */
using System.Diagnostics;
using FortuneStride.Game.Run.Replay;
using FortuneStride.Simulator.Players;

namespace FortuneStride.Simulator;

/// <summary>
/// Plays every (level, player model, run) of the options in parallel, one headless runtime per
/// run, and gathers the outcomes. Each run has its own seed, so the figures repeat.
/// </summary>
public sealed class Simulation(SimulationOptions options, IReadOnlyList<RunReplay> hands)
{
    public sealed record Model(string Name, string Description, Func<int, float, IPlayerModel> Make);

    public IReadOnlyList<Model> Models { get; } = BuildModels(hands);

    public TimeSpan Elapsed { get; private set; }

    /// <summary>Game seconds played, summed over every run.</summary>
    public double GameSeconds { get; private set; }

    public List<RunOutcome> Run(Action<int, int>? progress = null)
    {
        // With the default options and no recordings, 30 levels, 4 models and 100 runs make 12,000
        // jobs.
        var jobs = new List<(int Level, int Model, int Run)>();
        for (int level = options.FirstLevel; level <= options.LastLevel; level++)
            for (int m = 0; m < Models.Count; m++)
                for (int r = 0; r < options.Runs; r++) jobs.Add((level, m, r));

        // Each job writes only its own slot, so no lock is needed and outcomes keep job order
        // whatever the thread timing.
        var outcomes = new RunOutcome[jobs.Count];
        int done = 0;
        var watch = Stopwatch.StartNew();
        Parallel.For(0, jobs.Count, new ParallelOptions { MaxDegreeOfParallelism = options.Threads }, i =>
        {
            var (level, m, r) = jobs[i];
            // Level 2, model 1, run 3 with seed 1 gives 1 + 2,000,006 + 7,919 + 314,187 =
            // 2,322,113. Large inputs wrap round, possibly to a negative seed, instead of
            // throwing.
            int seed = unchecked(options.Seed + level * 1_000_003 + m * 7_919 + r * 104_729);
            var model = Models[m];
            outcomes[i] = LevelRun.Play(level - 1, model.Name, swipe => model.Make(seed, swipe), seed, options.BetweenRuns);
            // The callback runs on worker threads and may overlap or arrive out of order. Using
            // the returned n, not done, lets exactly one job see the final count.
            int n = Interlocked.Increment(ref done);
            if (progress != null && (n % 200 == 0 || n == jobs.Count)) progress(n, jobs.Count);
        });
        Elapsed = watch.Elapsed;
        GameSeconds = outcomes.Sum(o => o.Frames * LevelRun.FrameSeconds);
        return outcomes.ToList();
    }

    private static List<Model> BuildModels(IReadOnlyList<RunReplay> hands)
    {
        var models = new List<Model>
        {
            new("careful", "reads the road ahead and plans a line that takes the money and keeps clear of trouble", (_, swipe) => new CarefulPlayer(swipe)),
            new("greedy", "goes for the nearest money and swerves round trouble", (_, _) => new GreedyPlayer()),
            new("careless", "goes for money it sees late, never looks out for trouble", (_, _) => new CarelessPlayer()),
            new("random", "holds on and steers to random spots", (seed, _) => new RandomPlayer(seed)),
        };
        // The uint casts keep the index in range for negative seeds: with 3 hands, -1 % 3 would be
        // -1, but as uint it gives 0.
        if (hands.Count > 0)
            models.Add(new("hand", $"a person's recorded steering ({hands.Count} run{(hands.Count == 1 ? "" : "s")}) played on new tracks",
                (seed, swipe) => new RecordedHandPlayer(hands[(int)((uint)seed % (uint)hands.Count)], swipe)));
        return models;
    }
}
