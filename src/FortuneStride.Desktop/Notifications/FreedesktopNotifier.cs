using Tmds.DBus.Protocol;

namespace FortuneStride.Desktop.Notifications;

/// <summary>
/// Talks to the desktop's notification server (<c>org.freedesktop.Notifications</c> on the
/// session bus). Every call has a time limit; a bus that is missing, refuses the connection or
/// has no notification server makes <see cref="NotifierUnavailableException"/>. Signals arrive
/// on a thread of the D-Bus library.
/// </summary>
public sealed class FreedesktopNotifier : IDisposable
{
    public const string ServiceName = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";
    public const string Interface = "org.freedesktop.Notifications";

    /// <summary>The action a notification server invokes when the notification itself is clicked.</summary>
    public const string DefaultAction = "default";

    private readonly string? _address;
    private readonly string _appName;
    private readonly object _gate = new();
    private Task<DBusConnection>? _connecting;
    private IDisposable? _actionWatch;
    private bool _disposed;

    // The unique bus name of the server that answered our Notify calls, and the ids it gave us in
    // this run: a click signal from anyone else, or for another id, is not the player's click.
    private string? _server;
    private readonly HashSet<uint> _givenIds = new();
    private int _ignoredSignals;

    private readonly record struct ActionSignal(string? Sender, uint Id, string Key);

    /// <param name="address">A D-Bus address, or null when the session has no bus.</param>
    public FreedesktopNotifier(string? address, string appName, TimeSpan timeout)
    {
        _address = address;
        _appName = appName;
        Timeout = timeout;
    }

    /// <summary>The notifier for this session's bus (which may be missing).</summary>
    public static FreedesktopNotifier ForSession(string appName) => new(DBusAddress.Session, appName, TimeSpan.FromSeconds(3));

    public TimeSpan Timeout { get; }

    /// <summary>
    /// The server's notification id and the action key, raised when the player clicks one: only
    /// for a signal from the server that showed our notifications, about an id it gave us.
    /// </summary>
    public event Action<uint, string>? ActionInvoked;

    /// <summary>Click signals turned away so far: malformed, from another sender, or for an id that is not ours.</summary>
    public int IgnoredSignals => Volatile.Read(ref _ignoredSignals);

    /// <summary>Shows a notification; the server's id for it, or an exception.</summary>
    /// <param name="replacesId">The server id of a notification this one replaces, or 0.</param>
    /// <param name="urgency">0 low, 1 normal, 2 critical.</param>
    public async Task<uint> NotifyAsync(uint replacesId, string summary, string body, byte urgency)
    {
        var connection = await ConnectAsync().ConfigureAwait(false);
        MessageBuffer message;
        {
            using var writer = connection.GetMessageWriter();
            writer.WriteMethodCallHeader(destination: ServiceName, path: ObjectPath, @interface: Interface,
                member: "Notify", signature: "susssasa{sv}i");
            writer.WriteString(_appName);
            writer.WriteUInt32(replacesId);
            writer.WriteString("");
            writer.WriteString(summary);
            writer.WriteString(body);
            writer.WriteArray(new[] { DefaultAction, "Open" });
            var hints = writer.WriteDictionaryStart();
            writer.WriteDictionaryEntryStart();
            writer.WriteString("urgency");
            writer.WriteVariantByte(urgency);
            writer.WriteDictionaryEnd(hints);
            // The server's own display time.
            writer.WriteInt32(-1);
            message = writer.CreateMessage();
        }
        var (id, server) = await Call(connection.CallMethodAsync(message, static (m, _) => ReadNotifyReply(m), null)).ConfigureAwait(false);
        lock (_gate)
        {
            // A new server (the old one went away) hands out ids of its own.
            if (_server != server) _givenIds.Clear();
            _server = server;
            _givenIds.Add(id);
        }
        return id;
    }

    /// <summary>The id in a Notify reply, and who sent it; a reply without one means the notification is not shown.</summary>
    private static (uint Id, string? Server) ReadNotifyReply(Message reply)
    {
        if (reply.SignatureAsString != "u")
            throw new InvalidDataException($"the notification server answered Notify with ({reply.SignatureAsString}) instead of an id");
        uint id = reply.GetBodyReader().ReadUInt32();
        if (id == 0) throw new InvalidDataException("the notification server answered Notify with id 0");
        return (id, reply.SenderAsString);
    }

