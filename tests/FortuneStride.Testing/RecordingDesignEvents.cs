/*
 * Funnels the three send overloads into one list of records, filling the arguments an overload
 * lacks with null or false. Initialization is only counted, and sends are recorded whether or not
 * it has happened. An authorization request just parks its listener, which the test must answer
 * itself.
 */
using FortuneStride.Platform.Devices;

namespace FortuneStride.Testing;

/// <summary>Design-event analytics that keeps what it was sent.</summary>
public sealed class RecordingDesignEvents : IDesignEventAnalytics
{
    public sealed record Sent(string Name, float? Value, IReadOnlyDictionary<string, object>? Fields, bool MergeFields);

    public List<Sent> Events { get; } = new();
    public IEnumerable<string> Names => Events.Select(e => e.Name);

    public bool RequiresTrackingAuthorization { get; set; }
    public ITrackingAuthorizationListener? PendingAuthorization { get; private set; }
    public int InitializeCount { get; private set; }
    public bool IsInitialized => InitializeCount > 0;

    /// <summary>When set, every send throws it.</summary>
    public Exception? ThrowOnSend { get; set; }

    /// <summary>
    /// A second request replaces the first listener, and nothing here sets it back to null.
    /// </summary>
    public void RequestTrackingAuthorization(ITrackingAuthorizationListener listener) => PendingAuthorization = listener;

    public void Initialize() => InitializeCount++;

    public void SendDesignEvent(string name) => Add(new Sent(name, null, null, false));

    public void SendDesignEvent(string name, float value) => Add(new Sent(name, value, null, false));

    public void SendDesignEvent(string name, IReadOnlyDictionary<string, object> fields, bool mergeFields) =>
        Add(new Sent(name, null, fields, mergeFields));

    private void Add(Sent sent)
    {
        // Thrown before the add, so a failed send leaves no entry in Events.
        if (ThrowOnSend != null) throw ThrowOnSend;
        Events.Add(sent);
    }
}
