using FortuneStride.Platform.Core;
using Microsoft.Data.Sqlite;

namespace FortuneStride.Platform.Storage;

/// <summary>
/// Folds the write-ahead log back into the database on a thread of its own, with its own
/// connection (connections are not thread-safe). The write connection never checkpoints, so a
/// setter costs one commit and nothing more. Runs after <see cref="WritesPerCheckpoint"/> writes, or
/// after <see cref="IdleInterval"/> when fewer writes are waiting. Commits are not synced by the
/// writer, so this thread is also what puts them on the disk: a checkpoint syncs the log before it
/// copies it, then the database.
/// </summary>
internal sealed class WalCheckpointer : IDisposable
{
    private readonly string _path;
    private readonly LogSink? _log;
    private readonly SemaphoreSlim _wake = new(0, 1);
    private readonly CancellationTokenSource _stop = new();
    private readonly Thread _thread;
    private int _pendingWrites;
    private int _checkpoints;

    public WalCheckpointer(string path, LogSink? log, int writesPerCheckpoint, TimeSpan idleInterval)
    {
        _path = path;
        _log = log;
        WritesPerCheckpoint = Math.Max(1, writesPerCheckpoint);
        IdleInterval = idleInterval;
        _thread = new Thread(Run) { IsBackground = true, Name = "profile checkpoint" };
        _thread.Start();
    }

    public int WritesPerCheckpoint { get; }
    public TimeSpan IdleInterval { get; }

    /// <summary>Checkpoints completed so far.</summary>
    public int Checkpoints => Volatile.Read(ref _checkpoints);

    /// <summary>Called on the writing thread after each commit; never blocks.</summary>
    public void NoteWrite()
    {
        if (Interlocked.Increment(ref _pendingWrites) >= WritesPerCheckpoint) Wake();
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
                try { _wake.Wait(IdleInterval, _stop.Token); }
                catch (OperationCanceledException) { break; }

                if (Interlocked.Exchange(ref _pendingWrites, 0) == 0) continue;
                try
                {
                    connection ??= ProfileDatabase.OpenCheckpointer(_path);
                    // PASSIVE copies what it can without taking the write lock, so a commit on
                    // the frame thread is never held up by a checkpoint in progress.
                    ProfileDatabase.Scalar(connection, "PRAGMA wal_checkpoint(PASSIVE)");
                    Interlocked.Increment(ref _checkpoints);
                }
                catch (Exception e) when (e is SqliteException or IOException or InvalidOperationException)
                {
                    // The log keeps growing until the next try; nothing is lost meanwhile.
                    _log?.Write($"Save file checkpoint failed: {LogText.Escape(e.Message)}");
                    connection?.Dispose();
                    connection = null;
                }
            }
        }
        finally
        {
            connection?.Dispose();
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
