using System.Globalization;
using FortuneStride.Platform.Core;
using Microsoft.Data.Sqlite;

namespace FortuneStride.Platform.Storage;

/// <summary>
/// The scheduled local notifications, kept in <c>profile.db</c> beside the preferences so that
/// they outlive the process:
/// <c>notifications(id INTEGER PRIMARY KEY, channel TEXT, title TEXT, body TEXT, badge INTEGER,
/// data TEXT, due_utc TEXT, shown INTEGER)</c>, the due time as ISO 8601 UTC.
/// Its own connection to the file, committing each change at once like the preference store.
/// A change that cannot be written is logged and dropped: the notifications still work for
/// this run, they are only forgotten at the next start. Frame thread only.
/// </summary>
public sealed class NotificationTable : IDisposable
{
    private const string CreateSql =
        "CREATE TABLE IF NOT EXISTS notifications(id INTEGER PRIMARY KEY, channel TEXT NOT NULL, " +
        "title TEXT NOT NULL, body TEXT NOT NULL, badge INTEGER NOT NULL, data TEXT NOT NULL, " +
        "due_utc TEXT NOT NULL, shown INTEGER NOT NULL)";

    private const string UpsertSql =
        "INSERT INTO notifications(id, channel, title, body, badge, data, due_utc, shown) " +
        "VALUES ($id, $channel, $title, $body, $badge, $data, $due, $shown) " +
        "ON CONFLICT(id) DO UPDATE SET channel = excluded.channel, title = excluded.title, body = excluded.body, " +
        "badge = excluded.badge, data = excluded.data, due_utc = excluded.due_utc, shown = excluded.shown";

    private static readonly string[] Columns = ["id", "channel", "title", "body", "badge", "data", "due_utc", "shown"];

    private readonly SqliteConnection _connection;
    private readonly LogSink? _log;

    private NotificationTable(string path, SqliteConnection connection, LogSink? log)
    {
        FilePath = path;
        _connection = connection;
        _log = log;
    }

    public string FilePath { get; }

    /// <summary>
    /// The table in the file behind <paramref name="store"/>, or null when the profile is not
    /// kept in a file (the notifications then last only as long as the process).
    /// </summary>
    public static NotificationTable? OpenBeside(IPreferenceStore store, LogSink? log) =>
        store is SqlitePreferenceStore sqlite ? Open(sqlite.FilePath, log) : null;

