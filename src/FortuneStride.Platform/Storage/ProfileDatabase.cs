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
    public const int SqliteCorrupt = 11;
    public const int SqliteNotADatabase = 26;

    private const string CreateTableSql =
        "CREATE TABLE prefs(key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value NOT NULL)";

    private const int FormatVersion = 1;

    public static string ConnectionString(string path) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = SqliteOpenMode.ReadWriteCreate,
        // A pooled connection keeps the file open after Dispose, which would stop a damaged file
        // from being moved aside and keeps handles alive past the store's lifetime.
        Pooling = false,
        DefaultTimeout = 5,
    }.ToString();

    /// <summary>
    /// Checks an existing file without changing it: a read-write connection to a damaged file
    /// may checkpoint into it or delete its log on close, and a file that is set aside must keep
    /// the bytes it had.
    /// </summary>
    public static void Validate(string path)
    {
        var file = new FileInfo(path);
        if (!file.Exists || file.Length == 0) return;
        var builder = new SqliteConnectionStringBuilder(ConnectionString(path)) { Mode = SqliteOpenMode.ReadOnly };
        using var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        // A file that is not a database fails here with "not a database".
        string check = Scalar(connection, "PRAGMA quick_check") as string ?? "";
        if (!string.Equals(check, "ok", StringComparison.Ordinal))
            throw new ProfileDamagedException($"integrity check reported: {check}");
        CheckSchema(connection);
    }

    /// <summary>Opens the write connection: WAL, commits without a sync of their own, no checkpoints of its own.</summary>
    public static SqliteConnection OpenWriter(string path)
    {
        Validate(path);
        var connection = new SqliteConnection(ConnectionString(path));
        try
        {
            connection.Open();
            bool fresh = CheckSchema(connection);
            Scalar(connection, "PRAGMA journal_mode=WAL");
            // NORMAL: a commit is in the log (the operating system's cache) when the setter returns,
            // so a killed or crashed process loses nothing, and the frame thread never waits for
            // the disk. The checkpoint thread syncs the log shortly after every write, which bounds
            // what a power cut can take (PreferenceStoreOptions.CheckpointInterval).
            Scalar(connection, "PRAGMA synchronous=NORMAL");
            // Checkpoints run on a background connection so a setter never waits for one.
            Scalar(connection, "PRAGMA wal_autocheckpoint=0");
            Scalar(connection, "PRAGMA journal_size_limit=1048576");
            if (fresh) CreateSchema(connection);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Opens a second connection for checkpoints, used only by the checkpoint thread.</summary>
    public static SqliteConnection OpenCheckpointer(string path)
    {
        var connection = new SqliteConnection(ConnectionString(path));
        connection.Open();
        Scalar(connection, "PRAGMA synchronous=FULL");
        Scalar(connection, "PRAGMA wal_autocheckpoint=0");
        return connection;
    }

    public static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    /// <summary>True for a database without tables; throws when the file holds something else.</summary>
    private static bool CheckSchema(SqliteConnection connection)
    {
        long tables = (long)(Scalar(connection,
            "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name NOT LIKE 'sqlite_%'") ?? 0L);
        bool hasPrefs = (long)(Scalar(connection,
            "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'prefs'") ?? 0L) > 0;

        if (!hasPrefs)
        {
            // An empty database is a profile that was never written; anything else without our
            // table is some other file that happens to be called profile.db.
            if (tables > 0) throw new ProfileDamagedException("the file holds other tables but no prefs table");
            return true;
        }

        var columns = new List<(string Name, bool NotNull, long Pk)>();
        using (var info = connection.CreateCommand())
        {
            info.CommandText = "PRAGMA table_info(prefs)";
            using var reader = info.ExecuteReader();
            while (reader.Read())
                columns.Add((reader.GetString(1), reader.GetInt64(3) != 0, reader.GetInt64(5)));
        }
        bool shapeOk = columns.Count == 3
            && columns[0] is { Name: "key", Pk: 1 }
            && columns[1] is { Name: "type", Pk: 0 }
            && columns[2] is { Name: "value", Pk: 0 };
        if (!shapeOk)
            throw new ProfileDamagedException(
                "the prefs table has columns (" + string.Join(", ", columns.Select(c => c.Name)) + ")");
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
    /// Reads every row into <paramref name="into"/>. Rows whose stored type and value disagree are
    /// skipped (and reported) rather than guessed at; the next write of that key replaces them.
    /// </summary>
    public static void Load(SqliteConnection connection, IDictionary<string, PrefValue> into, Action<string> skipped)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, type, value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            string key = reader.GetString(0);
            if (PrefEncoding.TryDecode(reader.GetString(1), reader.GetValue(2), out var value))
                into[key] = value;
            else
                skipped(key);
        }
    }
}
