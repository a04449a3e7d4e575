namespace FortuneStride.Testing;

/// <summary>
/// One ordered record of what a test's probes and fakes saw (lifecycle calls, vibrations, events
/// sent, store writes, scene loads), so a test can read the order in which things happened.
/// </summary>
public sealed class Journal
{
    public List<string> Lines { get; } = new();

    public void Add(string line) => Lines.Add(line);
    public void Clear() => Lines.Clear();

    /// <summary>Lines recorded after the first <paramref name="mark"/> of them.</summary>
    public List<string> Since(int mark) => Lines.Skip(mark).ToList();

    /// <summary>The kind of each line, its first word (vibrate, sound, event, store, load …), for order checks.</summary>
    public List<string> Kinds => Lines.Select(l => l.Split(' ')[0]).ToList();

    /// <summary>The kinds up to and including the first "load": what a handler did before the next screen took over.</summary>
    public List<string> KindsToLoad
    {
        get
        {
            var kinds = Kinds;
            int load = kinds.IndexOf("load");
            return load < 0 ? kinds : kinds.Take(load + 1).ToList();
        }
    }

    /// <summary>Lines that start with <paramref name="prefix"/>, in order.</summary>
    public List<string> Of(string prefix) => Lines.Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).ToList();

    /// <summary>Where <paramref name="line"/> was first recorded; fails the test when it never was.</summary>
    public int IndexOf(string line)
    {
        int i = Lines.IndexOf(line);
        if (i < 0) throw new JournalLineMissingException($"'{line}' was never recorded; recorded: {string.Join(", ", Lines)}");
        return i;
    }
}
