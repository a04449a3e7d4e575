/*
 * Generates recipes for damaged saves and runs each through the real open path. A recipe starts
 * from a clean profile, a killed one or a hand-built SQLite layout, and adds byte flips and
 * truncations. Build turns it into bytes, and OpenOne writes those to a temporary folder, opens
 * them on a task with a time limit and checks the outcome. The two real profiles are made once and
 * shared by the sampling threads, so their arrays must be copied before they are changed. The test
 * also counts both outcomes, to show that the damage reaches each of them.
 */
using FortuneStride.Testing;
using CsCheck;
using Xunit.Abstractions;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace FortuneStride.Platform.Tests.Storage;

/// <summary>
/// Thousands of damaged save files, each opened by the game's store: every one must end in a
/// loaded profile or in a set-aside file that is byte for byte what was there, never in an
/// exception or a hang.
/// </summary>
public sealed class DamagedFileProperty(ITestOutputHelper output)
{
    // Thousands of syncs to a real disk take a minute; memory-backed files keep this to seconds.
    private static readonly string? Scratch = Directory.Exists("/dev/shm") ? "/dev/shm" : null;

    /// <summary>
    /// Turns a hang into a failure; an open that merely runs slowly has to stay well below it.
    /// </summary>
    private static readonly TimeSpan OpenTimeout = TimeSpan.FromSeconds(30);
    private static readonly DateTime Now = new(2026, 5, 6, 7, 8, 9, DateTimeKind.Utc);

    // A real profile as the game leaves it on closing, and one with its log as a kill leaves it.
    private static readonly Lazy<SaveFiles> Clean = new(() => MakeProfile(killed: false));
    /// <summary>
    /// Lazy lets one thread build the profile while the other sampling threads wait for it, so each
    /// profile is made once for the whole run.
    /// </summary>
    private static readonly Lazy<SaveFiles> Killed = new(() => MakeProfile(killed: true));

    /// <summary>
    /// A null entry leaves the column out. The first word of an entry is its column name, which
    /// BuildLayout reads back for its inserts, so new entries must start with the name.
    /// </summary>
    private static readonly string?[] KeyColumns = ["key TEXT PRIMARY KEY NOT NULL", "key TEXT PRIMARY KEY", "key", "key INTEGER PRIMARY KEY", "key TEXT NOT NULL", "name TEXT", null];
    private static readonly string?[] TypeColumns = ["type TEXT NOT NULL", "type TEXT", "type INTEGER", "type", null];
    private static readonly string?[] ValueColumns = ["value NOT NULL", "value", "value TEXT", "value BLOB NOT NULL", null];
    /// <summary>
    /// SQL literals, pasted into the INSERT as they stand. One key carries a line break and a
    /// terminal colour code, others are a number, a blob or empty, so keys are not always tidy
    /// text.
    /// </summary>
    private static readonly string[] Keys = ["NULL", "'coins'", "'spins'", "'CCPA'", "'bad\n\u001b[31mkey'", "5", "X'00ff'", "''"];
    private static readonly string[] Types = ["NULL", "'int'", "'float'", "'string'", "'blob'", "'INT'", "3"];
    /// <summary>
    /// Includes numbers that do not fit their declared type: 5000000000 is beyond a 32-bit int, and
    /// SQLite reads 9e999 as infinity.
    /// </summary>
    private static readonly string[] Values = ["NULL", "5", "-5", "5000000000", "1.5", "'NaN'", "'Infinity'", "'text'", "X'01'", "9e999"];
    /// <summary>
    /// Run after the rows are inserted, so the trigger does not fire for them. The notifications
    /// tables have wrong columns or wrong values, for the notification loading at the end of
    /// OpenOne.
    /// </summary>
    private static readonly string[] ExtraObjects =
    [
        "",
        "CREATE TABLE other(a);",
        "CREATE VIEW v AS SELECT 1;",
        "CREATE TABLE notifications(id, what);",
        "CREATE TABLE notifications(id INTEGER PRIMARY KEY, channel TEXT, title TEXT, body TEXT, badge INTEGER, data TEXT, due_utc TEXT, shown INTEGER); INSERT INTO notifications VALUES (1, NULL, 't', 'b', 'x', 'GiveCoin_5', 'soon', 2);",
        "CREATE TRIGGER t AFTER INSERT ON prefs BEGIN SELECT 1; END;",
        "CREATE INDEX i ON prefs(value);",
    ];

