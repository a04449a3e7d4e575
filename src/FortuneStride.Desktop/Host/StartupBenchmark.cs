using System.Diagnostics;
using System.Globalization;

namespace FortuneStride.Desktop.Host;

/// <summary>
/// Times start-up as a player sees it: from starting the process to its first frame presented,
/// for the game and for <see cref="BareWindow"/>, run in turns so both meet the same machine.
/// Each game is timed twice a round: a first start, in a fresh data folder holding a copy of the
/// given save file (if any), and a start after one, in a copy of the folder its unmeasured first
/// run left behind (the save file and the JIT's start-up record, as a returning player has them).
/// Every run plays the splash as a player's start would.
/// </summary>
public sealed class StartupBenchmark(int runs, string? dataDir, IReadOnlyList<string> otherBuilds)
{
    public const string FirstFrameLine = "First frame presented";
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    public int Run()
    {
        string self = typeof(StartupBenchmark).Assembly.Location;
        var builds = new List<(string Name, string Dll)> { ("game", self) };
        foreach (var other in otherBuilds) builds.Add(($"game at {other}", other));
        var programs = new List<(string Name, string Dll, bool Bare, int Build, bool Again)> { ("bare window", self, true, -1, false) };
        for (int b = 0; b < builds.Count; b++)
        {
            programs.Add(($"{builds[b].Name}, first start", builds[b].Dll, false, b, false));
            programs.Add(($"{builds[b].Name}, started before", builds[b].Dll, false, b, true));
        }
        // What each build's first start leaves behind, copied for its later starts.
        var leftBehind = builds.Select(_ => NewFolder()).ToArray();
        try
        {
            var times = programs.Select(_ => new List<double>()).ToArray();
            // One unmeasured round: the first start of a program reads its files from the disk, and
            // a build's first start in its folder leaves what the later starts copy.
            for (int round = -1; round < runs; round++)
                for (int p = 0; p < programs.Count; p++)
                {
                    var program = programs[p];
                    if (round < 0 && program.Again) continue;
                    string? keep = round < 0 && !program.Bare ? leftBehind[program.Build] : null;
                    string? from = program.Bare ? null : program.Again ? leftBehind[program.Build] : dataDir;
                    double? ms = TimeOne(program.Dll, program.Bare, from, keep, program.Again);
                    if (ms == null) { Console.Error.WriteLine($"startup: {program.Name} showed no first frame"); return 1; }
                    if (round >= 0) times[p].Add(ms.Value);
                }
            double bare = Median(times[0]);
            for (int p = 0; p < programs.Count; p++)
            {
                var t = times[p];
                Console.WriteLine(FormattableString.Invariant(
                    $"startup: {programs[p].Name}: first frame presented {Median(t):0} ms after the process started (median of {t.Count}, min {t.Min():0}, max {t.Max():0}) = {Median(t) / bare:0.00}x the bare window"));
            }
            return 0;
        }
        finally
        {
            foreach (var folder in leftBehind) DeleteFolder(folder);
        }
    }

    private static string NewFolder()
    {
        string folder = Path.Combine(Path.GetTempPath(), "fs-startup-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    private static void DeleteFolder(string folder)
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>Copies the files a start reads (the save file, and the JIT's record for a start after one) into a data folder.</summary>
    private static void CopyStartFiles(string from, string to, bool again)
    {
        foreach (var name in again ? ["profile.db", StartupJitProfile.FileName] : new[] { "profile.db" })
            if (File.Exists(Path.Combine(from, name))) File.Copy(Path.Combine(from, name), Path.Combine(to, name), overwrite: true);
    }

    /// <param name="from">The data folder whose start files the run starts with, if any.</param>
    /// <param name="keep">A folder to run in and leave behind, instead of a fresh one deleted after.</param>
    /// <param name="again">A start after one: the JIT's record is copied too.</param>
    private static double? TimeOne(string dll, bool bare, string? from, string? keep, bool again)
    {
        string folder = keep ?? NewFolder();
        try
        {
            if (from != null) CopyStartFiles(from, folder, again);
            var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            info.ArgumentList.Add(dll);
            if (bare) info.ArgumentList.Add(BareWindow.Option);
            else
            {
                info.ArgumentList.Add("--data-dir");
                info.ArgumentList.Add(folder);
                info.ArgumentList.Add("--exit-after");
                info.ArgumentList.Add("0");
            }
            var watch = Stopwatch.StartNew();
            using var child = Process.Start(info)!;
            child.ErrorDataReceived += (_, _) => { };
            child.BeginErrorReadLine();
            double? ms = null;
            while (watch.Elapsed < Timeout)
            {
                var line = child.StandardOutput.ReadLine();
                if (line == null) break;
                if (line.StartsWith(FirstFrameLine, StringComparison.Ordinal)) { ms = watch.Elapsed.TotalMilliseconds; break; }
            }
            child.StandardOutput.ReadToEnd();
            if (!child.WaitForExit(30_000)) child.Kill(entireProcessTree: true);
            return ms;
        }
        finally
        {
            if (keep == null) DeleteFolder(folder);
        }
    }

    private static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted.Length == 0 ? double.NaN
            : sorted.Length % 2 == 1 ? sorted[sorted.Length / 2]
            : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
