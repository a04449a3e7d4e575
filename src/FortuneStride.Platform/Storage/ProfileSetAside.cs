using System.Globalization;

namespace FortuneStride.Platform.Storage;

/// <summary>Moves an unusable profile out of the way, with its log and index, without deleting anything.</summary>
internal static class ProfileSetAside
{
    private static readonly string[] Sidecars = ["-wal", "-shm"];

    /// <summary>Returns the new path of the main file: <c>profile.db.corrupt-yyyyMMddTHHmmssZ</c>, plus a counter if taken.</summary>
    public static string Move(string path, DateTime utcNow)
    {
        string stem = path + ".corrupt-" + utcNow.ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = stem;
        for (int n = 2; Taken(target); n++) target = stem + "-" + n.ToString(CultureInfo.InvariantCulture);

        // The log goes first: a profile.db left beside a stranger's log would replay it.
        foreach (string suffix in Sidecars.Reverse())
        {
            if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix);
        }
        if (File.Exists(path)) File.Move(path, target);
        return target;
    }

    private static bool Taken(string target) =>
        File.Exists(target) || Directory.Exists(target) || Sidecars.Any(s => File.Exists(target + s));
}
