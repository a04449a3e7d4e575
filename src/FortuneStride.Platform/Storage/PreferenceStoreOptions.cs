using FortuneStride.Platform.Core;

namespace FortuneStride.Platform.Storage;

/// <summary>Tuning of the SQLite store; the defaults suit the game.</summary>
public sealed class PreferenceStoreOptions
{
    /// <summary>Writes after which the background thread folds the log into the database.</summary>
    public int WritesPerCheckpoint { get; init; } = 64;

    /// <summary>
    /// Longest wait before a checkpoint when fewer writes are waiting. A checkpoint syncs the log
    /// and the database to the disk, and commits themselves are not synced, so this (plus the
    /// checkpoint's own time) is what a power cut can take: keep it well under a second.
    /// </summary>
    public TimeSpan CheckpointInterval { get; init; } = TimeSpan.FromMilliseconds(500);

    /// <summary>Clock for the time stamp in the name of a file that is set aside.</summary>
    public Func<DateTime> UtcNow { get; init; } = () => SystemWallClock.UtcNow;
}
