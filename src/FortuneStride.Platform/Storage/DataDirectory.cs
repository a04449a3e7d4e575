namespace FortuneStride.Platform.Storage;

/// <summary>
/// Where the save file lives: <c>--data-dir DIR</c> (or <c>--data-dir=DIR</c>), else the
/// environment variable <c>FORTUNE_STRIDE_DATA_DIR</c>, else the user data folder of the system:
/// <c>$XDG_DATA_HOME/fortune-stride</c> or <c>~/.local/share/fortune-stride</c> on Linux,
/// <c>%LOCALAPPDATA%\FortuneStride</c> on Windows, <c>~/Library/Application Support/FortuneStride</c>
/// on macOS. The environment and the system can be passed in so tests need not touch the real ones.
/// </summary>
public static class DataDirectory
{
    public const string Option = "--data-dir";
    public const string EnvironmentVariable = "FORTUNE_STRIDE_DATA_DIR";

    /// <summary>Resolves from the command line; throws <see cref="ArgumentException"/> for <c>--data-dir</c> without a folder.</summary>
    public static string Resolve(IReadOnlyList<string> args, Func<string, string?>? environment = null, DesktopOs? os = null) =>
        Resolve(FindOption(args), environment, os);

    public static string Resolve(string? commandLineDir, Func<string, string?>? environment = null, DesktopOs? os = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrWhiteSpace(commandLineDir)) return Path.GetFullPath(commandLineDir);
        if (NonEmpty(environment(EnvironmentVariable)) is { } fromEnv) return Path.GetFullPath(fromEnv);
        return SystemDefault(environment, os ?? CurrentOs());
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

    private static string SystemDefault(Func<string, string?> environment, DesktopOs os)
    {
        switch (os)
        {
            case DesktopOs.Windows:
                string local = NonEmpty(environment("LOCALAPPDATA"))
                    ?? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
                return local.TrimEnd('\\', '/') + "\\FortuneStride";
            case DesktopOs.MacOS:
                return Path.Combine(Home(environment), "Library", "Application Support", "FortuneStride");
            default:
                // Relative values are to be ignored, so a stray setting cannot scatter saves into
                // whatever folder the game was started from.
                if (NonEmpty(environment("XDG_DATA_HOME")) is { } xdg && Path.IsPathRooted(xdg))
                    return Path.Combine(xdg, "fortune-stride");
                return Path.Combine(Home(environment), ".local", "share", "fortune-stride");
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
