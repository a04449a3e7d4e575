namespace FortuneStride.Desktop.Tests.Notifications;

/// <summary>A test that needs dbus-daemon to run a private session bus; skipped where it is missing.</summary>
public sealed class DBusFactAttribute : FactAttribute
{
    public DBusFactAttribute()
    {
        if (PrivateBus.DaemonPath == null) Skip = "dbus-daemon is not installed (apt package dbus)";
    }
}
