namespace FortuneStride.Platform.Core;

/// <summary>
/// The one place log lines go. The on-screen log, the console and tests subscribe.
/// Lines may arrive from other threads (HTTP callbacks), so subscribers must be thread-safe.
/// </summary>
public sealed class LogSink
{
    private readonly object _gate = new();
    private readonly List<string> _recent = new();

    public event Action<string>? LineWritten;

    public int RecentCapacity { get; set; } = 200;

    public void Write(string line)
    {
        lock (_gate)
        {
            _recent.Add(line);
            if (_recent.Count > RecentCapacity) _recent.RemoveAt(0);
        }
        LineWritten?.Invoke(line);
    }

    public IReadOnlyList<string> Recent()
    {
        lock (_gate) return _recent.ToArray();
    }

    public bool Contains(string fragment)
    {
        lock (_gate) return _recent.Exists(l => l.Contains(fragment, StringComparison.Ordinal));
    }
}
