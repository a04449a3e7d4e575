using FortuneStride.Platform.Core;
using Microsoft.Data.Sqlite;

namespace FortuneStride.Platform.Storage;

/// <summary>
/// Opens the player's profile. Never throws for a bad file or folder: the game always gets a
/// store, and the result says what the player should be told.
/// <list type="bullet">
/// <item>Sound file, or none yet: a <see cref="SqlitePreferenceStore"/> on <c>profile.db</c>, no message.</item>
/// <item>File that cannot be opened, is not a database, fails <c>PRAGMA quick_check</c> or has another
/// table layout: renamed to <c>profile.db.corrupt-&lt;UTC yyyyMMddTHHmmssZ&gt;</c> (with the <c>-wal</c> and
/// <c>-shm</c> it had), a fresh profile is started, and the message says where the old one went.</item>
/// <item>Folder or file that cannot be written (or a full disk): the profile that can be read is
/// played on in memory, a warning says progress will not be kept, and every change tries to
/// write it all back.</item>
/// </list>
/// Each case writes one line to the log.
/// </summary>
public static class PreferenceStoreFactory
{
    public static StoreOpenResult Open(string dataDirectory, LogSink? log = null, PreferenceStoreOptions? options = null)
    {
        options ??= new PreferenceStoreOptions();
        string dir;
        try { dir = Path.GetFullPath(dataDirectory); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or IOException)
        {
            return MemoryOnly(dataDirectory, e.Message, log);
        }
        string path = Path.Combine(dir, ProfileDatabase.FileName);
        if (Directory.Exists(path))
        {
            log?.Write($"Save file {path} is a folder; progress is kept in memory only");
            return new StoreOpenResult(new MemoryPreferenceStore(),
                $"Progress will not be kept: {path} is a folder, not a save file.", null);
        }
        bool folderWritable = CanWrite(dir, out string reason);
        var sidecarsBefore = ProfileSetAside.ExistingSidecars(path);
        // Closing a connection that refused to write may delete the log, which a file set aside keeps.
        byte[]? logBefore = ProfileSetAside.ReadLog(path);

        SqlitePreferenceStore store;
        Exception? writeFailure;
        try
        {
            store = SqlitePreferenceStore.Open(path, log, options, out writeFailure);
        }
        catch (Exception e) when (IsUnusableFile(e, path))
        {
            // Reading may have made an index and an empty log beside the file; they are not part of it.
            ProfileSetAside.RemoveSidecarsExcept(path, sidecarsBefore);
            if (!folderWritable) return MemoryOnly(dir, $"{e.Message}; the damaged file cannot be set aside", log);
            return StartAfresh(path, e.Message, sidecarsBefore, log, options);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            return MemoryOnly(dir, e.Message, log);
        }

        if (folderWritable && IsRefusedByItsContent(writeFailure, path))
        {
            // The folder and the file may be written, yet SQLite will not write this file: what
            // it holds is the fault (a damaged header, a log that does not belong to it).
            store.Abandon();
            ProfileSetAside.RemoveSidecarsExcept(path, sidecarsBefore);
            if (logBefore is not null) File.WriteAllBytes(path + "-wal", logBefore);
            return StartAfresh(path, writeFailure!.Message, sidecarsBefore, log, options);
        }
        if (writeFailure is null)
        {
            log?.Write($"Profile loaded from {path}");
            return new StoreOpenResult(store, null, null);
        }
        string message = folderWritable
            ? $"Progress will not be kept: the save file {path} cannot be written."
            : $"Progress will not be kept: the save folder {dir} cannot be written.";
        log?.Write(folderWritable
            ? $"Save file {path} cannot be written ({LogText.Escape(writeFailure.Message)}); playing on the profile as read, in memory only"
            : $"Save folder {dir} cannot be written ({LogText.Escape(reason)}); playing on the profile as read, in memory only");
        return new StoreOpenResult(store, message, null);
    }

    private static StoreOpenResult StartAfresh(string path, string why, IReadOnlyCollection<string> sidecars, LogSink? log, PreferenceStoreOptions options)
    {
        string dir = Path.GetDirectoryName(path)!;
        string aside;
        try { aside = ProfileSetAside.Move(path, sidecars, options.UtcNow()); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return MemoryOnly(dir, $"{why}; moving it aside failed: {e.Message}", log);
        }
        log?.Write($"Save file {path} could not be used ({LogText.Escape(why)}); moved to {aside}, starting a new profile");

        SqlitePreferenceStore store;
        try { store = SqlitePreferenceStore.Open(path, log, options, out _); }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or ProfileDamagedException)
        {
            return MemoryOnly(dir, e.Message, log);
        }
        string message = $"Your save file was damaged and has been set aside as {Path.GetFileName(aside)}. A new profile was started.";
        return new StoreOpenResult(store, message, aside);
    }

    // What reading a file can fail with that is not the file's fault: a busy or locked file, no
    // memory, an interrupted call, an input-output error of the disk, a full disk.
    private static readonly int[] NotTheFilesFault = [5, 6, 7, 9, 10, 13];

    private static bool IsUnusableFile(Exception e, string path) => e switch
    {
        ProfileDamagedException => true,
        // Only reading has happened yet, so a file there that will not open is the file's own fault.
        SqliteException { SqliteErrorCode: ProfileDatabase.SqliteCantOpen } => File.Exists(path),
        // Anything else SQLite says about a file it only read is about what the file holds
        // ("malformed", "not a database", "unsupported file format", a schema it cannot parse).
        SqliteException sqlite => !NotTheFilesFault.Contains(sqlite.SqliteErrorCode),
        _ => false,
    };

    private static bool IsRefusedByItsContent(Exception? writeFailure, string path)
    {
        if (writeFailure is not SqliteException { SqliteErrorCode: ProfileDatabase.SqliteReadOnly or ProfileDatabase.SqliteCorrupt or ProfileDatabase.SqliteNotADatabase })
            return false;
        try
        {
            using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete)) { }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    private static StoreOpenResult MemoryOnly(string dir, string why, LogSink? log)
    {
        log?.Write($"Save folder {dir} cannot be written ({LogText.Escape(why)}); progress is kept in memory only");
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
