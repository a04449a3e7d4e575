using Microsoft.Data.Sqlite;

namespace FortuneStride.Desktop.Tests.EndToEnd;

/// <summary>Reads the game's save file (profile.db) the way another program would, after the game closed it.</summary>
internal sealed class SaveFile(string dataDir)
{
    private string PathName => Path.Combine(dataDir, "profile.db");

    /// <summary>The stored int, or null when the key was never written.</summary>
    public long? Int(string key)
    {
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = PathName, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT type, value FROM prefs WHERE key = $key";
        cmd.Parameters.AddWithValue("$key", key);
        using var r = cmd.ExecuteReader();
        if (!r.Read()) return null;
        Assert.Equal("int", r.GetString(0));
        return r.GetInt64(1);
    }
}
