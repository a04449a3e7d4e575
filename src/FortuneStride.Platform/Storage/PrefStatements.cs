using System.Buffers;
using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace FortuneStride.Platform.Storage;

/// <summary>
/// The write connection's statements, prepared once and run straight through SQLite: a setter
/// on the frame thread then costs SQLite's own commit and nothing else (no command or reader
/// objects, no boxed values, no text converted through the heap). Failures throw the same
/// <see cref="SqliteException"/> the connection's commands would.
/// </summary>
internal sealed class PrefStatements : IDisposable
{
    private const string UpsertSql =
        "INSERT INTO prefs(key, type, value) VALUES (?1, ?2, ?3) " +
        "ON CONFLICT(key) DO UPDATE SET type = excluded.type, value = excluded.value";

    // Keys and short strings are converted on the stack; longer text borrows a pooled buffer.
    private const int StackText = 256;

    private readonly sqlite3 _db;
    private readonly sqlite3_stmt _upsert, _delete, _deleteAll, _begin, _commit, _rollback;

    public PrefStatements(SqliteConnection connection)
    {
        _db = connection.Handle ?? throw new InvalidOperationException("the connection is not open");
        _upsert = Prepare(UpsertSql);
        _delete = Prepare("DELETE FROM prefs WHERE key = ?1");
        _deleteAll = Prepare("DELETE FROM prefs");
        // IMMEDIATE: the write lock is taken at the start, so a transaction never fails half way
        // for want of it.
        _begin = Prepare("BEGIN IMMEDIATE");
        _commit = Prepare("COMMIT");
        _rollback = Prepare("ROLLBACK");
    }

    public void Upsert(string key, in PrefValue value)
    {
        try
        {
            Check(BindText(_upsert, 1, key));
            Check(value.Type switch
            {
                PrefType.Int => raw.sqlite3_bind_text(_upsert, 2, "int"u8),
                PrefType.Float => raw.sqlite3_bind_text(_upsert, 2, "float"u8),
                _ => raw.sqlite3_bind_text(_upsert, 2, "string"u8),
            });
            Check(value.Type switch
            {
                PrefType.Int => raw.sqlite3_bind_int64(_upsert, 3, value.Int),
                // SQLite turns a NaN into NULL, which the NOT NULL column refuses; it is kept as text.
                PrefType.Float when float.IsNaN(value.Float) => raw.sqlite3_bind_text(_upsert, 3, "NaN"u8),
                // A float widens to a double exactly, so REAL keeps every bit that matters.
                PrefType.Float => raw.sqlite3_bind_double(_upsert, 3, value.Float),
                _ => BindText(_upsert, 3, value.String ?? ""),
            });
            Step(_upsert);
        }
        finally { raw.sqlite3_clear_bindings(_upsert); }
    }

    public void Delete(string key)
    {
        try
        {
            Check(BindText(_delete, 1, key));
            Step(_delete);
        }
        finally { raw.sqlite3_clear_bindings(_delete); }
    }

    public void DeleteAll() => Step(_deleteAll);

    public void Begin() => Step(_begin);

    public void Commit() => Step(_commit);

    /// <summary>Rolls back the open transaction, if one is still open (a failed commit may have ended it).</summary>
    public void Rollback()
    {
        if (raw.sqlite3_get_autocommit(_db) == 0) Step(_rollback);
    }

    private void Step(sqlite3_stmt statement)
    {
        int rc = raw.sqlite3_step(statement);
        // Reset at once: a statement left running would keep its read of the log open.
        int reset = raw.sqlite3_reset(statement);
        if (rc != raw.SQLITE_DONE && rc != raw.SQLITE_ROW) Check(reset != raw.SQLITE_OK ? reset : rc);
    }

    private static int BindText(sqlite3_stmt statement, int index, string text)
    {
        // An empty span would bind NULL, not an empty text.
        if (text.Length == 0) return raw.sqlite3_bind_text(statement, index, "");
        int max = Encoding.UTF8.GetMaxByteCount(text.Length);
        byte[]? rented = null;
        Span<byte> buffer = max <= StackText ? stackalloc byte[StackText] : (rented = ArrayPool<byte>.Shared.Rent(max));
        try
        {
            int length = Encoding.UTF8.GetBytes(text, buffer);
            return raw.sqlite3_bind_text(statement, index, buffer[..length]);
        }
        finally
        {
            if (rented != null) ArrayPool<byte>.Shared.Return(rented);
        }
    }

    private void Check(int rc)
    {
        if (rc != raw.SQLITE_OK) SqliteException.ThrowExceptionForRC(rc, _db);
    }

    private sqlite3_stmt Prepare(string sql)
    {
        Check(raw.sqlite3_prepare_v3(_db, sql, raw.SQLITE_PREPARE_PERSISTENT, out var statement));
        return statement;
    }

    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _begin.Dispose();
        _commit.Dispose();
        _rollback.Dispose();
    }
}
