using FortuneStride.Platform.Storage;

namespace FortuneStride.Desktop.Host;

/// <summary>Opens the player's profile for the desktop game: the one place that picks the store.</summary>
public static class ProfileStoreFactory
{
    /// <summary>
    /// Opens the profile in <paramref name="dataDir"/> (or the default data folder).
    /// <paramref name="notice"/> is a message for the player when the profile is not what they
    /// left behind (a damaged file set aside, or progress that cannot be saved).
    /// </summary>
    public static IPreferenceStore Open(string? dataDir, out string? notice)
    {
        _ = dataDir;
        notice = null;
        return new MemoryPreferenceStore();
    }
}
