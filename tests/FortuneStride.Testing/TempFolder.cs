using Microsoft.Data.Sqlite;

namespace FortuneStride.Testing;

/// <summary>A fresh folder per test (a data folder, a save file's home), removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    /// <param name="under">Parent folder; the system's temporary folder unless given.</param>
    public TempFolder(string? under = null)
    {
        Path = System.IO.Path.Combine(under ?? System.IO.Path.GetTempPath(), "fortune-stride-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>Where the save file lives when this folder is the data folder.</summary>
    public string Db => File("profile.db");

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>The names of the files in the folder, in ordinal order.</summary>
    public string[] Files() => Directory.GetFiles(Path).Select(f => System.IO.Path.GetFileName(f)).Order(StringComparer.Ordinal).ToArray();

    public void Dispose()
    {
        // The SQLite pool keeps closed files open, which would keep the folder from going.
        SqliteConnection.ClearAllPools();
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
