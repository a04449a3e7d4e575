using System.Diagnostics;
using System.Globalization;
using FortuneStride.Simulator.Players;

namespace FortuneStride.Simulator;

/// <summary>
/// How fast a level plays headless on one core: each level's runs (greedy player) one after
/// another on this thread, after a warm-up run, timing the whole run (scene build included).
/// </summary>
public static class LevelBenchmark
{
    public static void Run(SimulationOptions options, TextWriter output)
    {
        LevelRun.Play(options.FirstLevel - 1, "greedy", _ => new GreedyPlayer(), options.Seed, 0);
        double totalGame = 0, totalWall = 0;
        output.WriteLine("level  runs  game s/run  wall ms/run  x real time");
        for (int level = options.FirstLevel; level <= options.LastLevel; level++)
        {
            double game = 0;
            var watch = Stopwatch.StartNew();
            for (int r = 0; r < options.Runs; r++)
                game += LevelRun.Play(level - 1, "greedy", _ => new GreedyPlayer(), options.Seed + r, 0).Frames * LevelRun.FrameSeconds;
            double wall = watch.Elapsed.TotalSeconds;
            totalGame += game;
            totalWall += wall;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{level,5}  {options.Runs,4}  {game / options.Runs,10:0.0}  {wall * 1000 / options.Runs,11:0.0}  {game / wall,11:0}"));
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"all levels: {totalGame:0} s of play in {totalWall:0.00} s on one thread, {totalGame / totalWall:0}x real time"));
    }
}
