using System.Reflection;
using FortuneStride.Game.Profile;
using FortuneStride.Platform.Storage;

namespace FortuneStride.Game.Run.Replay;

/// <summary>
/// The part of the profile a level run reads (the level chosen and reached, the unlocked items,
/// the settings, the balance), taken when a run begins so that its playback starts from the same
/// profile without touching the player's own.
/// </summary>
public static class ProfileSnapshot
{
    /// <summary>More unlock flags than the game has, so a later game with more items still finds its own.</summary>
    private const int UnlockFlags = 16;

    private static readonly string[] s_fixedKeys = typeof(PrefKeys)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral && f.FieldType == typeof(string))
        .Select(f => (string)f.GetRawConstantValue()!)
        // Prefixes and suffixes name families of keys, not keys.
        .Where(k => k != PrefKeys.LevelStarsPrefix && k != PrefKeys.OpenItemPrefix && !k.StartsWith('_') || k == PrefKeys.SelectedSkin)
        .Distinct()
        .ToArray();

    public static List<StoredPref> Take(IPreferenceStore store, int level)
    {
        var keys = new List<string>(s_fixedKeys);
        for (int i = 0; i < UnlockFlags; i++) keys.Add(PrefKeys.OpenItem(i));
        keys.Add(PrefKeys.LevelStars(level));
        var values = new List<StoredPref>();
        foreach (var key in keys)
            if (Read(store, key) is { } value) values.Add(value);
        return values;
    }

    public static void Restore(IReadOnlyList<StoredPref> values, IPreferenceStore store)
    {
        foreach (var v in values) v.WriteTo(store);
    }

    /// <summary>
    /// The store answers a read of the wrong type with the default it is given, so a key whose
    /// reads do not follow two different defaults holds that type.
    /// </summary>
    private static StoredPref? Read(IPreferenceStore store, string key)
    {
        if (!store.HasKey(key)) return null;
        int i = store.GetInt(key, 0);
        if (i == store.GetInt(key, 1)) return new StoredPref(key, PrefType.Int, i, 0f, "");
        float f = store.GetFloat(key, 0f);
        if (f.Equals(store.GetFloat(key, 1f))) return new StoredPref(key, PrefType.Float, 0, f, "");
        string s = store.GetString(key, "");
        if (s == store.GetString(key, "-")) return new StoredPref(key, PrefType.String, 0, 0f, s);
        return null;
    }
}
