/*
 * Turns each logging call into one record in a single list, with null for the parameter an
 * overload lacks. Initialization and logging are independent, so events are kept even when
 * Initialize was not called or returned false. Settable results and exceptions let a test choose
 * how each call ends.
 */
using FortuneStride.Platform.Devices;

namespace FortuneStride.Testing;

/// <summary>Event-log analytics that keeps what it was sent.</summary>
public sealed class RecordingEventLog : IEventLogAnalytics
{
    public sealed record Logged(string Name, string? ParameterName, object? Value);

    public List<Logged> Events { get; } = new();
    public IEnumerable<string> Names => Events.Select(e => e.Name);

    /// <summary>What <see cref="Initialize"/> answers.</summary>
    public bool InitializeResult { get; set; } = true;
    public int InitializeCount { get; private set; }

    public Exception? ThrowOnInitialize { get; set; }
    public Exception? ThrowOnLog { get; set; }

    public bool Initialize()
    {
        // Counted before the throw, so failed attempts are included.
        InitializeCount++;
        if (ThrowOnInitialize != null) throw ThrowOnInitialize;
        return InitializeResult;
    }

    public void LogEvent(string name) => Add(new Logged(name, null, null));

    public void LogEvent(string name, string parameterName, string value) => Add(new Logged(name, parameterName, value));

    public void LogEvent(string name, string parameterName, int value) => Add(new Logged(name, parameterName, value));

    private void Add(Logged logged)
    {
        if (ThrowOnLog != null) throw ThrowOnLog;
        Events.Add(logged);
    }
}
