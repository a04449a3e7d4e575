/*
 * Starts a real dunst process on a given bus, waits until it answers there, and lets tests inspect
 * it through dunstctl. StartAsync is the way in: the constructor launches the process with a
 * temporary config, then WaitUntilServing polls over D-Bus until the notification name is owned.
 * The daemon and each dunstctl call get their environment from the same Start method, which keeps
 * them on the same bus. Callers must first check that DaemonPath and CtlPath are not null, as
 * DunstFactAttribute does.
 */
using System.Diagnostics;
using System.Text.Json;
using FortuneStride.Desktop.Notifications;
using FortuneStride.Desktop.Tests.Window;
using Tmds.DBus.Protocol;

namespace FortuneStride.Desktop.Tests.Notifications;

/// <summary>
/// The dunst notification daemon on a private bus, drawing on the test's X display, with dunstctl
/// to look at what it holds. Killed and its config removed on dispose.
/// </summary>
internal sealed class DunstDaemon : IDisposable
{
    public sealed record Shown(uint Id, string AppName, string Summary, string Body);

    // Nothing times out by itself, so a slow machine cannot make a notification vanish mid-test.
    private const string Config = """
        [global]
            history_length = 50
        [urgency_low]
            timeout = 0
        [urgency_normal]
            timeout = 0
        [urgency_critical]
            timeout = 0
        """;

    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(10);

    private readonly string _address;
    private readonly TempFolder _folder = new();
    private readonly Process _daemon;
    /// <summary>
    /// Filled by the process's error callback on another thread and read by ErrorText, so both lock
    /// it.
    /// </summary>
    private readonly StringWriter _errors = new();

