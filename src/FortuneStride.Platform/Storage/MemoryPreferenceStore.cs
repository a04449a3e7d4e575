/*
 * Keeps typed preferences in a dictionary that answers the reads. Single setters wrap their value
 * in a PrefValue and hand it to Put, so a subclass can intercept changes by overriding Put,
 * SetInts and the deletes. Getters check the stored type and never convert: after SetInt("a", 3),
 * GetFloat("a") gives its default.
 */
namespace FortuneStride.Platform.Storage;

/// <summary>A store that lives only as long as the process: the fallback when nothing can be saved.</summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    /// <summary>
    /// Ordinal comparison makes keys case-sensitive and independent of culture.
    /// </summary>
    protected readonly Dictionary<string, PrefValue> Values = new(StringComparer.Ordinal);

    public virtual bool IsPersistent => false;

    public int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var v) && v.Type == PrefType.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Values.TryGetValue(key, out var v) && v.Type == PrefType.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var v) && v.Type == PrefType.String ? v.String ?? defaultValue : defaultValue;

    public void SetInt(string key, int value) => Put(key, PrefValue.Of(value));
    public void SetFloat(string key, float value) => Put(key, PrefValue.Of(value));
    /// <summary>
    /// Null is stored as empty text, so HasKey is then true and GetString returns "" instead of the
    /// caller's default.
    /// </summary>
    public void SetString(string key, string value) => Put(key, PrefValue.Of(value ?? ""));

    /// <summary>
    /// Entries go through Put one by one in order, so the last of duplicate keys wins.
    /// </summary>
    public virtual void SetInts(ReadOnlySpan<KeyValuePair<string, int>> values)
    {
        foreach (var (key, value) in values) Put(key, PrefValue.Of(value));
    }

    public bool HasKey(string key) => Values.ContainsKey(key);

    public virtual void DeleteKey(string key) => Values.Remove(key);
    public virtual void DeleteAll() => Values.Clear();

    protected virtual void Put(string key, PrefValue value) => Values[key] = value;
}
