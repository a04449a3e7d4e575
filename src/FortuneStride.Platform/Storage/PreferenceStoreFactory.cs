using FortuneStride.Platform.Core;
using Microsoft.Data.Sqlite;

namespace FortuneStride.Platform.Storage;

/// <summary>
/// Opens the player's profile. Never throws for a bad file or folder: the game always gets a
/// store, and the result says what the player should be told.
/// <list type="bullet">
/// <item>Sound file, or none yet: a <see cref="SqlitePreferenceStore"/> on <c>profile.db</c>, no message.</item>
/// <item>File that cannot be opened, is not a database, fails <c>PRAGMA quick_check</c> or has another
/// table shape: renamed to <c>profile.db.corrupt-&lt;UTC yyyyMMddTHHmmssZ&gt;</c> (with its <c>-wal</c> and
/// <c>-shm</c>), a fresh profile is started, and the message says where the old one went.</item>
/// <item>Folder that cannot be created or written: a <see cref="MemoryPreferenceStore"/>, and a warning
/// that progress will not be kept.</item>
/// </list>
/// Each case writes one line to the log.
/// </summary>
public static class PreferenceStoreFactory
{
    private const int SqliteCantOpen = 14;
    private const int SqliteReadOnly = 8;

    public static StoreOpenResult Open(string dataDirectory, LogSink? log = null, PreferenceStoreOptions? options = null)
    {
        options ??= new PreferenceStoreOptions();
        string dir;
        try { dir = Path.GetFullPath(dataDirectory); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or IOException)
        {
            return MemoryOnly(dataDirectory, e.Message, log);
        }
        if (!CanWrite(dir, out string reason)) return MemoryOnly(dir, reason, log);

        string path = Path.Combine(dir, ProfileDatabase.FileName);
        try
        {
            var store = SqlitePreferenceStore.Open(path, log, options);
            log?.Write($"Profile loaded from {path}");
            return new StoreOpenResult(store, null, null);
        }
        catch (Exception e) when (IsUnusableFile(e, path))
        {
            return StartAfresh(path, e.Message, log, options);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            return MemoryOnly(dir, e.Message, log);
        }
    }

    private static StoreOpenResult StartAfresh(string path, string why, LogSink? log, PreferenceStoreOptions options)
    {
        string dir = Path.GetDirectoryName(path)!;
        string aside;
        try { aside = ProfileSetAside.Move(path, options.UtcNow()); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return MemoryOnly(dir, $"{why}; moving it aside failed: {e.Message}", log);
        }
        log?.Write($"Save file {path} could not be used ({why}); moved to {aside}, starting a new profile");

        SqlitePreferenceStore store;
        try { store = SqlitePreferenceStore.Open(path, log, options); }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or ProfileDamagedException)
        {
            return MemoryOnly(dir, e.Message, log);
        }
        string message = $"Your save file was damaged and has been set aside as {Path.GetFileName(aside)}. A new profile was started.";
        return new StoreOpenResult(store, message, aside);
    }

    private static bool IsUnusableFile(Exception e, string path) => e switch
    {
        ProfileDamagedException => true,
        SqliteException { SqliteErrorCode: ProfileDatabase.SqliteCorrupt or ProfileDatabase.SqliteNotADatabase } => true,
        // The folder passed the write test, so a file there that will not open (or opens only for
        // reading) is the file's own fault.
        SqliteException { SqliteErrorCode: SqliteCantOpen or SqliteReadOnly } => File.Exists(path),
        _ => false,
    };

    private static StoreOpenResult MemoryOnly(string dir, string why, LogSink? log)
    {
        log?.Write($"Save folder {dir} cannot be written ({why}); progress is kept in memory only");
        return new StoreOpenResult(new MemoryPreferenceStore(),
            $"Progress will not be kept: the save folder {dir} cannot be written.", null);
    }

    private static bool CanWrite(string dir, out string reason)
    {
        try
        {
            Directory.CreateDirectory(dir);
            string probe = Path.Combine(dir, $".write-test-{Environment.ProcessId}-{Guid.NewGuid():N}");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            reason = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            reason = e.Message;
            return false;
        }
    }
}