    /// <summary>Never throws: a bad signal must not end the watch, which would stop every later click.</summary>
    private static ActionSignal? ReadActionSignal(Message signal)
    {
        if (signal.SignatureAsString != "us") return null;
        try
        {
            var reader = signal.GetBodyReader();
            return new ActionSignal(signal.SenderAsString, reader.ReadUInt32(), reader.ReadString());
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return null;
        }
    }

    private void OnActionSignal(ActionSignal? signal)
    {
        bool ours;
        lock (_gate) ours = signal is { } s && s.Sender is not null && s.Sender == _server && _givenIds.Contains(s.Id);
        if (!ours)
        {
            Interlocked.Increment(ref _ignoredSignals);
            return;
        }
        ActionInvoked?.Invoke(signal!.Value.Id, signal.Value.Key);
    }

    /// <summary>Takes a notification off the desktop.</summary>
    public async Task CloseAsync(uint id)
    {
        var connection = await ConnectAsync().ConfigureAwait(false);
        MessageBuffer message;
        {
            using var writer = connection.GetMessageWriter();
            writer.WriteMethodCallHeader(destination: ServiceName, path: ObjectPath, @interface: Interface,
                member: "CloseNotification", signature: "u");
            writer.WriteUInt32(id);
            message = writer.CreateMessage();
        }
        await Call(connection.CallMethodAsync(message)).ConfigureAwait(false);
    }

    /// <summary>Connects to the server ahead of the first notification; fails where there is no bus.</summary>
    public Task WarmUpAsync() => ConnectAsync();

    private Task<DBusConnection> ConnectAsync()
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (_address == null) throw new NotifierUnavailableException("there is no session bus");
            // A connection that failed is tried again on the next call: the bus may come up later.
            if (_connecting == null || _connecting.IsFaulted || _connecting.IsCanceled) _connecting = Connect(_address);
            return _connecting;
        }
    }

    private async Task<DBusConnection> Connect(string address)
    {
        var connection = new DBusConnection(address);
        try
        {
            await connection.ConnectAsync().AsTask().WaitAsync(Timeout).ConfigureAwait(false);
            // Without the click signal a notification still shows; it just cannot open the game.
            try
            {
                var watch = await connection.WatchSignalAsync(null, ObjectPath, Interface, "ActionInvoked",
                    static (m, _) => ReadActionSignal(m),
                    n => { if (n.HasValue) OnActionSignal(n.Value); },
                    ObserverFlags.None, false, null).AsTask().WaitAsync(Timeout).ConfigureAwait(false);
                lock (_gate) _actionWatch = watch;
            }
            catch (Exception e) when (e is DBusExceptionBase or TimeoutException) { }
            return connection;
        }
        catch (Exception e) when (e is DBusExceptionBase or TimeoutException or IOException
                                      or System.Net.Sockets.SocketException or UnauthorizedAccessException)
        {
            connection.Dispose();
            throw new NotifierUnavailableException("the session bus cannot be reached: " + e.Message, e);
        }
    }

    private async Task<T> Call<T>(Task<T> call)
    {
        try { return await call.WaitAsync(Timeout).ConfigureAwait(false); }
        catch (DBusErrorReplyException e) when (e.ErrorName is "org.freedesktop.DBus.Error.ServiceUnknown"
                                                     or "org.freedesktop.DBus.Error.NameHasNoOwner")
        {
            throw new NotifierUnavailableException("the desktop has no notification server", e);
        }
        catch (TimeoutException e)
        {
            throw new NotifierUnavailableException("the notification server did not answer in time", e);
        }
    }

    private async Task Call(Task call) => await Call(CallAsValue(call)).ConfigureAwait(false);

    private static async Task<bool> CallAsValue(Task call)
    {
        await call.ConfigureAwait(false);
        return true;
    }

    public void Dispose()
    {
        Task<DBusConnection>? connecting;
        IDisposable? watch;
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            connecting = _connecting;
            watch = _actionWatch;
        }
        watch?.Dispose();
        if (connecting is { IsCompletedSuccessfully: true }) connecting.Result.Dispose();
        else connecting?.ContinueWith(static t => { if (t.IsCompletedSuccessfully) t.Result.Dispose(); }, TaskScheduler.Default);
    }
}
