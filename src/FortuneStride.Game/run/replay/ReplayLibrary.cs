using System.Globalization;

namespace FortuneStride.Game.Run.Replay;

/// <summary>
/// The replays folder of the data directory: every recorded run is saved there as it ends, and
/// only the newest <see cref="Keep"/> files stay. A folder that cannot be written costs the
/// replay, never the game.
/// </summary>
public sealed class ReplayLibrary(string folder, Action<string>? log = null)
{
    public const int Keep = 20;

    public string Folder { get; } = folder;

    /// <summary>Where the last run was saved, if it was.</summary>
    public string? LastSaved { get; private set; }

    /// <summary>Saves a run and drops the oldest files beyond <see cref="Keep"/>; the path, or null when it failed.</summary>
    public string? Save(RunReplay replay)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            string stamp = replay.RecordedUtc.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
            string name = string.Create(CultureInfo.InvariantCulture, $"run-{stamp}-level{replay.Level + 1}");
            string path = Path.Combine(Folder, name + ReplayFile.Extension);
            for (int n = 2; File.Exists(path); n++) path = Path.Combine(Folder, string.Create(CultureInfo.InvariantCulture, $"{name}-{n}{ReplayFile.Extension}"));
            ReplayFile.Save(replay, path);
            LastSaved = path;
            Prune();
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Invoke($"The replay could not be saved in {Folder}: {e.Message}");
            return null;
        }
    }

    /// <summary>The saved replays, oldest first (their names start with the time of the run).</summary>
    public List<string> Files()
    {
        if (!Directory.Exists(Folder)) return new List<string>();
        var files = Directory.GetFiles(Folder, "*" + ReplayFile.Extension).ToList();
        files.Sort(StringComparer.Ordinal);
        return files;
    }

    private void Prune()
    {
        var files = Files();
        for (int i = 0; i < files.Count - Keep; i++)
        {
            try { File.Delete(files[i]); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { log?.Invoke($"An old replay could not be removed: {e.Message}"); }
        }
    }
}
