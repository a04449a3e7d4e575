using FortuneStride.Platform.Core;
using FortuneStride.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace FortuneStride.Platform.Tests.Storage;

public sealed class WriteFailureTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly LogSink _log = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// The cast throws if the factory fell back to another kind of store, so a test cannot go on
    /// without a real file.
    /// </summary>
    private SqlitePreferenceStore Open() => (SqlitePreferenceStore)PreferenceStoreFactory.Open(_dir.Path, _log).Store;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_save_file_removed_while_playing_is_written_again_in_full(bool wholeFolder)
    {
        using (var store = Open())
        {
            store.SetInt("coins", 10);
            store.SetFloat("musicVolume", 0.25f);
            // Closes idle pooled connections, which could otherwise hold the files open and stop
            // the deletion on Windows.
            SqliteConnection.ClearAllPools();
            if (wholeFolder) Directory.Delete(_dir.Path, recursive: true);
            else foreach (string f in Directory.GetFiles(_dir.Path)) File.Delete(f);

            // Only this key changes, yet coins and musicVolume must return too, so the rewrite has
            // to come from the full set in memory.
            store.SetString("LastActiveScene", "HomeScreen");
            Assert.True(store.IsPersistent);
            Assert.Null(store.SaveProblem);
        }
        using var reopened = Open();
        Assert.Equal(10, reopened.GetInt("coins"));
        Assert.Equal(0.25f, reopened.GetFloat("musicVolume"));
        Assert.Equal("HomeScreen", reopened.GetString("LastActiveScene"));
    }

    [Fact]
    public void A_save_file_deleted_before_the_first_checkpoint_is_written_again_not_replaced_by_an_empty_one()
    {
        // Short enough for the checkpoint thread to wake during the test.
        var options = new PreferenceStoreOptions { CheckpointInterval = TimeSpan.FromMilliseconds(300) };
        var store = (SqlitePreferenceStore)PreferenceStoreFactory.Open(_dir.Path, _log, options).Store;
        store.SetInt("coins", 10);
        store.SetInt("CCPA", 1);
        File.Delete(_dir.Db);

        // The checkpoint thread wakes with a write waiting and finds no file.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        // Ends on a completed checkpoint, a logged failure or after 20 seconds; the next assertion
        // accepts only the failure.
        while (store.CheckpointsCompleted == 0 && !_log.Contains("checkpoint failed") && DateTime.UtcNow < deadline)
            Thread.Sleep(10);
        Assert.True(_log.Contains("checkpoint failed"), "the checkpoint thread checkpointed a file that was deleted");
        // A checkpoint that recreated the file would leave an empty profile in place of the lost
        // one.
        Assert.False(File.Exists(_dir.Db));

        store.SetInt("Level", 2);
        Assert.True(store.IsPersistent);
        store.Dispose();

        using var reopened = Open();
        Assert.Equal(10, reopened.GetInt("coins"));
        Assert.Equal(1, reopened.GetInt("CCPA"));
        Assert.Equal(2, reopened.GetInt("Level"));
    }

    [Fact]
    public void A_save_file_deleted_after_the_last_change_is_written_again_on_closing()
    {
        var store = Open();
        store.SetInt("coins", 10);
        File.Delete(_dir.Db);
        // No change follows the deletion, so closing is the last chance to notice the missing
        // file.
        store.Dispose();

        using var reopened = Open();
        Assert.Equal(10, reopened.GetInt("coins"));
    }

    [Fact]
    public void While_the_folder_cannot_be_written_changes_stay_in_memory_and_are_saved_when_it_can()
    {
        var store = Open();
        int problems = 0;
        store.SaveProblemChanged += () => problems++;
        store.SetInt("coins", 1);
        Directory.Delete(_dir.Path, recursive: true);
        // A file at the folder's path also keeps the store from simply creating the folder again.
        File.WriteAllText(_dir.Path, "a file where the folder was");

        store.SetInt("coins", 2);
        store.SetInt("spins", 5);
        store.DeleteKey("never");

        Assert.False(store.IsPersistent);
        Assert.NotNull(store.SaveProblem);
        // Three changes were made but the event fired once: it marks the start of a problem, not
        // each failed write. Recovery raises it again, making two.
        Assert.Equal(1, problems);
        Assert.Equal(2, store.GetInt("coins"));
        Assert.True(_log.Contains("failed"));

        File.Delete(_dir.Path);
        store.SetInt("Level", 3);
        Assert.True(store.IsPersistent);
        Assert.Null(store.SaveProblem);
        Assert.Equal(2, problems);
        store.Dispose();

        using var reopened = Open();
        Assert.Equal(2, reopened.GetInt("coins"));
        Assert.Equal(5, reopened.GetInt("spins"));
        Assert.Equal(3, reopened.GetInt("Level"));
    }

    [Fact]
    public void A_full_disk_fails_writes_without_throwing_and_the_next_write_saves_them()
    {
        var store = Open();
        store.SetInt("coins", 1);
        // The inner call runs first, so the limit equals the present size and the file cannot grow
        // by a single page.
        Pragma(store, "PRAGMA max_page_count = " + Pragma(store, "PRAGMA page_count"));

        string big = new('x', 20_000);
        for (int i = 0; i < 5; i++) store.SetString("note" + i, big);
        store.DeleteKey("coins");
        store.SetInt("spins", 4);

        Assert.False(store.IsPersistent);
        Assert.Equal(4, store.GetInt("spins"));
        Assert.False(store.HasKey("coins"));

        Pragma(store, "PRAGMA max_page_count = 1000000");
        // This one write must also carry the notes, the spins value and the deletion of coins that
        // failed earlier.
        store.SetInt("Level", 2);
        Assert.True(store.IsPersistent);
        store.Dispose();

        using var reopened = Open();
        Assert.False(reopened.HasKey("coins"));
        Assert.Equal(4, reopened.GetInt("spins"));
        Assert.Equal(2, reopened.GetInt("Level"));
        Assert.Equal(big, reopened.GetString("note4"));
    }

    [Fact]
    public void Deleting_everything_while_saving_fails_is_not_undone_by_later_saves()
    {
        var store = Open();
        store.SetInt("coins", 1);
        store.SetInt("spins", 1);
        // SQLite now refuses writes on this connection while reads still work.
        Pragma(store, "PRAGMA query_only = 1");
        store.DeleteAll();
        store.SetInt("Level", 1);
        Assert.False(store.IsPersistent);
        Pragma(store, "PRAGMA query_only = 0");
        // The pending wipe has to reach the file before the later values. Saving just the changed
        // keys would leave coins and spins there.
        store.SetInt("SelectedLevel", 1);
        store.Dispose();

        using var reopened = Open();
        Assert.False(reopened.HasKey("coins"));
        Assert.False(reopened.HasKey("spins"));
        Assert.Equal(1, reopened.GetInt("Level"));
    }

    /// <summary>
    /// Uses the store's own connection because query_only and max_page_count apply per connection;
    /// a second one would not affect the store.
    /// </summary>
    private static object? Pragma(SqlitePreferenceStore store, string sql) => ProfileDatabase.Scalar(store.Connection!, sql);
}
