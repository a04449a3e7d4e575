/*
 * Wraps a MemoryPreferenceStore for tests and passes reads and writes on to it, with SetInt also
 * adding a "store key=value" line to the journal first.
 */
using FortuneStride.Platform.Storage;

namespace FortuneStride.Game.Tests.Level;

/// <summary>An in-memory store that notes every int write.</summary>
internal sealed class JournalStore(Journal journal) : IPreferenceStore
{
    private readonly MemoryPreferenceStore _inner = new();
    /// <summary>
    /// While true, int writes still reach the store but leave no line, so a test can keep its own
    /// set-up out of the journal.
    /// </summary>
    public bool Quiet;

    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);

    public void SetInt(string key, int value)
    {
        if (!Quiet) journal.Add($"store {key}={value}");
        _inner.SetInt(key, value);
    }

    public void SetFloat(string key, float value) => _inner.SetFloat(key, value);
    public void SetString(string key, string value) => _inner.SetString(key, value);
    public bool HasKey(string key) => _inner.HasKey(key);
    public void DeleteKey(string key) => _inner.DeleteKey(key);
    public void DeleteAll() => _inner.DeleteAll();
    public bool IsPersistent => false;
}
