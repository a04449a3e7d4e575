/*
 * Runs the balance simulator from the command line. Bad options end it with exit code 2; help and
 * the benchmark return early with 0, before any replay is read. Otherwise the recorded hands are
 * loaded first, because the Simulation takes them when it is built, and its outcomes then go with
 * the house prices to Report.Write. A problem with the prices doesn't stop the run: it is passed
 * on and shown in the report.
 */
using System.Globalization;
using FortuneStride.Game.Profile;
using FortuneStride.Game.Run.Replay;
using FortuneStride.Platform.Storage;
using FortuneStride.Simulator;

var options = SimulationOptions.Parse(args, out string? error);
if (options == null)
{
    Console.Error.WriteLine($"simulator: {error}");
    Console.Error.WriteLine("Run with --help for the options.");
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(SimulationOptions.HelpText);
    return 0;
}

if (options.Benchmark)
{
    LevelBenchmark.Run(options, Console.Out);
    return 0;
}

// Only a folder named in the options is reported when it doesn't exist; the default one may be
// absent, which just gives an empty list.
var hands = LoadHands(options.ReplayFolder ?? Path.Combine(DataDirectory.Resolve(GameDataFolder.Names, (string?)null), "replays"), explicitFolder: options.ReplayFolder != null);
var house = HousePrices.Load(out string? houseProblem);
var simulation = new Simulation(options, hands);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"Playing levels {options.FirstLevel}-{options.LastLevel}, {options.Runs} runs each for {simulation.Models.Count} player models, on {options.Threads} threads ..."));
var outcomes = simulation.Run((done, total) => Console.Write(string.Create(CultureInfo.InvariantCulture, $"\r{done}/{total} runs")));
Console.WriteLine();
string page = Report.Write(options, simulation, outcomes, house, houseProblem);
double wall = simulation.Elapsed.TotalSeconds;
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"{outcomes.Count} runs in {wall:0.0} s: {simulation.GameSeconds / 3600:0.00} hours of play, {simulation.GameSeconds / wall / options.Threads:0}x real time per thread"));
Console.WriteLine($"Report: {Path.GetFullPath(page)}");
return 0;

static List<RunReplay> LoadHands(string folder, bool explicitFolder)
{
    var hands = new List<RunReplay>();
    if (!Directory.Exists(folder))
    {
        if (explicitFolder) Console.Error.WriteLine($"simulator: no replays folder {folder}");
        return hands;
    }
    // Ordinal order keeps the list of hands the same whatever the file system's order or the
    // machine's language.
    foreach (var file in Directory.GetFiles(folder, "*" + ReplayFile.Extension).Order(StringComparer.Ordinal))
    {
        // A replay that can't be loaded is reported by name and skipped, so the others still play.
        try
        {
            var replay = ReplayFile.Load(file);
            // Only runs where a person actually ran carry a hand worth playing.
            if (replay.End != RunEnd.Abandoned || replay.Taken.Count > 0) hands.Add(replay);
        }
        catch (ReplayFileException e) { Console.Error.WriteLine($"simulator: {Path.GetFileName(file)}: {e.Message}"); }
    }
    return hands;
}
