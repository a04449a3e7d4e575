/*
 * Covers the SQLite preference store through real files in a temporary folder. Most tests write
 * through one store, dispose it and open a second on the same folder, so what they read has come
 * from disk and not from memory. Others look past the store's interface: a second connection reads
 * the table, a commit hook counts transactions, and counters show the background syncs and
 * checkpoints. Those background tests poll until a deadline, because the work is done apart from
 * the writing call.
 */
using System.Globalization;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace FortuneStride.Platform.Tests.Storage;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly LogSink _log = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// The factory can also return another store along with a message, so both are checked here;
    /// otherwise a test could pass without touching SQLite.
    /// </summary>
    private SqlitePreferenceStore Open()
    {
        var result = PreferenceStoreFactory.Open(_dir.Path, _log);
        Assert.Null(result.StartupMessage);
        return Assert.IsType<SqlitePreferenceStore>(result.Store);
    }

    /// <summary>
    /// Chosen for what storage tends to lose: the sign of zero, NaN, the smallest and largest
    /// magnitudes, text with a NUL inside, characters outside ASCII and a long string.
    /// </summary>
    public static TheoryData<string, object> Values => new()
    {
        { "int", 0 }, { "int", -1 }, { "int", int.MaxValue }, { "int", int.MinValue },
        { "float", 0.1f }, { "float", -0f }, { "float", float.Epsilon }, { "float", float.MaxValue },
        { "float", float.NegativeInfinity }, { "float", float.NaN },
        { "string", "" }, { "string", "Grüße, 🏠" }, { "string", "a\0b" }, { "string", new string('x', 100_000) },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Values_come_back_bit_for_bit_after_reopening(string type, object value)
    {
        using (var store = Open()) Set(store, "k", value);
        using (var store = Open())
        {
            Assert.True(store.HasKey("k"));
            // The defaults, 7 and "default", are not among the test values, so a lost value cannot
            // pass for a stored one.
            object read = type switch
            {
                "int" => store.GetInt("k", 7),
                "float" => store.GetFloat("k", 7f),
                _ => store.GetString("k", "default"),
            };
            // Compares bits because ordinary equality is too lax: -0f equals 0f, yet their bits
            // read as int.MinValue and 0.
            if (value is float f)
                Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits((float)read));
            else
                Assert.Equal(value, read);
        }
    }

    [Fact]
    public void Missing_keys_and_keys_of_another_type_read_the_default()
    {
        using (var store = Open())
        {
            Assert.Equal(0, store.GetInt("never"));
            Assert.Equal(1f, store.GetFloat("never", 1f));
            Assert.Equal("", store.GetString("never"));
            store.SetInt("coins", 5);
            store.SetString("name", "5");
            store.SetFloat("volume", 0.5f);
        }
        using (var store = Open())
        {
            Assert.Equal(1f, store.GetFloat("coins", 1f));
            Assert.Equal("none", store.GetString("coins", "none"));
            // The text "5" is not converted to a number: the stored type has to match the getter,
            // otherwise the caller's default comes back.
            Assert.Equal(3, store.GetInt("name", 3));
            Assert.Equal(3, store.GetInt("volume", 3));
            Assert.Equal(5, store.GetInt("coins"));
        }
    }

    [Fact]
    public void A_key_written_with_a_new_type_keeps_only_the_new_one()
    {
        using (var store = Open())
        {
            store.SetInt("k", 4);
            store.SetString("k", "four");
        }
        using (var store = Open())
        {
            Assert.Equal(-1, store.GetInt("k", -1));
            Assert.Equal("four", store.GetString("k"));
        }
    }

    [Fact]
    public void Deletions_persist()
    {
        using (var store = Open())
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            store.SetInt("c", 3);
            store.DeleteKey("b");
            // Deleting a key that was never written must pass without an error.
            store.DeleteKey("never-written");
        }
        using (var store = Open())
        {
            Assert.True(store.HasKey("a"));
            Assert.False(store.HasKey("b"));
            store.DeleteAll();
            Assert.False(store.HasKey("a"));
            // Written after DeleteAll in the same session, to show that clearing removes what was
            // there and does not swallow later writes.
            store.SetInt("after", 9);
        }
        using (var store = Open())
        {
            Assert.False(store.HasKey("a"));
            Assert.False(store.HasKey("c"));
            Assert.Equal(9, store.GetInt("after"));
        }
    }

    [Fact]
    public void The_file_has_the_documented_table_in_wal_mode()
    {
        using (var store = Open())
        {
            store.SetInt("coins", 12);
            store.SetFloat("musicVolume", 0.5f);
            store.SetString("LastActiveScene", "HomeScreen");
            // Opened while the store is still in use: committed writes must be visible to another
            // connection at once, without waiting for a checkpoint or for closing.
            using var reader = new SqliteConnection($"Data Source={_dir.Db};Mode=ReadOnly;Pooling=False");
            reader.Open();
            using var cmd = reader.CreateCommand();
            // typeof gives SQLite's actual storage class, which may differ from the text in the
            // type column. Keys sort by byte value, so the capital L comes before the lower-case
            // names.
            cmd.CommandText = "SELECT key, type, typeof(value), value FROM prefs ORDER BY key";
            using var rows = cmd.ExecuteReader();
            var seen = new List<string>();
            while (rows.Read()) seen.Add($"{rows.GetString(0)}|{rows.GetString(1)}|{rows.GetString(2)}|{Convert.ToString(rows.GetValue(3), CultureInfo.InvariantCulture)}");
            Assert.Equal(["LastActiveScene|string|text|HomeScreen", "coins|int|integer|12", "musicVolume|float|real|0.5"], seen);
        }
        // WAL mode stays with the file, so a plain connection still reports it after the store has
        // closed.
        using var check = new SqliteConnection($"Data Source={_dir.Db};Pooling=False");
        check.Open();
        using var mode = check.CreateCommand();
        mode.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", mode.ExecuteScalar());
    }

    [Fact]
    public void Checkpoints_run_in_the_background_while_writes_go_on()
    {
        // Both limits are set low so that checkpoints start during the test instead of long after
        // it.
        var options = new PreferenceStoreOptions { WritesPerCheckpoint = 3, CheckpointInterval = TimeSpan.FromMilliseconds(20) };
        using (var opened = PreferenceStoreFactory.Open(_dir.Path, _log, options))
        {
            var store = (SqlitePreferenceStore)opened.Store;
            for (int i = 0; i < 200; i++) store.SetInt("n" + i, i);
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (store.CheckpointsCompleted == 0 && DateTime.UtcNow < deadline) Thread.Sleep(10);
            Assert.True(store.CheckpointsCompleted > 0);
            // More writes once a checkpoint has completed, to show that the store goes on saving
            // after folding in its log.
            for (int i = 200; i < 300; i++) store.SetInt("n" + i, i);
        }
        using var reopened = Open();
        Assert.Equal(299, reopened.GetInt("n299"));
        // The stored value is 0 and the default -1, so a missing first key would show.
        Assert.Equal(0, reopened.GetInt("n0", -1));
    }

    [Fact]
    public void Several_ints_written_together_are_one_commit()
    {
        using (var store = Open())
        {
            store.SetInt("before", 1);
            int commits = 0;
            // SQLite calls the hook for each commit. Returning 0 lets the commit go ahead; any
            // other value would turn it into a rollback.
            SQLitePCL.raw.sqlite3_commit_hook(store.Connection!.Handle, _ => { commits++; return 0; }, null);
            // Mixes three new keys with "before", which already exists, so inserts and an update
            // have to share one transaction.
            store.SetInts([new("a_year", 2026), new("a_month", 12), new("a_date", 24), new("before", 2)]);
            Assert.Equal(1, commits);
            store.SetInt("after", 3);
            // The single write after the batch raises the count to 2, which shows that the hook
            // was still counting.
            Assert.Equal(2, commits);
            // Removed before the store closes, so that commits made while closing do not call back
            // into the test.
            SQLitePCL.raw.sqlite3_commit_hook(store.Connection!.Handle, null, null);
        }
        using var reopened = Open();
        Assert.Equal((2026, 12, 24, 2, 3),
            (reopened.GetInt("a_year"), reopened.GetInt("a_month"), reopened.GetInt("a_date"), reopened.GetInt("before"), reopened.GetInt("after")));
    }

    [Fact]
    public void A_single_write_reaches_the_disk_by_the_background_sync_without_further_writes()
    {
        // Commits are not synced by the writer; the checkpoint after the write is what bounds a power cut's loss.
        using var opened = PreferenceStoreFactory.Open(_dir.Path, _log);
        var store = (SqlitePreferenceStore)opened.Store;
        store.SetInt("coins", 10);
        // The loop normally ends at the first checkpoint; the 20 seconds set how long a failing
        // run takes.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (store.CheckpointsCompleted == 0 && DateTime.UtcNow < deadline) Thread.Sleep(5);
        Assert.True(store.CheckpointsCompleted > 0);
    }

    [Fact]
    public void Writes_are_synced_long_before_the_log_is_folded_in_and_survive_a_reopen()
    {
        // Syncing the log is what bounds a power cut; the checkpoint waits for a pause in the writes.
        var options = new PreferenceStoreOptions
        {
            SyncInterval = TimeSpan.FromMilliseconds(20),
            CheckpointInterval = TimeSpan.FromHours(1),
            WritesPerCheckpoint = int.MaxValue,
        };
        // With checkpoints an hour and int.MaxValue writes away, the 20 ms sync is the background
        // work left to observe.
        using (var opened = PreferenceStoreFactory.Open(_dir.Path, _log, options))
        {
            var store = (SqlitePreferenceStore)opened.Store;
            store.SetInt("coins", 10);
            store.SetInts([new("SpinTime_year", 2026), new("SpinTime_month", 12)]);
            var deadline = DateTime.UtcNow.AddSeconds(20);
            while (store.SyncsCompleted == 0 && DateTime.UtcNow < deadline) Thread.Sleep(5);
            Assert.True(store.SyncsCompleted > 0);
            // Synced but not folded in: no checkpoint has run, so the writes are still in the log,
            // which must not be empty.
            Assert.Equal(0, store.CheckpointsCompleted);
            Assert.True(new FileInfo(_dir.Db + "-wal").Length > 0);
            // Written after the observed sync, so the reopen has to find 11 and not the synced 10.
            store.SetInt("coins", 11);
        }
        Assert.False(_log.Contains("failed"));
        using var reopened = Open();
        Assert.Equal((11, 2026, 12), (reopened.GetInt("coins"), reopened.GetInt("SpinTime_year"), reopened.GetInt("SpinTime_month")));
    }

    private static void Set(IPreferenceStore store, string key, object value)
    {
        // Picks the setter by the boxed value's runtime type; anything but an int, float or string
        // fails at the cast.
        switch (value)
        {
            case int i: store.SetInt(key, i); break;
            case float f: store.SetFloat(key, f); break;
            default: store.SetString(key, (string)value); break;
        }
    }
}
