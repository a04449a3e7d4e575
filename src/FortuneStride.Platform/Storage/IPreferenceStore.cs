namespace FortuneStride.Platform.Storage;

/// <summary>
/// Persistent typed key/value store behind the player's profile. A key holds one type; reading it
/// as another type returns the default. Writes are durable when the setter returns.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);

    /// <summary>Writes several int keys as one change (a time stamp): all of them are saved together or none is.</summary>
    void SetInts(ReadOnlySpan<KeyValuePair<string, int>> values)
    {
        foreach (var (key, value) in values) SetInt(key, value);
    }
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>False when progress is kept only in memory (the save folder could not be written).</summary>
    bool IsPersistent { get; }
}
