/*
 * Checks what PreferenceStoreFactory.Open does with the state it finds on disk: damaged files, an
 * empty file, odd rows, blocked paths and missing folders. Each test arranges the scratch folder,
 * opens the store, then compares its contents, the startup message, the log and the files left
 * behind. Several tests open twice, because only a second open shows what the first one really
 * saved. Where a test needs rows or layouts the store would not write itself, it uses a raw SQLite
 * connection that is closed before the factory opens the file.
 */
using System.Text.RegularExpressions;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace FortuneStride.Platform.Tests.Storage;

public sealed class StoreOpeningTests : IDisposable
{
    /// <summary>
    /// Matches a UTC stamp and an optional counter, as in profile.db.corrupt-20260304T050607Z-2.
    /// The anchors keep a name ending in -wal or -shm from matching.
    /// </summary>
    private static readonly Regex AsideName = new(@"^profile\.db\.corrupt-\d{8}T\d{6}Z(-\d+)?$");

    /// <summary>
    /// xUnit builds a new instance for each test case, so neither the folder nor the log carries
    /// anything from one case to the next.
    /// </summary>
    private readonly TempFolder _dir = new();
    private readonly LogSink _log = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Each name selects a case in MakeDamaged. A name without a case there writes no file, so
    /// reading the bytes back would throw.
    /// </summary>
    public static TheoryData<string> DamagedFiles => new()
    {
        "garbage", "other-schema", "wrong-columns", "truncated", "null-key", "null-type", "loose-layout", "view", "trigger",
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_set_aside_and_a_fresh_profile_starts(string kind)
    {
        // Taken before the open, so that the file set aside can be compared byte for byte with
        // what was there.
        byte[] original = MakeDamaged(kind);

        using (var opened = PreferenceStoreFactory.Open(_dir.Path, _log))
        {
            Assert.IsType<SqlitePreferenceStore>(opened.Store);
            Assert.True(opened.Store.IsPersistent);
            Assert.False(opened.Store.HasKey("coins"));
            Assert.NotNull(opened.SetAsidePath);
            string aside = Path.GetFileName(opened.SetAsidePath)!;
            Assert.Matches(AsideName, aside);
            Assert.Equal(original, File.ReadAllBytes(opened.SetAsidePath!));
            Assert.Contains(aside, opened.StartupMessage);
            Assert.Contains("damaged", opened.StartupMessage);
            Assert.True(_log.Contains(aside));
            // Reading the file made no log or index of its own to leave beside it.
            Assert.DoesNotContain(_dir.Files(), f => f.StartsWith(aside + "-", StringComparison.Ordinal));
            // The second open must find this value and give no message, which shows that the
            // replacement profile is itself accepted as sound.
            opened.Store.SetInt("coins", 3);
        }

        using var again = PreferenceStoreFactory.Open(_dir.Path, _log);
        Assert.Null(again.StartupMessage);
        Assert.Equal(3, again.Store.GetInt("coins"));
    }

    [Fact]
    public void The_log_and_index_move_with_the_file_and_names_never_collide()
    {
        // A fixed clock gives both damaged files the stamp 20260304T050607Z, which forces the name
        // clash that the -2 suffix resolves.
        var now = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc);
        var options = new PreferenceStoreOptions { UtcNow = () => now };
        File.WriteAllText(_dir.Db, "not a database, first");
        // SQLite pairs a log and index with a database by name alone. Left behind, these two would
        // be taken for those of the fresh profile.db.
        File.WriteAllText(_dir.Db + "-wal", "log");
        File.WriteAllText(_dir.Db + "-shm", "index");
        PreferenceStoreFactory.Open(_dir.Path, _log, options).Dispose();
        File.WriteAllText(_dir.Db, "not a database, second");
        PreferenceStoreFactory.Open(_dir.Path, _log, options).Dispose();

        // The order matters to this comparison: after the shared stamp, -2 sorts before -shm and
        // -wal because digits precede letters in ordinal order.
        Assert.Equal(
        [
            "profile.db",
            "profile.db.corrupt-20260304T050607Z",
            "profile.db.corrupt-20260304T050607Z-2",
            "profile.db.corrupt-20260304T050607Z-shm",
            "profile.db.corrupt-20260304T050607Z-wal",
        ], _dir.Files());
        Assert.Equal("not a database, first", File.ReadAllText(_dir.Db + ".corrupt-20260304T050607Z"));
        Assert.Equal("log", File.ReadAllText(_dir.Db + ".corrupt-20260304T050607Z-wal"));
        Assert.Equal("not a database, second", File.ReadAllText(_dir.Db + ".corrupt-20260304T050607Z-2"));
    }

