using FortuneStride.Platform.Core;

namespace FortuneStride.Platform.Storage;

/// <summary>Tuning of the SQLite store; the defaults suit the game.</summary>
public sealed class PreferenceStoreOptions
{
    /// <summary>
    /// Writes after which the background thread folds the log into the database even while writes
    /// go on (each commit adds a page or so to the log: about 4 MB at most).
    /// </summary>
    public int WritesPerCheckpoint { get; init; } = 1000;

    /// <summary>Pause in the writes after which the background thread folds the log into the database.</summary>
    public TimeSpan CheckpointInterval { get; init; } = TimeSpan.FromSeconds(2);

    /// <summary>
    /// Longest wait before the background thread syncs the log after a write. Commits themselves
    /// are not synced, so this (plus the sync's own time) is what a power cut can take: keep it
    /// well under a second.
    /// </summary>
    public TimeSpan SyncInterval { get; init; } = TimeSpan.FromMilliseconds(500);

    /// <summary>Clock for the time stamp in the name of a file that is set aside.</summary>
    public Func<DateTime> UtcNow { get; init; } = () => SystemWallClock.UtcNow;
}
