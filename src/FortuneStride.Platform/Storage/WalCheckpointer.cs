using System.Diagnostics;
using FortuneStride.Platform.Core;
using Microsoft.Data.Sqlite;

namespace FortuneStride.Platform.Storage;

/// <summary>
/// Puts the write-ahead log on the disk and folds it back into the database, on a thread of its
/// own; the write connection does neither, so a setter costs one commit and nothing more.
/// <para>
/// Syncing: within <see cref="SyncInterval"/> of a write, the log file is synced through a handle
/// of this thread's own. That takes none of SQLite's locks, so a setter on the frame thread never
/// meets it, and it bounds what a power cut can take.
/// </para>
/// <para>
/// Checkpoints: once the writes have paused for <see cref="IdleInterval"/>, or after
/// <see cref="WritesPerCheckpoint"/> writes when they never pause, a PASSIVE checkpoint on a
/// connection of this thread's own (connections are not thread-safe). A checkpoint reads the
/// shared index and syncs the log and then the database, which slows a commit made at the same
/// moment; in a pause, or once in many writes, no setter is there to notice.
/// </para>
/// </summary>
internal sealed class WalCheckpointer : IDisposable
{
    private readonly string _path;
    private readonly string _logPath;
    private readonly LogSink? _log;
    private readonly SemaphoreSlim _wake = new(0, 1);
    private readonly CancellationTokenSource _stop = new();
    private readonly Thread _thread;
    private int _unsynced;
    private int _uncheckpointed;
    private long _lastWrite;
    private int _syncs;
    private int _checkpoints;
    private bool _syncFailureLogged;

    public WalCheckpointer(string path, LogSink? log, PreferenceStoreOptions options)
    {
        _path = path;
        _logPath = path + "-wal";
        _log = log;
        WritesPerCheckpoint = Math.Max(1, options.WritesPerCheckpoint);
        IdleInterval = options.CheckpointInterval;
        SyncInterval = options.SyncInterval;
        _thread = new Thread(Run) { IsBackground = true, Name = "profile checkpoint" };
        _thread.Start();
    }

    public int WritesPerCheckpoint { get; }
    public TimeSpan IdleInterval { get; }
    public TimeSpan SyncInterval { get; }

    /// <summary>Syncs of the log completed so far.</summary>
    public int Syncs => Volatile.Read(ref _syncs);

    /// <summary>Checkpoints completed so far.</summary>
    public int Checkpoints => Volatile.Read(ref _checkpoints);

    /// <summary>Called on the writing thread after each commit; never blocks.</summary>
    public void NoteWrite()
    {
        Volatile.Write(ref _lastWrite, Stopwatch.GetTimestamp());
        Interlocked.Increment(ref _unsynced);
        if (Interlocked.Increment(ref _uncheckpointed) >= WritesPerCheckpoint) Wake();
    }

    private void Wake()
    {
        try { _wake.Release(); }
        catch (SemaphoreFullException) { /* already awake */ }
        catch (ObjectDisposedException) { }
    }

    private void Run()
    {
        SqliteConnection? connection = null;
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                try { _wake.Wait(NextWait(), _stop.Token); }
                catch (OperationCanceledException) { break; }

                int pending = Volatile.Read(ref _uncheckpointed);
                if (pending == 0) continue;
                bool due = pending >= WritesPerCheckpoint
                    || Stopwatch.GetElapsedTime(Volatile.Read(ref _lastWrite)) >= IdleInterval;
                if (due) Checkpoint(ref connection);
                else if (Interlocked.Exchange(ref _unsynced, 0) > 0) SyncLog();
            }
        }
        finally
        {
            connection?.Dispose();
        }
    }

    /// <summary>Until the next sync while writes are unsynced, else until the pause is long enough for a checkpoint.</summary>
    private TimeSpan NextWait()
    {
        if (Volatile.Read(ref _uncheckpointed) == 0) return SyncInterval;
        if (Volatile.Read(ref _unsynced) > 0) return SyncInterval < IdleInterval ? SyncInterval : IdleInterval;
        var left = IdleInterval - Stopwatch.GetElapsedTime(Volatile.Read(ref _lastWrite));
        return left > TimeSpan.Zero ? left : TimeSpan.Zero;
    }

    private void Checkpoint(ref SqliteConnection? connection)
    {
        int writes = Interlocked.Exchange(ref _uncheckpointed, 0);
        Interlocked.Exchange(ref _unsynced, 0);
        try
        {
            connection ??= ProfileDatabase.OpenCheckpointer(_path);
            // PASSIVE copies what it can without taking the write lock, so a commit on the frame
            // thread is never held up for the whole of it. It syncs the log before it copies.
            ProfileDatabase.Scalar(connection, "PRAGMA wal_checkpoint(PASSIVE)");
            Interlocked.Increment(ref _checkpoints);
            Interlocked.Increment(ref _syncs);
        }
        catch (Exception e) when (e is SqliteException or IOException or InvalidOperationException)
        {
            // The log keeps growing until the next try; nothing is lost meanwhile.
            _log?.Write($"Save file checkpoint failed: {LogText.Escape(e.Message)}");
            connection?.Dispose();
            connection = null;
            Interlocked.Add(ref _uncheckpointed, writes);
            SyncLog();
        }
    }

    /// <summary>
    /// Syncs the log file's contents to the disk. Only ever makes committed frames more durable:
    /// SQLite's own order (log synced before it is copied, database synced before the log starts
    /// over) is kept by the checkpoints, and a log that is not there has nothing to sync.
    /// </summary>
    private void SyncLog()
    {
        try
        {
            using var log = new FileStream(_logPath, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
            log.Flush(flushToDisk: true);
            Interlocked.Increment(ref _syncs);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (e is FileNotFoundException or DirectoryNotFoundException || _syncFailureLogged) return;
            _syncFailureLogged = true;
            _log?.Write($"Save file log sync failed: {LogText.Escape(e.Message)}");
        }
    }

    public void Dispose()
    {
        if (_stop.IsCancellationRequested) return;
        _stop.Cancel();
        // A checkpoint in flight finishes first; one stuck on a dying disk is left to the
        // background thread rather than holding up shutdown.
        if (!_thread.Join(TimeSpan.FromSeconds(10))) return;
        _stop.Dispose();
        _wake.Dispose();
    }
}