    private enum Start { Clean, Killed, Built }

    /// <summary>
    /// Indexes into Keys, Types and Values, not the values themselves; the generators take their
    /// upper bounds from the array lengths, so the arrays can grow freely.
    /// </summary>
    private sealed record Row(int Key, int Type, int Value);

    private sealed record Layout(int KeyColumn, int TypeColumn, int ValueColumn, bool AsView, Row[] Rows, int Extra, bool Wal);

    /// <summary>
    /// Where is a fraction of the length, so one mutation fits a file of any size. InLog falls back
    /// to the main file when there is no log.
    /// </summary>
    private sealed record Mutation(bool Truncate, bool InLog, double Where, byte Xor);

    private sealed record Recipe(Start Start, Layout Layout, Mutation[] Mutations);

    private sealed record SaveFiles(byte[] Main, byte[]? Log);

    /// <summary>
    /// Gen.Int includes both ends, so the view comes up in about one layout in ten. It is kept rare
    /// because a view replaces the generated columns and refuses the rows.
    /// </summary>
    private static readonly Gen<Layout> LayoutGen = Gen.Select(
        Gen.Int[0, KeyColumns.Length - 1], Gen.Int[0, TypeColumns.Length - 1], Gen.Int[0, ValueColumns.Length - 1],
        Gen.Int[0, 9].Select(i => i == 0),
        Gen.Select(Gen.Int[0, Keys.Length - 1], Gen.Int[0, Types.Length - 1], Gen.Int[0, Values.Length - 1], (k, t, v) => new Row(k, t, v)).Array[0, 6],
        Gen.Int[0, ExtraObjects.Length - 1], Gen.Bool,
        (k, t, v, view, rows, extra, wal) => new Layout(k, t, v, view, rows, extra, wal));

    /// <summary>
    /// About one mutation in six truncates. Xor starts at 1 because 0 would leave the byte as it
    /// was.
    /// </summary>
    private static readonly Gen<Mutation> MutationGen = Gen.Select(
        Gen.Int[0, 5].Select(i => i == 0), Gen.Bool, Gen.Double[0, 1], Gen.Byte[1, 255],
        (truncate, inLog, where, xor) => new Mutation(truncate, inLog, where, xor));

    /// <summary>
    /// A real profile that drew no mutations gets one bit flipped in its middle, since undamaged it
    /// would test nothing. A built layout may stay without any, because its odd schema is already
    /// the damage.
    /// </summary>
    private static readonly Gen<Recipe> RecipeGen = Gen.Select(
        Gen.Enum<Start>(), LayoutGen, MutationGen.Array[0, 6],
        (start, layout, mutations) => new Recipe(start, layout, start == Start.Built ? mutations : mutations.Length == 0 ? [new Mutation(false, false, 0.5, 1)] : mutations));

    [Fact]
    public void Every_damaged_file_opens_as_a_profile_or_is_set_aside_unchanged()
    {
        int loaded = 0, setAside = 0;
        // Samples run on up to four threads, hence the interlocked counters. An assertion that
        // fails in OpenOne fails the sample, and Describe then prints the recipe that caused it.
        RecipeGen.Sample(recipe =>
        {
            if (OpenOne(recipe)) Interlocked.Increment(ref setAside);
            else Interlocked.Increment(ref loaded);
        }, iter: 2000, threads: Math.Min(4, Environment.ProcessorCount), print: Describe);
        output.WriteLine($"{loaded} files loaded, {setAside} set aside");
        // Guards the property itself: if nearly all files ended the same way, the other branch of
        // OpenOne would hardly be tested though the test still passed.
        Assert.True(loaded > 100 && setAside > 100, $"the damage is one-sided: {loaded} loaded, {setAside} set aside");
    }

