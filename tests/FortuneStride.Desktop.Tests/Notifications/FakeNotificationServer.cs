using System.Collections.Concurrent;
using FortuneStride.Desktop.Notifications;
using Tmds.DBus.Protocol;

namespace FortuneStride.Desktop.Tests.Notifications;

/// <summary>
/// Plays the desktop's notification server on a bus: owns the well-known name, records the Notify
/// and CloseNotification calls it gets and can send the click signal.
/// </summary>
internal sealed class FakeNotificationServer : IPathMethodHandler, IDisposable
{
    public sealed record NotifyCall(string AppName, uint ReplacesId, string Icon, string Summary, string Body,
        string[] Actions, byte? Urgency, int ExpireTimeout, uint AssignedId);

    private readonly DBusConnection _connection;
    private int _lastId = 100;

    private FakeNotificationServer(DBusConnection connection) => _connection = connection;

    public static async Task<FakeNotificationServer> StartAsync(string address)
    {
        var connection = new DBusConnection(address);
        await connection.ConnectAsync();
        var server = new FakeNotificationServer(connection);
        connection.AddMethodHandler(server);
        await connection.RequestNameAsync(FreedesktopNotifier.ServiceName, RequestNameOptions.Default);
        return server;
    }

    public ConcurrentQueue<NotifyCall> Notified { get; } = new();
    public ConcurrentQueue<uint> Closed { get; } = new();

    /// <summary>When set, Notify calls get no answer at all.</summary>
    public volatile bool Silent;

    /// <summary>When set, Notify is answered with this text instead of an id (a server gone wrong).</summary>
    public volatile string? AnswerWithText;

    public string Path => FreedesktopNotifier.ObjectPath;
    public bool HandlesChildPaths => false;

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        if (request.InterfaceAsString != FreedesktopNotifier.Interface) return default;
        switch ((request.MemberAsString, request.SignatureAsString))
        {
            case ("Notify", "susssasa{sv}i"):
                if (Silent)
                {
                    context.DisposesAsynchronously = true;
                    return default;
                }
                var reader = request.GetBodyReader();
                string app = reader.ReadString();
                uint replaces = reader.ReadUInt32();
                string icon = reader.ReadString();
                string summary = reader.ReadString();
                string body = reader.ReadString();
                string[] actions = reader.ReadArrayOfString();
                byte? urgency = null;
                var hints = reader.ReadDictionaryStart();
                while (reader.HasNext(hints))
                {
                    string key = reader.ReadString();
                    var value = reader.ReadVariantValue();
                    if (key == "urgency" && value.Type == VariantValueType.Byte) urgency = value.GetByte();
                }
                int timeout = reader.ReadInt32();
                uint id = (uint)Interlocked.Increment(ref _lastId);
                Notified.Enqueue(new NotifyCall(app, replaces, icon, summary, body, actions, urgency, timeout, id));
                if (AnswerWithText is { } text)
                {
                    using var textWriter = context.CreateReplyWriter("s");
                    textWriter.WriteString(text);
                    context.Reply(textWriter.CreateMessage());
                    break;
                }
                using (var writer = context.CreateReplyWriter("u"))
                {
                    writer.WriteUInt32(id);
                    context.Reply(writer.CreateMessage());
                }
                break;
            case ("CloseNotification", "u"):
                Closed.Enqueue(request.GetBodyReader().ReadUInt32());
                using (var writer = context.CreateReplyWriter(null))
                    context.Reply(writer.CreateMessage());
                break;
        }
        return default;
    }

    /// <summary>The player clicks notification <paramref name="id"/> on the desktop.</summary>
    public void Click(uint id, string action = FreedesktopNotifier.DefaultAction) => SendClick(_connection, id, action);

    /// <summary>Sends the click signal from <paramref name="connection"/>, whoever that is on the bus.</summary>
    public static void SendClick(DBusConnection connection, uint id, string action = FreedesktopNotifier.DefaultAction) =>
        SendActionSignal(connection, "us", (ref MessageWriter w) => { w.WriteUInt32(id); w.WriteString(action); });

    /// <summary>Sends an ActionInvoked signal with any body at all, as a broken or hostile program might.</summary>
    public void SendMalformed(string signature, BodyWriter body) => SendActionSignal(_connection, signature, body);

    /// <summary>Writes a message body; the writer is a struct, so it goes by reference.</summary>
    public delegate void BodyWriter(ref MessageWriter writer);

    private static void SendActionSignal(DBusConnection connection, string signature, BodyWriter body)
    {
        var writer = connection.GetMessageWriter();
        try
        {
            writer.WriteSignalHeader(null, FreedesktopNotifier.ObjectPath, FreedesktopNotifier.Interface, "ActionInvoked", signature);
            body(ref writer);
            connection.TrySendMessage(writer.CreateMessage());
        }
        finally { writer.Dispose(); }
    }

    public void Dispose() => _connection.Dispose();
}
