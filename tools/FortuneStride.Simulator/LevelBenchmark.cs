using System.Diagnostics;
using System.Globalization;
using FortuneStride.Simulator.Players;

namespace FortuneStride.Simulator;

/// <summary>
/// How fast a level plays headless on one core: each level's runs (greedy player) one after
/// another on this thread, after a warm-up run, timing the whole run (scene build included).
/// The ratio to real time is given by wall time and by the CPU time of all the process's threads
/// (the garbage collector's too), which a busy machine does not inflate.
/// </summary>
public static class LevelBenchmark
{
    public static void Run(SimulationOptions options, TextWriter output)
    {
        for (int w = 0; w < 3; w++) LevelRun.Play(options.LastLevel - 1, "greedy", _ => new GreedyPlayer(), options.Seed + w, 0);
        var process = Process.GetCurrentProcess();
        double totalGame = 0, totalWall = 0, totalCpu = 0;
        output.WriteLine("level  runs  game s/run  wall ms/run  CPU ms/run  x real time (wall)  x real time (CPU)  GCs/run (gen 0/1/2)");
        for (int level = options.FirstLevel; level <= options.LastLevel; level++)
        {
            double game = 0;
            process.Refresh();
            var cpuBefore = process.TotalProcessorTime;
            int[] gcBefore = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
            var watch = Stopwatch.StartNew();
            for (int r = 0; r < options.Runs; r++)
                game += LevelRun.Play(level - 1, "greedy", _ => new GreedyPlayer(), options.Seed + r, 0).Frames * LevelRun.FrameSeconds;
            double wall = watch.Elapsed.TotalSeconds;
            process.Refresh();
            double cpu = (process.TotalProcessorTime - cpuBefore).TotalSeconds;
            double Collections(int gen) => (GC.CollectionCount(gen) - gcBefore[gen]) / (double)options.Runs;
            totalGame += game;
            totalWall += wall;
            totalCpu += cpu;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{level,5}  {options.Runs,4}  {game / options.Runs,10:0.0}  {wall * 1000 / options.Runs,11:0.0}  {cpu * 1000 / options.Runs,10:0.0}  {game / wall,18:0}  {game / cpu,17:0}  {Collections(0),5:0.0}/{Collections(1):0.0}/{Collections(2):0.0}"));
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"all levels: {totalGame:0} s of play in {totalWall:0.00} s on one thread ({totalCpu:0.00} s of CPU): {totalGame / totalWall:0}x real time by the wall clock, {totalGame / totalCpu:0}x by CPU time"));
    }
}
