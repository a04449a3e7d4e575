namespace FortuneStride.Desktop.Tests.Notifications;

/// <summary>A test against the real dunst daemon; skipped without dbus-daemon, dunst or an X display.</summary>
public sealed class DunstFactAttribute : FactAttribute
{
    public DunstFactAttribute()
    {
        if (PrivateBus.DaemonPath == null) Skip = "dbus-daemon is not installed (apt package dbus)";
        else if (DunstDaemon.DaemonPath == null || DunstDaemon.CtlPath == null) Skip = "dunst is not installed (apt package dunst)";
        else if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) Skip = "no X display (run under xvfb-run -a)";
    }
}
