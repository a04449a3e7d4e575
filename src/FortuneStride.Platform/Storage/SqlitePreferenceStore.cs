using FortuneStride.Platform.Core;
using Microsoft.Data.Sqlite;

namespace FortuneStride.Platform.Storage;

/// <summary>
/// The preference store kept in <c>profile.db</c>. Reads come from a cache filled at open; every
/// setter commits its row (WAL, through statements prepared once) before it returns, so a killed
/// process keeps it, and a background thread syncs it to the disk within a second. A write that fails (disk full, file
/// gone) never reaches the caller: the value stays in memory, the failure is logged and shown
/// through <see cref="SaveProblem"/>, and the next write tries again with everything unsaved.
/// Use from one thread (the frame thread); only checkpoints run elsewhere.
/// Open it through <see cref="PreferenceStoreFactory"/>.
/// </summary>
public sealed class SqlitePreferenceStore : MemoryPreferenceStore, IDisposable
{
    private readonly LogSink? _log;
    private readonly PreferenceStoreOptions _options;

    // Changes that reached the cache but not the file; null marks a deleted key.
    private readonly Dictionary<string, PrefValue?> _unsaved = new(StringComparer.Ordinal);
    private bool _unsavedDeleteAll;

    // Null after the file went missing and could not be written again yet.
    private SqliteConnection? _connection;
    private PrefStatements? _statements;
    private WalCheckpointer? _checkpointer;
    private bool _disposed;

    private SqlitePreferenceStore(string path, LogSink? log, PreferenceStoreOptions options)
    {
        FilePath = path;
        _log = log;
        _options = options;
    }

    /// <summary>
    /// Reads the file if there is one, then opens it for writing (creating it when missing).
    /// Throws when the file itself cannot be used (damaged, another layout). When only the
    /// writing fails (a folder or file that cannot be written, a full disk), the store plays on
    /// what it read, keeps every change in memory and tries to write it all back with each
    /// change; <paramref name="writeFailure"/> then says why.
    /// </summary>
    internal static SqlitePreferenceStore Open(string path, LogSink? log, PreferenceStoreOptions options, out Exception? writeFailure)
    {
        var store = new SqlitePreferenceStore(path, log, options);
        ProfileDatabase.ReadExisting(path, store.Values,
            key => log?.Write($"Save file row \"{LogText.Escape(key)}\" cannot be read; it reads as the default"));
        writeFailure = null;
        try
        {
            if (File.Exists(path)) SidecarPermissions.MatchDatabase(path);
            store.Attach(ProfileDatabase.OpenWriter(path));
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            writeFailure = e;
            log?.Write($"Save file {path} cannot be written ({LogText.Escape(e.Message)}); changes are kept in memory and saved when it can be");
            store.SaveProblem = "Progress cannot be saved right now. The game keeps it and tries again with the next change.";
        }
        return store;
    }

    /// <summary>Full path of <c>profile.db</c>.</summary>
    public string FilePath { get; }

    /// <summary>False while some change lives only in memory because the last save failed.</summary>
    public override bool IsPersistent => !_disposed && _connection is not null && !HasUnsavedChanges;

    /// <summary>True while some change lives only in memory.</summary>
    public bool HasUnsavedChanges => _unsavedDeleteAll || _unsaved.Count > 0;

    /// <summary>A sentence for the player while saving fails; null while everything is saved.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>Raised on the writing thread when <see cref="SaveProblem"/> appears or clears.</summary>
    public event Action? SaveProblemChanged;

    /// <summary>Checkpoints the background thread has completed (for diagnostics and tests).</summary>
    public int CheckpointsCompleted => _checkpointer?.Checkpoints ?? 0;

    /// <summary>Times the background thread has put the log on the disk, checkpoints included (for diagnostics and tests).</summary>
    public int SyncsCompleted => _checkpointer?.Syncs ?? 0;

    /// <summary>The write connection, for tests that make the file misbehave.</summary>
    internal SqliteConnection? Connection => _connection;

    protected override void Put(string key, PrefValue value)
    {
        ThrowIfDisposed();
        base.Put(key, value);
        Save(key, value);
    }

    public override void SetInts(ReadOnlySpan<KeyValuePair<string, int>> values)
    {
        ThrowIfDisposed();
        foreach (var (key, value) in values)
        {
            var v = PrefValue.Of(value);
            base.Put(key, v);
            _unsaved[key] = v;
        }
        // The unsaved changes go out as one transaction, so a stamp is never half written.
        SaveUnsaved();
    }

    public override void DeleteKey(string key)
    {
        ThrowIfDisposed();
        base.DeleteKey(key);
        Save(key, null);
    }

    public override void DeleteAll()
    {
        ThrowIfDisposed();
        base.DeleteAll();
        _unsaved.Clear();
        _unsavedDeleteAll = true;
        SaveUnsaved();
    }

    private void Save(string key, PrefValue? value)
    {
        if (_connection is null || HasUnsavedChanges || !File.Exists(FilePath))
        {
            _unsaved[key] = value;
            SaveUnsaved();
            return;
        }
        try
        {
            Write(key, value);
            _checkpointer!.NoteWrite();
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            _unsaved[key] = value;
            Failed(e);
        }
    }

