namespace FortuneStride.Platform.Storage;

/// <summary>
/// SQLite makes the log and index files with the database's permissions. A database that was
/// read-only when they were made leaves them read-only after the database itself is made
/// writable again, and every save would keep failing on them; they follow the database instead.
/// </summary>
internal static class SidecarPermissions
{
    private static readonly string[] Suffixes = ["-wal", "-shm"];

    public static void MatchDatabase(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            if ((File.GetAttributes(path) & FileAttributes.ReadOnly) != 0) return;
            foreach (string suffix in Suffixes)
            {
                var sidecar = new FileInfo(path + suffix);
                if (sidecar.Exists && sidecar.IsReadOnly) sidecar.IsReadOnly = false;
            }
            return;
        }
        UnixFileMode mode = File.GetUnixFileMode(path);
        if ((mode & UnixFileMode.UserWrite) == 0) return;
        foreach (string suffix in Suffixes)
        {
            string sidecar = path + suffix;
            if (File.Exists(sidecar) && (File.GetUnixFileMode(sidecar) & UnixFileMode.UserWrite) == 0)
                File.SetUnixFileMode(sidecar, mode);
        }
    }
}
