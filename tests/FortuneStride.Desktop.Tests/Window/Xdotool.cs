/*
 * Finds the xdotool program on the PATH once, when the class is first used, and runs it with the
 * given arguments, handing back its trimmed standard output.
 */
using System.Diagnostics;

namespace FortuneStride.Desktop.Tests.Window;

/// <summary>Drives the X pointer and windows for end-to-end tests.</summary>
public static class Xdotool
{
    /// <summary>
    /// Null when PATH is unset or none of its directories holds the program; Run then starts it by
    /// its bare name.
    /// </summary>
    public static string? Path { get; } =
        Environment.GetEnvironmentVariable("PATH")?.Split(System.IO.Path.PathSeparator)
            .Select(d => System.IO.Path.Combine(d, "xdotool")).FirstOrDefault(File.Exists);

    public static string Run(params string[] args)
    {
        var psi = new ProcessStartInfo(Path ?? "xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10_000);
        return output.Trim();
    }
}