    /// <summary>Writes every change that has not reached the file yet, in one transaction.</summary>
    private void SaveUnsaved()
    {
        if (_connection is null || !File.Exists(FilePath))
        {
            Reconnect();
            return;
        }
        var statements = _statements!;
        bool begun = false;
        try
        {
            statements.Begin();
            begun = true;
            if (_unsavedDeleteAll) statements.DeleteAll();
            foreach (var (key, value) in _unsaved) Write(key, value);
            statements.Commit();
            _unsaved.Clear();
            _unsavedDeleteAll = false;
            _checkpointer!.NoteWrite();
            Recovered();
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            if (begun) TryRollback(statements);
            Failed(e);
        }
    }

    /// <summary>
    /// Opens the file again and writes the whole profile from memory in one transaction: after
    /// the file vanished under a running game (deleted, folder removed), or when it could not be
    /// written until now. The cache holds the whole profile, so nothing depends on what the file
    /// still holds.
    /// </summary>
    private void Reconnect()
    {
        bool missing = !File.Exists(FilePath);
        if (_connection is not null && missing)
            _log?.Write($"Save file {FilePath} disappeared; writing it again from memory");
        Detach();
        SqliteConnection? connection = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            if (missing)
            {
                // A log or index left without its database belongs to the vanished file and must
                // not be replayed into the new one; its contents are all in the cache.
                File.Delete(FilePath + "-wal");
                File.Delete(FilePath + "-shm");
            }
            else
            {
                SidecarPermissions.MatchDatabase(FilePath);
            }
            connection = ProfileDatabase.OpenWriter(FilePath);
            Attach(connection);
            var statements = _statements!;
            statements.Begin();
            try
            {
                statements.DeleteAll();
                foreach (var (key, value) in Values) statements.Upsert(key, value);
                statements.Commit();
            }
            catch
            {
                TryRollback(statements);
                throw;
            }
            _unsaved.Clear();
            _unsavedDeleteAll = false;
            Recovered();
        }
        catch (Exception e) when (IsWriteFailure(e) || e is ProfileDamagedException)
        {
            if (_connection is null) connection?.Dispose();
            else Detach();
            Failed(e);
        }
    }

    private void Write(string key, PrefValue? value)
    {
        if (value is { } v) _statements!.Upsert(key, v);
        else _statements!.Delete(key);
    }

    private void Attach(SqliteConnection connection)
    {
        _connection = connection;
        _statements = new PrefStatements(connection);
        _checkpointer = new WalCheckpointer(FilePath, _log, _options);
    }

    private void Detach()
    {
        _checkpointer?.Dispose();
        _statements?.Dispose();
        _connection?.Dispose();
        _checkpointer = null;
        _statements = null;
        _connection = null;
    }

    private void Failed(Exception e)
    {
        _log?.Write($"Saving to {FilePath} failed, the change is kept in memory: {LogText.Escape(e.Message)}");
        // A connection that opened the file read-only (or lost it) stays that way: the next
        // change opens it again, so saving comes back once the file can be written.
        if (e is SqliteException sqlite && NeedsNewConnection(sqlite)) Detach();
        if (SaveProblem is not null) return;
        SaveProblem = "Progress cannot be saved right now. The game keeps it and tries again with the next change.";
        SaveProblemChanged?.Invoke();
    }

    private void Recovered()
    {
        if (SaveProblem is null) return;
        _log?.Write($"Saving to {FilePath} works again; every change is saved");
        SaveProblem = null;
        SaveProblemChanged?.Invoke();
    }

    private bool NeedsNewConnection(SqliteException e) => e.SqliteErrorCode switch
    {
        ProfileDatabase.SqliteCantOpen => true,
        // Plain "read-only" is also what a connection told to refuse writes says; the extended
        // codes (index or log not writable, file moved) and a connection that SQLite opened
        // read-only because the file was not writable then are the ones a new connection mends.
        ProfileDatabase.SqliteReadOnly => e.SqliteExtendedErrorCode != ProfileDatabase.SqliteReadOnly
            || _connection?.Handle is { } handle && SQLitePCL.raw.sqlite3_db_readonly(handle, "main") == 1,
        _ => false,
    };

    private static void TryRollback(PrefStatements statements)
    {
        try { statements.Rollback(); }
        catch (Exception e) when (IsWriteFailure(e)) { }
    }

    private static bool IsWriteFailure(Exception e) =>
        e is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException;

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);

    /// <summary>Closes the file without writing anything more: the file is about to be set aside.</summary>
    internal void Abandon()
    {
        _disposed = true;
        Detach();
    }

    /// <summary>Makes a last attempt to save anything unsaved, then closes the file.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        // A file deleted since the last change is written again too, so closing never leaves
        // the player without a save file.
        if (HasUnsavedChanges || _connection is not null && !File.Exists(FilePath)) SaveUnsaved();
        if (HasUnsavedChanges)
            _log?.Write($"Closing {FilePath} with changes that could not be saved");
        _disposed = true;
        Detach();
    }
}