    [Fact]
    public void An_empty_file_is_a_new_profile_not_a_damaged_one()
    {
        // SQLite itself treats a file of zero bytes as a database with no tables, so there is
        // nothing here to preserve.
        File.WriteAllBytes(_dir.Db, []);
        using var opened = PreferenceStoreFactory.Open(_dir.Path, _log);
        Assert.Null(opened.StartupMessage);
        Assert.True(opened.Store.IsPersistent);
        // The store is still open, so its log and index may exist and are left out. A set-aside
        // copy would still show up.
        Assert.Equal(["profile.db"], _dir.Files().Where(f => !f.EndsWith("-wal") && !f.EndsWith("-shm")));
    }

    [Fact]
    public void A_row_whose_value_does_not_fit_its_type_reads_as_the_default_and_a_huge_int_as_the_nearest_bound()
    {
        // Opening once creates the prefs table that the raw insert below relies on.
        PreferenceStoreFactory.Open(_dir.Path, _log).Dispose();
        using (var raw = new SqliteConnection($"Data Source={_dir.Db};Pooling=False"))
        {
            raw.Open();
            using var cmd = raw.CreateCommand();
            // The int range ends at 2147483647 and -2147483648, so both five-billion values lie
            // outside it. The word row has a known type with unusable text, and the odd row has a
            // type the store does not load.
            cmd.CommandText = "INSERT INTO prefs VALUES ('big', 'int', 5000000000), ('small', 'int', -5000000000), ('word', 'int', 'five'), ('odd', 'blob', 1), ('ok', 'int', 2)";
            cmd.ExecuteNonQuery();
        }
        using var opened = PreferenceStoreFactory.Open(_dir.Path, _log);
        // Bad rows do not condemn the file: it stays in place and its good rows still load.
        Assert.Null(opened.StartupMessage);
        // Beyond the int range reads as the nearest end of it.
        Assert.Equal(int.MaxValue, opened.Store.GetInt("big", -1));
        Assert.Equal(int.MinValue, opened.Store.GetInt("small", -1));
        // A default of -1 tells the outcomes apart: a clamped value gives a bound, an unreadable
        // one gives the default.
        Assert.Equal(-1, opened.Store.GetInt("word", -1));
        Assert.False(opened.Store.HasKey("odd"));
        Assert.Equal(2, opened.Store.GetInt("ok"));
        opened.Store.SetInt("big", 1);
        Assert.Equal(1, opened.Store.GetInt("big"));
    }

    [Theory]
    [InlineData("under-a-file")]
    [InlineData("file-in-the-way")]
    public void A_folder_that_cannot_be_written_gives_a_memory_only_store_with_a_warning(string kind)
    {
        string blocker = Path.Combine(_dir.Path, "blocker");
        File.WriteAllText(blocker, "a file, not a folder");
        // Either the parent of the folder is a file, or the folder's own path is. Both fail even
        // for root, whom permission bits would not stop.
        string dataDir = kind == "under-a-file" ? Path.Combine(blocker, "saves") : blocker;

        using var opened = PreferenceStoreFactory.Open(dataDir, _log);

        Assert.False(opened.Store.IsPersistent);
        Assert.Equal($"Progress will not be kept: the save folder {dataDir} cannot be written.", opened.StartupMessage);
        Assert.True(_log.Contains(dataDir));
        opened.Store.SetInt("coins", 4);
        Assert.Equal(4, opened.Store.GetInt("coins"));
        Assert.Equal("a file, not a folder", File.ReadAllText(blocker));
    }

    [Fact]
    public void Text_from_the_file_reaches_the_log_escaped()
    {
        PreferenceStoreFactory.Open(_dir.Path, _log).Dispose();
        using (var raw = new SqliteConnection($"Data Source={_dir.Db};Pooling=False"))
        {
            raw.Open();
            using var cmd = raw.CreateCommand();
            cmd.CommandText = "INSERT INTO prefs VALUES ($k, 'int', 'five')";
            // Bound as a parameter to carry a real newline and escape character. The text value
            // under type int makes the row unreadable, so the store logs its key.
            cmd.Parameters.AddWithValue("$k", "coins\nProfile loaded from /elsewhere\u001b[2J");
            cmd.ExecuteNonQuery();
        }
        using var opened = PreferenceStoreFactory.Open(_dir.Path, _log);

        string line = Assert.Single(_log.Recent(), l => l.Contains("cannot be read", StringComparison.Ordinal));
        Assert.DoesNotContain(line, char.IsControl);
        // The newline (U+000A) must appear as a backslash, u and 000a, so a key cannot start a
        // forged log line of its own.
        Assert.Contains("coins\\u000aProfile loaded from /elsewhere\\u001b[2J", line);
    }

