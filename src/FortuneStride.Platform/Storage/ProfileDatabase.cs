using Microsoft.Data.Sqlite;

namespace FortuneStride.Platform.Storage;

/// <summary>
/// Opens the profile database, checks that it is sound and has the expected shape, and loads it.
/// Keeps the SQL for the file format in one place.
/// </summary>
internal static class ProfileDatabase
{
    public const string FileName = "profile.db";

    // SQLite result codes the open path tells apart.
    public const int SqliteReadOnly = 8;
    public const int SqliteCorrupt = 11;
    public const int SqliteIoError = 10;
    public const int SqliteFull = 13;
    public const int SqliteCantOpen = 14;
    public const int SqliteNotADatabase = 26;

    private const string CreateTableSql =
        "CREATE TABLE prefs(key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value NOT NULL)";

    // The one layout of the prefs table, as PRAGMA table_xinfo reports it: name, declared type,
    // NOT NULL, position in the primary key.
    private static readonly (string Name, string Type, bool NotNull, long Pk)[] PrefsColumns =
    [
        ("key", "TEXT", true, 1),
        ("type", "TEXT", true, 0),
        ("value", "", true, 0),
    ];

    private const int FormatVersion = 1;

    public static string ConnectionString(string path, SqliteOpenMode mode = SqliteOpenMode.ReadWriteCreate) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = mode,
        // A pooled connection keeps the file open after Dispose, which would stop a damaged file
        // from being moved aside and keeps handles alive past the store's lifetime.
        Pooling = false,
        DefaultTimeout = 5,
    }.ToString();

    /// <summary>
    /// Checks an existing file and reads its rows into <paramref name="into"/> without changing
    /// it: a read-write connection to a damaged file may checkpoint into it or delete its log on
    /// close, and a file that is set aside must keep the bytes it had. Reading first also means a
    /// profile in a folder that cannot be written is still played on. Returns false when there
    /// is no file (or an empty one); throws <see cref="ProfileDamagedException"/> or a
    /// <see cref="SqliteException"/> when the file cannot be used.
    /// </summary>
    public static bool ReadExisting(string path, IDictionary<string, PrefValue> into, Action<string> skipped)
    {
        var file = new FileInfo(path);
        if (!file.Exists || file.Length == 0) return false;
        try
        {
            Read(ConnectionString(path, SqliteOpenMode.ReadOnly), into, skipped);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCantOpen or SqliteReadOnly or SqliteIoError or SqliteFull && !HasLog(path))
        {
            // A WAL-mode file in a folder that cannot be written, or on a full disk: the index
            // file beside it cannot be made. With no log there is nothing but the file itself to
            // read, and SQLite reads it as it stands when told that nothing else will change it.
            into.Clear();
            Read(ImmutableConnectionString(path), into, skipped);
        }
        return true;
    }

    private static void Read(string connectionString, IDictionary<string, PrefValue> into, Action<string> skipped)
    {
        using var connection = new SqliteConnection(connectionString);
        connection.Open();
        // A file that is not a database fails here with "not a database".
        string check = Scalar(connection, "PRAGMA quick_check") as string ?? "";
        if (!string.Equals(check, "ok", StringComparison.Ordinal))
            throw new ProfileDamagedException($"integrity check reported: {check}");
        if (!CheckSchema(connection)) Load(connection, into, skipped);
    }

    private static bool HasLog(string path)
    {
        var wal = new FileInfo(path + "-wal");
        return wal.Exists && wal.Length > 0;
    }

    private static string ImmutableConnectionString(string path) => new SqliteConnectionStringBuilder
    {
        DataSource = new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1",
        Mode = SqliteOpenMode.ReadOnly,
        Pooling = false,
    }.ToString();

    /// <summary>
    /// Opens the write connection: WAL, commits without a sync of their own, no checkpoints of its own. Call
    /// <see cref="ReadExisting"/> first: this does not check the file's soundness again.
    /// </summary>
    public static SqliteConnection OpenWriter(string path)
    {
        var connection = new SqliteConnection(ConnectionString(path));
        try
        {
            connection.Open();
            // SQLite quietly opens a file it may not write read-only; every save would then fail.
            if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
                throw new SqliteException("the save file can only be read", SqliteReadOnly);
            bool fresh = CheckSchema(connection);
            Scalar(connection, "PRAGMA journal_mode=WAL");
            // NORMAL: a commit is in the log (the operating system's cache) when the setter returns,
            // so a killed or crashed process loses nothing, and the frame thread never waits for
            // the disk. A background thread syncs the log shortly after every write, which bounds
            // what a power cut can take (PreferenceStoreOptions.SyncInterval).
            Scalar(connection, "PRAGMA synchronous=NORMAL");
            // Checkpoints run on a background connection so a setter never waits for one.
            Scalar(connection, "PRAGMA wal_autocheckpoint=0");
            Scalar(connection, "PRAGMA journal_size_limit=1048576");
            // The setters' statements run straight through SQLite, without the retries the
            // connection's own commands make while the file is busy: SQLite waits instead.
            Scalar(connection, "PRAGMA busy_timeout=5000");
            if (fresh) CreateSchema(connection);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Opens a second connection for checkpoints, used only by the checkpoint thread. It never
    /// creates the file: a file deleted under the game is written again in full by the store,
    /// and an empty one made here would take its place and swallow later writes.
    /// </summary>
    public static SqliteConnection OpenCheckpointer(string path)
    {
        var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadWrite));
        try
        {
            connection.Open();
            Scalar(connection, "PRAGMA synchronous=FULL");
            Scalar(connection, "PRAGMA wal_autocheckpoint=0");
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    public static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    /// <summary>
    /// True for a database without anything in it; throws when the file holds something other
    /// than a profile: no prefs table beside other objects, a prefs table of another layout
    /// (a missing NOT NULL lets rows in that no profile can hold), or triggers, which could
    /// change or refuse what the game writes.
    /// </summary>
    private static bool CheckSchema(SqliteConnection connection)
    {
        long objects = (long)(Scalar(connection, "SELECT count(*) FROM sqlite_master") ?? 0L);
        if (objects == 0) return true;

        string? prefsKind = Scalar(connection, "SELECT type FROM sqlite_master WHERE name = 'prefs'") as string;
        if (prefsKind is null)
            throw new ProfileDamagedException("the file holds other tables but no prefs table");
        if (prefsKind != "table")
            throw new ProfileDamagedException($"prefs is a {prefsKind}, not a table");
        if ((long)(Scalar(connection, "SELECT count(*) FROM sqlite_master WHERE type = 'trigger'") ?? 0L) > 0)
            throw new ProfileDamagedException("the file holds triggers");

        var columns = new List<(string Name, string Type, bool NotNull, long Pk)>();
        using (var info = connection.CreateCommand())
        {
            info.CommandText = "PRAGMA table_xinfo(prefs)";
            using var reader = info.ExecuteReader();
            while (reader.Read())
            {
                columns.Add((reader.GetValue(1) as string ?? "", reader.GetValue(2) as string ?? "",
                    reader.GetInt64(3) != 0, reader.GetInt64(5)));
                if (!reader.IsDBNull(4) || reader.GetInt64(6) != 0)
                    throw new ProfileDamagedException("the prefs table has a default or a generated column");
            }
        }
        bool shapeOk = columns.Count == PrefsColumns.Length && columns.Zip(PrefsColumns).All(p =>
            p.First.Name == p.Second.Name && string.Equals(p.First.Type, p.Second.Type, StringComparison.OrdinalIgnoreCase)
            && p.First.NotNull == p.Second.NotNull && p.First.Pk == p.Second.Pk);
        if (!shapeOk)
            throw new ProfileDamagedException("the prefs table has the layout (" + string.Join(", ",
                columns.Select(c => $"{c.Name} {c.Type}{(c.NotNull ? " NOT NULL" : "")}{(c.Pk > 0 ? " PRIMARY KEY" : "")}")) + ")");
        return false;
    }

    private static void CreateSchema(SqliteConnection connection)
    {
        using var tx = connection.BeginTransaction();
        using (var create = connection.CreateCommand())
        {
            create.Transaction = tx;
            create.CommandText = CreateTableSql;
            create.ExecuteNonQuery();
            create.CommandText = $"PRAGMA user_version={FormatVersion}";
            create.ExecuteNonQuery();
        }
        tx.Commit();
    }

    /// <summary>
    /// Reads every row into <paramref name="into"/>. Rows that cannot be read (a NULL or a key
    /// that is not text, a stored type and value that disagree) are skipped and reported rather
    /// than guessed at; the next write of that key replaces them.
    /// </summary>
    private static void Load(SqliteConnection connection, IDictionary<string, PrefValue> into, Action<string> skipped)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, type, value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            object key = reader.GetValue(0), type = reader.GetValue(1), stored = reader.GetValue(2);
            if (key is string k && type is string t && PrefEncoding.TryDecode(t, stored, out var value))
                into[k] = value;
            else
                skipped(key as string ?? (key is DBNull ? "NULL" : key.ToString() ?? ""));
        }
    }
}
