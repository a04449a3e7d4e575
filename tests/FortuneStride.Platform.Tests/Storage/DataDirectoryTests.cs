/*
 * Checks how the save folder is chosen: command-line option first, then the program's own
 * variable, then the system's usual folder. Arguments, environment and operating system are passed
 * to DataDirectory.Resolve, so the Linux, Windows and macOS rules can be checked on one machine
 * without touching real variables.
 */
using FortuneStride.Platform.Storage;

namespace FortuneStride.Platform.Tests.Storage;

public sealed class DataDirectoryTests
{
    // A made-up program, so the runtime is shown to take every name from its caller.
    private static readonly DataFolderNames Names = new("PEBBLE_NOTES_DIR", "pebble-notes", "PebbleNotes");

    /// <summary>
    /// A name not listed finds the default tuple, whose Value is null, so it looks like an unset
    /// variable.
    /// </summary>
    private static Func<string, string?> Env(params (string Name, string Value)[] vars) =>
        name => vars.FirstOrDefault(v => v.Name == name).Value;

    /// <summary>
    /// An empty or relative XDG_DATA_HOME counts as unset and falls back to .local/share under the
    /// home folder, while macOS ignores the variable. Linux takes the lower-case folder name, the
    /// other two the capitalised one.
    /// </summary>
    public static TheoryData<DesktopOs, string?, string?, string?, string> SystemFolders => new()
    {
        { DesktopOs.Linux, "/home/ann", "/data/xdg", null, "/data/xdg/pebble-notes" },
        { DesktopOs.Linux, "/home/ann", null, null, "/home/ann/.local/share/pebble-notes" },
        { DesktopOs.Linux, "/home/ann", "", null, "/home/ann/.local/share/pebble-notes" },
        { DesktopOs.Linux, "/home/ann", "relative/xdg", null, "/home/ann/.local/share/pebble-notes" },
        { DesktopOs.Windows, null, null, @"C:\Users\ann\AppData\Local", @"C:\Users\ann\AppData\Local\PebbleNotes" },
        { DesktopOs.MacOS, "/Users/ann", "/ignored/on/mac", null, "/Users/ann/Library/Application Support/PebbleNotes" },
    };

    [Theory]
    [MemberData(nameof(SystemFolders))]
    public void Without_option_or_variable_the_system_folder_is_used(DesktopOs os, string? home, string? xdg, string? localAppData, string expected)
    {
        var env = Env(("HOME", home!), ("XDG_DATA_HOME", xdg!), ("LOCALAPPDATA", localAppData!));
        Assert.Equal(expected, DataDirectory.Resolve(Names, [], env, os));
    }

    [Fact]
    public void The_option_wins_over_the_variable_which_wins_over_the_system_folder()
    {
        var env = Env(("PEBBLE_NOTES_DIR", "/from/env"), ("HOME", "/home/ann"));
        Assert.Equal("/from/cli", DataDirectory.Resolve(Names, ["--scene", "Game", "--data-dir", "/from/cli"], env, DesktopOs.Linux));
        Assert.Equal("/from/cli", DataDirectory.Resolve(Names, ["--data-dir=/from/cli"], env, DesktopOs.Linux));
        Assert.Equal("/from/env", DataDirectory.Resolve(Names, [], env, DesktopOs.Linux));
        // A relative folder is resolved against the current directory.
        Assert.Equal(Path.GetFullPath("saves"), DataDirectory.Resolve(Names, ["--data-dir", "saves"], env, DesktopOs.Linux));
    }

    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--data-dir", "--scene", "Game")]
    [InlineData("--data-dir=")]
    public void The_option_without_a_folder_is_refused(params string[] args)
    {
        // An option directly after --data-dir is not taken as its folder, so "--scene" is refused
        // instead of becoming a directory name.
        Assert.Throws<ArgumentException>(() => DataDirectory.Resolve(Names, args, Env()));
    }
}