    [Fact]
    public void A_folder_in_the_place_of_the_save_file_is_named_as_such()
    {
        Directory.CreateDirectory(_dir.Db);
        using var opened = PreferenceStoreFactory.Open(_dir.Path, _log);
        Assert.False(opened.Store.IsPersistent);
        Assert.Equal($"Progress will not be kept: {_dir.Db} is a folder, not a save file.", opened.StartupMessage);
        // The folder is left where it is, not set aside like a damaged file.
        Assert.True(Directory.Exists(_dir.Db));
    }

    [Fact]
    public void A_missing_data_folder_is_created()
    {
        // Two levels are missing, so creating only the last one would not be enough.
        string nested = Path.Combine(_dir.Path, "a", "b");
        using (var opened = PreferenceStoreFactory.Open(nested, _log))
        {
            Assert.True(opened.Store.IsPersistent);
            opened.Store.SetString("LastActiveScene", "HomeScreen");
        }
        using var again = PreferenceStoreFactory.Open(nested, _log);
        Assert.Equal("HomeScreen", again.Store.GetString("LastActiveScene"));
    }

    /// <summary>
    /// Writes one kind of damage to the save file and returns the bytes that ended up on disk.
    /// </summary>
    private byte[] MakeDamaged(string kind)
    {
        switch (kind)
        {
            case "garbage":
                // Starts 7, 38, 69, 100, which is not the SQLite header, and is the same on every
                // run.
                File.WriteAllBytes(_dir.Db, Enumerable.Range(0, 8192).Select(i => (byte)(i * 31 + 7)).ToArray());
                break;
            case "other-schema":
                Sql("CREATE TABLE scores(name TEXT, points INTEGER); INSERT INTO scores VALUES ('a', 1);");
                break;
            case "wrong-columns":
                Sql("CREATE TABLE prefs(key TEXT PRIMARY KEY, value TEXT); INSERT INTO prefs VALUES ('coins', '5');");
                break;
            case "null-key":
                // SQLite accepts NULL in a text primary key unless NOT NULL is declared, so this
                // insert succeeds. The sound coins row does not save the file.
                Sql("CREATE TABLE prefs(key TEXT PRIMARY KEY, type TEXT, value); INSERT INTO prefs VALUES (NULL, 'int', 5), ('coins', 'int', 7);");
                break;
            case "null-type":
                Sql("CREATE TABLE prefs(key TEXT PRIMARY KEY, type TEXT, value); INSERT INTO prefs VALUES ('coins', NULL, 5);");
                break;
            case "loose-layout":
                // The row itself is readable; only the missing key and NOT NULL constraints set
                // this table apart.
                Sql("CREATE TABLE prefs(key, type, value); INSERT INTO prefs VALUES ('coins', 'int', 5);");
                break;
            case "view":
                // Reads like a proper prefs table with one good row, but SQLite refuses inserts
                // into a plain view.
                Sql("CREATE VIEW prefs AS SELECT 'coins' AS key, 'int' AS type, 5 AS value;");
                break;
            case "trigger":
                // The table is sound, but every insert would also run the trigger's statement.
                Sql(Layout + "CREATE TABLE log(k); CREATE TRIGGER t AFTER INSERT ON prefs BEGIN INSERT INTO log VALUES (new.key); END;");
                break;
            case "truncated":
                // A real profile cut short mid-page, as a disk failure might leave it.
                Sql(Layout +
                    "WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 2000) " +
                    "INSERT INTO prefs SELECT 'coins' || i, 'int', i FROM n;");
                byte[] whole = File.ReadAllBytes(_dir.Db);
                // Pages have power-of-two sizes of at least 512 bytes, so half the length plus 100
                // never falls on a page boundary.
                File.WriteAllBytes(_dir.Db, whole[..(whole.Length / 2 + 100)]);
                break;
        }
        return File.ReadAllBytes(_dir.Db);
    }

    /// <summary>
    /// The value column has no declared type, so SQLite keeps integers, reals and text as they were
    /// given.
    /// </summary>
    private const string Layout = "CREATE TABLE prefs(key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value NOT NULL);";

    /// <summary>Runs SQL on the save file, in WAL mode like the game's own files.</summary>
    private void Sql(string sql)
    {
        // Without pooling, disposing really closes the file. As the last connection it also folds
        // the log into the main file, so the bytes read afterwards are complete.
        using var c = new SqliteConnection($"Data Source={_dir.Db};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        // The journal mode cannot be switched to WAL inside a transaction, so it goes before the
        // caller's SQL. The file then remembers the mode.
        cmd.CommandText = "PRAGMA journal_mode=WAL; " + sql;
        cmd.ExecuteNonQuery();
    }
}
