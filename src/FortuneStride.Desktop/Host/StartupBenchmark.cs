using System.Diagnostics;
using System.Globalization;

namespace FortuneStride.Desktop.Host;

/// <summary>
/// Times start-up as a player sees it: from starting the process to its first frame presented,
/// for the game and for <see cref="BareWindow"/>, run in turns so both meet the same machine.
/// Each run gets a fresh data folder holding a copy of the given save file (if any), and plays
/// the splash as a player's start would.
/// </summary>
public sealed class StartupBenchmark(int runs, string? dataDir, IReadOnlyList<string> otherBuilds)
{
    public const string FirstFrameLine = "First frame presented";
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    public int Run()
    {
        string self = typeof(StartupBenchmark).Assembly.Location;
        var programs = new List<(string Name, string Dll, bool Bare)> { ("bare window", self, true), ("game", self, false) };
        foreach (var other in otherBuilds) programs.Add(($"game at {other}", other, false));
        var times = programs.Select(_ => new List<double>()).ToArray();
        // One unmeasured round: the first start of a program reads its files from the disk.
        for (int round = -1; round < runs; round++)
            for (int p = 0; p < programs.Count; p++)
            {
                double? ms = TimeOne(programs[p].Dll, programs[p].Bare);
                if (ms == null) { Console.Error.WriteLine($"startup: {programs[p].Name} showed no first frame"); return 1; }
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

    private double? TimeOne(string dll, bool bare)
    {
        string folder = Path.Combine(Path.GetTempPath(), "fs-startup-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            if (dataDir != null && File.Exists(Path.Combine(dataDir, "profile.db")))
                File.Copy(Path.Combine(dataDir, "profile.db"), Path.Combine(folder, "profile.db"));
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
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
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