    private DunstDaemon(string address)
    {
        // Must be set before Start is called below, which copies it into the child's environment.
        _address = address;
        string config = _folder.File("dunstrc");
        File.WriteAllText(config, Config);
        var start = Start(DaemonPath!, "-config", config);
        _daemon = Process.Start(start) ?? throw new InvalidOperationException("dunst did not start");
        _daemon.OutputDataReceived += (_, _) => { };
        // A null line marks the end of the stream and is not output.
        _daemon.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (_errors) _errors.WriteLine(e.Data); };
        // Both redirected pipes have to be drained, even though standard output is thrown away; a
        // full pipe would block the daemon.
        _daemon.BeginOutputReadLine();
        _daemon.BeginErrorReadLine();
    }

    /// <summary>
    /// Looked up once when the class is first used; null means the program was not found.
    /// </summary>
    public static string? DaemonPath { get; } = FindOnPath("dunst");
    public static string? CtlPath { get; } = FindOnPath("dunstctl");

    /// <summary>Name, vendor, version and spec version, as the daemon reported them once it owned the name.</summary>
    public (string Name, string Vendor, string Version, string SpecVersion) ServerInformation { get; private set; }

    /// <summary>Starts dunst on <paramref name="address"/> and waits until it answers as the notification server.</summary>
    public static async Task<DunstDaemon> StartAsync(string address)
    {
        var dunst = new DunstDaemon(address);
        try
        {
            dunst.ServerInformation = await dunst.WaitUntilServing();
            return dunst;
        }
        catch
        {
            // The caller never receives the object when startup fails, so the process and folder
            // have to be cleaned up here.
            dunst.Dispose();
            throw;
        }
    }

    /// <summary>How many notifications are on the screen.</summary>
    public int Displayed => int.Parse(Ctl("count", "displayed").Trim());

    /// <summary>Notifications that were on the screen and have been closed, newest first.</summary>
    public IReadOnlyList<Shown> History()
    {
        using var json = JsonDocument.Parse(Ctl("history"));
        var list = new List<Shown>();
        // The history is an array inside an array, so the notifications are the elements of the
        // first entry.
        foreach (var item in json.RootElement.GetProperty("data")[0].EnumerateArray())
        {
            // dunstctl wraps each value in an object with its own "data" property: {"summary":
            // {"data": "Hi"}} yields "Hi". A JSON null becomes an empty string.
            string Field(string name) => item.GetProperty(name).GetProperty("data").GetString() ?? "";
            list.Add(new Shown((uint)item.GetProperty("id").GetProperty("data").GetInt32(), Field("appname"), Field("summary"), Field("body")));
        }
        return list;
    }

    /// <summary>Runs dunstctl against this daemon; its output.</summary>
    public string Ctl(params string[] args)
    {
        using var ctl = Process.Start(Start(CtlPath!, args)) ?? throw new InvalidOperationException("dunstctl did not start");
        // Both reads start before the wait, so dunstctl cannot stall on a full pipe while this
        // method waits for it to exit.
        var output = ctl.StandardOutput.ReadToEndAsync();
        var errors = ctl.StandardError.ReadToEndAsync();
        // After five seconds the process is killed, since disposing a Process does not end it.
        if (!ctl.WaitForExit(5000))
        {
            ctl.Kill();
            throw new TimeoutException("dunstctl " + string.Join(' ', args) + " did not finish");
        }
        if (ctl.ExitCode != 0)
            throw new InvalidOperationException($"dunstctl {string.Join(' ', args)} failed ({ctl.ExitCode}): {errors.Result}");
        return output.Result;
    }

    public void Dispose()
    {
        // The process may exit between the check and the kill, hence the tolerated exception.
        // Waiting for the exit comes before deleting the folder that holds its config.
        try { if (!_daemon.HasExited) _daemon.Kill(); _daemon.WaitForExit(5000); }
        catch (InvalidOperationException) { }
        _daemon.Dispose();
        _folder.Dispose();
    }

    private ProcessStartInfo Start(string file, params string[] args)
    {
        var start = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        // Points both dunst and dunstctl at the private bus instead of the one the test run may
        // have inherited.
        start.Environment["DBUS_SESSION_BUS_ADDRESS"] = _address;
        // The test's X server, never whatever desktop the machine may also have.
        start.Environment.Remove("WAYLAND_DISPLAY");
        return start;
    }

    /// <summary>
    /// Asks for the server information about every 25 ms until an answer comes. Only the two errors
    /// meaning that nobody owns the name yet lead to another try; other D-Bus errors, or a single
    /// call taking over two seconds, end the start at once.
    /// </summary>
    private async Task<(string, string, string, string)> WaitUntilServing()
    {
        using var connection = new DBusConnection(_address);
        await connection.ConnectAsync();
        var end = DateTime.UtcNow + StartLimit;
        while (true)
        {
            // Checked before each try, so a daemon that crashed is reported with its error output
            // rather than as a timeout ten seconds later.
            if (_daemon.HasExited)
                throw new InvalidOperationException($"dunst exited ({_daemon.ExitCode}): {ErrorText()}");
            try { return await GetServerInformation(connection).WaitAsync(TimeSpan.FromSeconds(2)); }
            catch (DBusErrorReplyException e) when (e.ErrorName is "org.freedesktop.DBus.Error.ServiceUnknown"
                                                         or "org.freedesktop.DBus.Error.NameHasNoOwner") { }
            // Tested after a failed attempt, so at least one call is made however slow the start
            // was.
            if (DateTime.UtcNow > end) throw new TimeoutException("dunst did not take the notification name: " + ErrorText());
            await Task.Delay(25);
        }
    }

    private static Task<(string, string, string, string)> GetServerInformation(DBusConnection connection)
    {
        MessageBuffer message;
        using (var writer = connection.GetMessageWriter())
        {
            writer.WriteMethodCallHeader(destination: FreedesktopNotifier.ServiceName, path: FreedesktopNotifier.ObjectPath,
                @interface: FreedesktopNotifier.Interface, member: "GetServerInformation");
            message = writer.CreateMessage();
        }
        // The reply body is four strings that must be read in order: name, vendor, version, spec
        // version.
        return connection.CallMethodAsync(message, static (m, _) =>
        {
            var r = m.GetBodyReader();
            return (r.ReadString(), r.ReadString(), r.ReadString(), r.ReadString());
        }, null);
    }

    private string ErrorText()
    {
        lock (_errors) return _errors.ToString().Trim();
    }

    /// <summary>
    /// Returns the first match in PATH order, as a shell would pick it, or null when PATH is unset
    /// or has no such file. It checks only that the file exists, not that it can be executed.
    /// Outside Linux the answer is null, which makes the dunst tests skip.
    /// </summary>
    private static string? FindOnPath(string name)
    {
        if (!OperatingSystem.IsLinux()) return null;
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