    private static string Describe(Recipe r) =>
        $"{r.Start}, columns {r.Layout.KeyColumn}/{r.Layout.TypeColumn}/{r.Layout.ValueColumn}, view {r.Layout.AsView}, extra {r.Layout.Extra}, WAL {r.Layout.Wal}, rows [{string.Join("; ", r.Layout.Rows.Select(x => $"{Keys[x.Key]} {Types[x.Type]} {Values[x.Value]}"))}], " +
        $"mutations [{string.Join("; ", r.Mutations.Select(m => m.ToString()))}]";

    /// <summary>True when the file was set aside.</summary>
    private static bool OpenOne(Recipe recipe)
    {
        using var dir = new TempFolder(Scratch);
        // Build may use the database path as scratch space and deletes what it made there, so the
        // damaged bytes have to be written after it returns.
        SaveFiles files = Build(recipe, dir.Db);
        File.WriteAllBytes(dir.Db, files.Main);
        if (files.Log is not null) File.WriteAllBytes(dir.Db + "-wal", files.Log);

        var log = new LogSink();
        bool wasSetAside = false;
        // Run as a task so that the wait can give up. An exception or failed assertion inside is
        // rethrown by Wait, and wasSetAside is read after the task has ended.
        var open = Task.Run(() =>
        {
            using var opened = PreferenceStoreFactory.Open(dir.Path, log, new PreferenceStoreOptions { UtcNow = () => Now });
            // Set aside means that both the main file and its log are kept byte for byte under the
            // new name, no stray -shm file is left with them, and the player is told.
            if (opened.SetAsidePath is { } aside)
            {
                wasSetAside = true;
                Assert.Equal(files.Main, File.ReadAllBytes(aside));
                if (files.Log is not null) Assert.Equal(files.Log, File.ReadAllBytes(aside + "-wal"));
                else Assert.False(File.Exists(aside + "-wal"));
                Assert.False(File.Exists(aside + "-shm"));
                Assert.Contains("damaged", opened.StartupMessage);
            }
            else
            {
                // A file that loads has to do so silently and in the SQLite store; a fallback
                // store without a set-aside file counts as a failure, shown with the log.
                Assert.True(opened.StartupMessage is null, string.Join("\n", log.Recent()));
                Assert.IsType<SqlitePreferenceStore>(opened.Store);
            }
            // Whatever was loaded can be played on.
            opened.Store.GetInt("coins");
            opened.Store.GetFloat("musicVolume", 1f);
            opened.Store.SetInt("coins", 42);
            Assert.Equal(42, opened.Store.GetInt("coins"));
            // The malformed notifications tables matter here. A null table is accepted, but
            // neither opening nor loading may throw.
            using var notifications = NotificationTable.OpenBeside(opened.Store, log);
            notifications?.LoadAll();
        });
        Assert.True(open.Wait(OpenTimeout), "opening the file hung");
        return wasSetAside;
    }

    private static SaveFiles Build(Recipe recipe, string scratch)
    {
        SaveFiles files = recipe.Start switch
        {
            Start.Clean => Clean.Value,
            Start.Killed => Killed.Value,
            _ => BuildLayout(recipe.Layout, scratch),
        };
        // Copies, because Mutate flips bytes in place and the real profiles are shared by all
        // samples and threads.
        byte[] main = files.Main.ToArray();
        byte[]? wal = files.Log?.ToArray();
        // Mutations build on each other: after a truncation, the next position is scaled to the
        // shorter length.
        foreach (var m in recipe.Mutations)
        {
            if (m.InLog && wal is not null) wal = Mutate(wal, m);
            else main = Mutate(main, m);
        }
        return new SaveFiles(main, wal);
    }

