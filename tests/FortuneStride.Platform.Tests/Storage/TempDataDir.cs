/*
 * Gives a test its own folder, under the system temp path or a given parent, with a fresh GUID in
 * its name so that tests running side by side never share one.
 */
using Microsoft.Data.Sqlite;

namespace FortuneStride.Platform.Tests.Storage;

/// <summary>A scratch data folder, removed after the test.</summary>
public sealed class TempDataDir : IDisposable
{
    public TempDataDir(string? under = null)
    {
        Path = System.IO.Path.Combine(under ?? System.IO.Path.GetTempPath(), "fs-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string Db => System.IO.Path.Combine(Path, "profile.db");

    public string[] Files() => Directory.GetFiles(Path).Select(System.IO.Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    public void Dispose()
    {
        // Pooled connections hold the database open, which would block deletion on Windows.
        SqliteConnection.ClearAllPools();
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
