using FortuneStride.Platform.Storage;

namespace FortuneStride.Game.Run.Replay;

/// <summary>One value of the profile as it stood when a run began.</summary>
public readonly record struct StoredPref(string Key, PrefType Type, int Int, float Float, string Text)
{
    public void WriteTo(IPreferenceStore store)
    {
        switch (Type)
        {
            case PrefType.Int: store.SetInt(Key, Int); break;
            case PrefType.Float: store.SetFloat(Key, Float); break;
            default: store.SetString(Key, Text); break;
        }
    }
}
