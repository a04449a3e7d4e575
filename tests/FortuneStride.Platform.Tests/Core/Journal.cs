namespace FortuneStride.Platform.Tests.Core;

/// <summary>Ordered record of what the runtime called, shared by the probes of one test.</summary>
public sealed class Journal
{
    public List<string> Lines { get; } = new();

    public void Add(string line) => Lines.Add(line);
    public void Clear() => Lines.Clear();

    /// <summary>Lines that start with <paramref name="prefix"/>, in order.</summary>
    public List<string> Of(string prefix) => Lines.Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).ToList();

    public int IndexOf(string line)
    {
        int i = Lines.IndexOf(line);
        Assert.True(i >= 0, $"'{line}' was never recorded; recorded: {string.Join(", ", Lines)}");
        return i;
    }
}