    private static byte[] Mutate(byte[] bytes, Mutation m)
    {
        if (bytes.Length == 0) return bytes;
        // The clamp is for Where = 1, which would point just past the end. For 4096 bytes, 0.5
        // gives index 2048 and 1 gives 4095. Truncating keeps the bytes before the index, so index
        // 0 leaves an empty array, which later mutations return untouched.
        int at = Math.Min(bytes.Length - 1, (int)(m.Where * bytes.Length));
        if (m.Truncate) return bytes[..at];
        bytes[at] ^= m.Xor;
        return bytes;
    }

    private static SaveFiles BuildLayout(Layout layout, string path)
    {
        string[] columns = new[] { KeyColumns[layout.KeyColumn], TypeColumns[layout.TypeColumn], ValueColumns[layout.ValueColumn] }
            .Where(c => c is not null).Select(c => c!).ToArray();
        // Without pooling, leaving the block really closes the file. SQLite then folds the log
        // into the main file, so reading that one file below captures the whole layout.
        using (var c = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            c.Open();
            // WAL mode is recorded in the file itself, so the store later meets a file that
            // already asks for it, or one that does not.
            Exec(c, layout.Wal ? "PRAGMA journal_mode=WAL" : "PRAGMA journal_mode=DELETE");
            // With no columns left, prefs is not created at all. With the view, the inserts below
            // are refused and TryExec swallows the error.
            if (layout.AsView) Exec(c, "CREATE VIEW prefs AS SELECT 'coins' AS key, 'int' AS type, 5 AS value");
            else if (columns.Length > 0) Exec(c, $"CREATE TABLE prefs({string.Join(", ", columns)})");
            foreach (var row in layout.Rows)
            {
                var names = new List<string>();
                var values = new List<string>();
                foreach (string col in columns)
                {
                    string name = col.Split(' ')[0];
                    names.Add(name);
                    // The default arm serves both "key" and the misnamed "name" column.
                    values.Add(name switch { "type" => Types[row.Type], "value" => Values[row.Value], _ => Keys[row.Key] });
                }
                if (names.Count > 0) TryExec(c, $"INSERT INTO prefs({string.Join(", ", names)}) VALUES ({string.Join(", ", values)})");
            }
            TryExec(c, ExtraObjects[layout.Extra]);
        }
        byte[] main = File.ReadAllBytes(path);
        File.Delete(path);
        return new SaveFiles(main, null);
    }

    private static SaveFiles MakeProfile(bool killed)
    {
        using var dir = new TempFolder();
        // Puts checkpoints out of reach, so the writes below stay in the log and the killed
        // profile gets a log worth damaging.
        var options = new PreferenceStoreOptions { WritesPerCheckpoint = int.MaxValue, CheckpointInterval = TimeSpan.FromHours(1) };
        var opened = PreferenceStoreFactory.Open(dir.Path, null, options);
        var store = opened.Store;
        for (int i = 0; i < 40; i++)
        {
            store.SetInt("levelStars" + i, i % 3);
            store.SetString("house" + i, "piece " + i);
        }
        store.SetInt("coins", 1500);
        store.SetFloat("musicVolume", 0.5f);
        store.SetFloat("soundVolume", float.NaN);
        using (var table = NotificationTable.OpenBeside(store, null)!)
            table.Save(new StoredNotification(0, "channel_id", "Fortune Stride", "Collect", 1, "GiveCoin_200", Now.AddHours(20), false));
        SaveFiles files;
        // The order of reading and disposing makes the two profiles differ. Read while the store
        // is open, the log still holds the writes, as after a kill; disposed first, they are in
        // the main file and there is no log to keep.
        if (killed)
        {
            files = new SaveFiles(File.ReadAllBytes(dir.Db), File.ReadAllBytes(dir.Db + "-wal"));
            opened.Dispose();
        }
        else
        {
            opened.Dispose();
            files = new SaveFiles(File.ReadAllBytes(dir.Db), null);
        }
        return files;
    }

    private static void Exec(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static void TryExec(SqliteConnection c, string sql)
    {
        if (sql.Length == 0) return;
        try { Exec(c, sql); }
        catch (SqliteException) { /* a layout that refuses the row is part of the damage */ }
    }
}
