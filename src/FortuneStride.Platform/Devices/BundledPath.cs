namespace FortuneStride.Platform.Devices;

/// <summary>The check for files of the install folder: a relative path that stays inside it.</summary>
public static class BundledPath
{
    public static bool IsInside(string? relativePath)
    {
        if (string.IsNullOrWhiteSpace(relativePath)) return false;
        if (Path.IsPathRooted(relativePath) || relativePath.Contains(':')) return false;
        foreach (var part in relativePath.Split('/', '\\'))
            if (part == "..") return false;
        return true;
    }

    /// <summary>The full path of <paramref name="relativePath"/> under <paramref name="baseDirectory"/>, or null when it would leave it.</summary>
    public static string? Resolve(string baseDirectory, string relativePath)
    {
        if (!IsInside(relativePath)) return null;
        string root = Path.GetFullPath(baseDirectory);
        string full = Path.GetFullPath(Path.Combine(root, relativePath));
        string prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) ? full : null;
    }
}
