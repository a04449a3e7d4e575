using System.Diagnostics;
using FortuneStride.Desktop.Tests.Window;

namespace FortuneStride.Desktop.Tests.Notifications;

/// <summary>
/// A session bus of the test's own, started with dbus-daemon and stopped afterwards. It starts no
/// services on demand: with a notification daemon installed, the stock session bus would launch
/// it at the first call and a test meant to run without one, or with a stand-in, would talk to it.
/// </summary>
internal sealed class PrivateBus : IDisposable
{
    private const string Config = """
        <!DOCTYPE busconfig PUBLIC "-//freedesktop//DTD D-Bus Bus Configuration 1.0//EN"
         "http://www.freedesktop.org/standards/dbus/1.0/busconfig.dtd">
        <busconfig>
          <type>session</type>
          <listen>unix:tmpdir={0}</listen>
          <auth>EXTERNAL</auth>
          <policy context="default">
            <allow send_destination="*" eavesdrop="true"/>
            <allow eavesdrop="true"/>
            <allow own="*"/>
          </policy>
        </busconfig>
        """;

    private readonly TempFolder _folder = new();
    private readonly Process _daemon;

    public PrivateBus()
    {
        string config = _folder.File("bus.conf");
        File.WriteAllText(config, string.Format(Config, System.Security.SecurityElement.Escape(_folder.Path)));
        var start = new ProcessStartInfo(DaemonPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "--config-file=" + config, "--nofork", "--nopidfile", "--print-address=1" }) start.ArgumentList.Add(arg);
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
        _folder.Dispose();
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
