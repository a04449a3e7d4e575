using FortuneStride.Platform.Core;
using FortuneStride.Platform.Storage;

namespace FortuneStride.Desktop.Host;

/// <summary>Opens the player's profile for the desktop game: the one place that picks the store.</summary>
public static class ProfileStoreFactory
{
    /// <summary>
    /// Opens <c>profile.db</c> in <paramref name="dataDirectory"/> (already resolved from the
    /// command line, the environment or the platform). <paramref name="notice"/> is a message for the player when the profile is not
    /// what they left behind (a damaged file set aside, or progress that cannot be saved).
    /// </summary>
    public static IPreferenceStore Open(string dataDirectory, LogSink log, out string? notice)
    {
        var result = PreferenceStoreFactory.Open(dataDirectory, log);
        notice = result.StartupMessage;
        return result.Store;
    }
}
