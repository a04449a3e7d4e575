namespace FortuneStride.Platform.Storage;

/// <summary>
/// Where a program's data lives: <c>--data-dir DIR</c> (or <c>--data-dir=DIR</c>), else the
/// environment variable the program names, else its folder in the user data folder of the system:
/// <c>$XDG_DATA_HOME/NAME</c> or <c>~/.local/share/NAME</c> on Linux, <c>%LOCALAPPDATA%\Product</c>
/// on Windows, <c>~/Library/Application Support/Product</c> on macOS (<see cref="DataFolderNames"/>).
/// The environment and the system can be passed in so tests need not touch the real ones.
/// </summary>
public static class DataDirectory
{
    public const string Option = "--data-dir";

    /// <summary>Resolves from the command line; throws <see cref="ArgumentException"/> for <c>--data-dir</c> without a folder.</summary>
    public static string Resolve(DataFolderNames names, IReadOnlyList<string> args, Func<string, string?>? environment = null, DesktopOs? os = null) =>
        Resolve(names, FindOption(args), environment, os);

    public static string Resolve(DataFolderNames names, string? commandLineDir, Func<string, string?>? environment = null, DesktopOs? os = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrWhiteSpace(commandLineDir)) return Path.GetFullPath(commandLineDir);
        if (NonEmpty(environment(names.EnvironmentVariable)) is { } fromEnv) return Path.GetFullPath(fromEnv);
        return SystemDefault(names, environment, os ?? CurrentOs());
    }

    /// <summary>The value of <c>--data-dir</c>, or null when the option is absent.</summary>
    public static string? FindOption(IReadOnlyList<string> args)
    {
        string? found = null;
        for (int i = 0; i < args.Count; i++)
        {
            if (args[i] == Option)
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
                    throw new ArgumentException($"{Option} needs a folder, as in {Option} ./saves");
                found = args[++i];
            }
            else if (args[i].StartsWith(Option + "=", StringComparison.Ordinal))
            {
                found = args[i][(Option.Length + 1)..];
                if (found.Length == 0) throw new ArgumentException($"{Option} needs a folder, as in {Option} ./saves");
            }
        }
        return found;
    }

    private static string SystemDefault(DataFolderNames names, Func<string, string?> environment, DesktopOs os)
    {
        switch (os)
        {
            case DesktopOs.Windows:
                string local = NonEmpty(environment("LOCALAPPDATA"))
                    ?? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
                return local.TrimEnd('\\', '/') + "\\" + names.ProductFolder;
            case DesktopOs.MacOS:
                return Path.Combine(Home(environment), "Library", "Application Support", names.ProductFolder);
            default:
                // Relative values are to be ignored, so a stray setting cannot scatter saves into
                // whatever folder the game was started from.
                if (NonEmpty(environment("XDG_DATA_HOME")) is { } xdg && Path.IsPathRooted(xdg))
                    return Path.Combine(xdg, names.LinuxFolder);
                return Path.Combine(Home(environment), ".local", "share", names.LinuxFolder);
        }
    }

    private static string Home(Func<string, string?> environment) =>
        NonEmpty(environment("HOME")) ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;

    private static DesktopOs CurrentOs() =>
        OperatingSystem.IsWindows() ? DesktopOs.Windows
        : OperatingSystem.IsMacOS() ? DesktopOs.MacOS
        : DesktopOs.Linux;
}