    /// <summary>
    /// Opens the table in an existing profile file, creating it there when missing. Null when the
    /// file is not there or cannot be used; never throws for a bad file.
    /// </summary>
    public static NotificationTable? Open(string profilePath, LogSink? log)
    {
        // Never create the file: a database holding only this table would not read as a profile.
        if (!File.Exists(profilePath)) return null;
        var builder = new SqliteConnectionStringBuilder(ProfileDatabase.ConnectionString(profilePath)) { Mode = SqliteOpenMode.ReadWrite };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            if (!HasPrefsTable(connection))
            {
                connection.Dispose();
                return null;
            }
            ProfileDatabase.Scalar(connection, "PRAGMA synchronous=FULL");
            // The preference store's checkpoint thread folds the log in; a commit here never waits for it.
            ProfileDatabase.Scalar(connection, "PRAGMA wal_autocheckpoint=0");
            EnsureShape(connection, log);
            return new NotificationTable(profilePath, connection, log);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            log?.Write($"Notifications cannot be kept in {profilePath} ({LogText.Escape(e.Message)}); they last until the game closes");
            connection.Dispose();
            return null;
        }
    }

    /// <summary>Every row, in identifier order. Rows that do not read are skipped and reported.</summary>
    public List<StoredNotification> LoadAll()
    {
        var rows = new List<StoredNotification>();
        try
        {
            using var command = _connection.CreateCommand();
            command.CommandText = "SELECT id, channel, title, body, badge, data, due_utc, shown FROM notifications ORDER BY id";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                if (TryRead(reader, out var row)) rows.Add(row);
                else _log?.Write($"Notification row {LogText.Escape(Convert.ToString(reader.GetValue(0), CultureInfo.InvariantCulture))} does not read; it is ignored");
            }
        }
        catch (Exception e) when (IsFailure(e))
        {
            _log?.Write($"Reading the notifications from {FilePath} failed: {LogText.Escape(e.Message)}");
        }
        return rows;
    }

    /// <summary>Writes the row, replacing the one with its identifier. False when that failed.</summary>
    public bool Save(StoredNotification row) => Run("saving notification " + row.Id, command =>
    {
        command.CommandText = UpsertSql;
        command.Parameters.AddWithValue("$id", row.Id);
        command.Parameters.AddWithValue("$channel", row.Channel);
        command.Parameters.AddWithValue("$title", row.Title);
        command.Parameters.AddWithValue("$body", row.Body);
        command.Parameters.AddWithValue("$badge", row.Badge);
        command.Parameters.AddWithValue("$data", row.Data);
        command.Parameters.AddWithValue("$due", FormatUtc(row.DueUtc));
        command.Parameters.AddWithValue("$shown", row.Shown ? 1 : 0);
    });

    public bool Delete(int id) => Run("removing notification " + id, command =>
    {
        command.CommandText = "DELETE FROM notifications WHERE id = $id";
        command.Parameters.AddWithValue("$id", id);
    });

    public bool DeleteShown() => Run("removing the shown notifications", command =>
        command.CommandText = "DELETE FROM notifications WHERE shown <> 0");

    public bool MarkShown(int id) => Run("marking notification " + id + " shown", command =>
    {
        command.CommandText = "UPDATE notifications SET shown = 1 WHERE id = $id";
        command.Parameters.AddWithValue("$id", id);
    });

    public void Dispose() => _connection.Dispose();

    public static string FormatUtc(DateTime utc) =>
        utc.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fffffff'Z'", CultureInfo.InvariantCulture);

    private bool Run(string what, Action<SqliteCommand> prepare)
    {
        try
        {
            using var command = _connection.CreateCommand();
            prepare(command);
            command.ExecuteNonQuery();
            return true;
        }
        catch (Exception e) when (IsFailure(e))
        {
            _log?.Write($"Notifications: {what} in {FilePath} failed: {LogText.Escape(e.Message)}");
            return false;
        }
    }

    private static bool TryRead(SqliteDataReader reader, out StoredNotification row)
    {
        row = null!;
        for (int i = 0; i < 8; i++) if (reader.IsDBNull(i)) return false;
        if (reader.GetFieldType(0) != typeof(long) || reader.GetFieldType(4) != typeof(long) || reader.GetFieldType(7) != typeof(long)) return false;
        long id = reader.GetInt64(0), badge = reader.GetInt64(4);
        if (id is < int.MinValue or > int.MaxValue || badge is < int.MinValue or > int.MaxValue) return false;
        if (!DateTime.TryParse(reader.GetValue(6) as string, CultureInfo.InvariantCulture,
                DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var due)) return false;
        if (reader.GetValue(1) is not string channel || reader.GetValue(2) is not string title
            || reader.GetValue(3) is not string body || reader.GetValue(5) is not string data) return false;
        row = new StoredNotification((int)id, channel, title, body, (int)badge, data, DateTime.SpecifyKind(due, DateTimeKind.Utc), reader.GetInt64(7) != 0);
        return true;
    }

    private static bool HasPrefsTable(SqliteConnection connection) =>
        (long)(ProfileDatabase.Scalar(connection,
            "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'prefs'") ?? 0L) > 0;

    /// <summary>Creates the table, or replaces one of another shape (it only ever held reminders).</summary>
    private static void EnsureShape(SqliteConnection connection, LogSink? log)
    {
        var names = new List<string>();
        using (var info = connection.CreateCommand())
        {
            info.CommandText = "PRAGMA table_info(notifications)";
            using var reader = info.ExecuteReader();
            while (reader.Read()) names.Add(reader.GetString(1));
        }
        if (names.Count > 0 && !names.SequenceEqual(Columns))
        {
            log?.Write("The notification table has columns (" + LogText.Escape(string.Join(", ", names)) + "); it is made anew");
            ProfileDatabase.Scalar(connection, "DROP TABLE notifications");
        }
        ProfileDatabase.Scalar(connection, CreateSql);
    }

    private static bool IsFailure(Exception e) =>
        e is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException;
}
