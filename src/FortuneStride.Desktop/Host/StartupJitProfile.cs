using System.Runtime;

namespace FortuneStride.Desktop.Host;

/// <summary>
/// What the JIT compiled in the game's first seconds, kept in the data folder. ReadyToRun leaves
/// some code to the JIT (generic code over the game's own value types, interop stubs), and on the
/// window's thread that delays the first frame; with this record a background thread compiles the
/// same methods ahead of their first call on the next start. The runtime writes the record as the
/// game exits. A missing or unreadable record only means a slower start.
/// </summary>
public static class StartupJitProfile
{
    public const string FileName = "startup.jitprofile";

    /// <summary>Starts recording, and compiling what the last start recorded; true when there was such a record.</summary>
    public static bool Start(string dataDir)
    {
        // The first start has no folder yet: the save file makes it, and the record follows at exit.
        try
        {
            bool recorded = File.Exists(Path.Combine(dataDir, FileName));
            ProfileOptimization.SetProfileRoot(dataDir);
            ProfileOptimization.StartProfile(FileName);
            return recorded;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"Start-up JIT record not used: {e.Message}");
            return false;
        }
    }
}
