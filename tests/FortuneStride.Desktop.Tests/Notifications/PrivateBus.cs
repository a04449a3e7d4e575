using System.Diagnostics;

namespace FortuneStride.Desktop.Tests.Notifications;

/// <summary>A session bus of the test's own, started with dbus-daemon and stopped afterwards.</summary>
internal sealed class PrivateBus : IDisposable
{
    private readonly Process _daemon;

    public PrivateBus()
    {
        var start = new ProcessStartInfo(DaemonPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "--session", "--nofork", "--nopidfile", "--print-address=1" }) start.ArgumentList.Add(arg);
        _daemon = Process.Start(start) ?? throw new InvalidOperationException("dbus-daemon did not start");
        _daemon.ErrorDataReceived += (_, _) => { };
        _daemon.BeginErrorReadLine();
        var line = _daemon.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(10)) || string.IsNullOrWhiteSpace(line.Result))
        {
            Dispose();
            throw new InvalidOperationException("dbus-daemon printed no address");
        }
        Address = line.Result!.Trim();
    }

    public string Address { get; }

    /// <summary>Where dbus-daemon is, or null when it is not installed.</summary>
    public static string? DaemonPath { get; } = FindDaemon();

    public void Dispose()
    {
        try { if (!_daemon.HasExited) _daemon.Kill(); _daemon.WaitForExit(5000); }
        catch (InvalidOperationException) { }
        _daemon.Dispose();
    }

    private static string? FindDaemon()
    {
        if (!OperatingSystem.IsLinux()) return null;
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(dir, "dbus-daemon");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}

/// <summary>A test that needs dbus-daemon to run a private session bus; skipped where it is missing.</summary>
public sealed class DBusFactAttribute : FactAttribute
{
    public DBusFactAttribute()
    {
        if (PrivateBus.DaemonPath == null) Skip = "dbus-daemon is not installed (apt package dbus)";
    }
}
