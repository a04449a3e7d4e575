using System.Globalization;

namespace FortuneStride.Platform.Storage;

/// <summary>Moves an unusable profile out of the way, with its log and index, without deleting anything of it.</summary>
internal static class ProfileSetAside
{
    private static readonly string[] Sidecars = ["-wal", "-shm"];

    /// <summary>The suffixes of the log and index files beside <paramref name="path"/> right now.</summary>
    public static IReadOnlyCollection<string> ExistingSidecars(string path) =>
        Sidecars.Where(s => File.Exists(path + s)).ToArray();

    /// <summary>The bytes of the log beside <paramref name="path"/>, or null when there is none or it is too big to hold.</summary>
    public static byte[]? ReadLog(string path)
    {
        const long Largest = 64L * 1024 * 1024;
        try
        {
            var log = new FileInfo(path + "-wal");
            return log.Exists && log.Length <= Largest ? File.ReadAllBytes(log.FullName) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>Deletes the log and index files that were not there before (made by reading the file).</summary>
    public static void RemoveSidecarsExcept(string path, IReadOnlyCollection<string> keep)
    {
        foreach (string suffix in Sidecars.Except(keep))
        {
            try { File.Delete(path + suffix); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>
    /// Moves the file and the given sidecars. Returns the new path of the main file:
    /// <c>profile.db.corrupt-yyyyMMddTHHmmssZ</c>, plus a counter if taken.
    /// </summary>
    public static string Move(string path, IReadOnlyCollection<string> sidecars, DateTime utcNow)
    {
        string stem = path + ".corrupt-" + utcNow.ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = stem;
        for (int n = 2; Taken(target); n++) target = stem + "-" + n.ToString(CultureInfo.InvariantCulture);

        // The log goes first: a profile.db left beside a stranger's log would replay it.
        foreach (string suffix in Sidecars.Reverse().Where(sidecars.Contains))
        {
            if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix);
        }
        if (File.Exists(path)) File.Move(path, target);
        return target;
    }

    private static bool Taken(string target) =>
        File.Exists(target) || Directory.Exists(target) || Sidecars.Any(s => File.Exists(target + s));
}
