using FortuneStride.Platform.Storage;

namespace FortuneStride.Platform.Tests.Storage;

public sealed class DataDirectoryTests
{
    private static Func<string, string?> Env(params (string Name, string Value)[] vars) =>
        name => vars.FirstOrDefault(v => v.Name == name).Value;

    public static TheoryData<DesktopOs, string?, string?, string?, string> SystemFolders => new()
    {
        { DesktopOs.Linux, "/home/ann", "/data/xdg", null, "/data/xdg/fortune-stride" },
        { DesktopOs.Linux, "/home/ann", null, null, "/home/ann/.local/share/fortune-stride" },
        { DesktopOs.Linux, "/home/ann", "", null, "/home/ann/.local/share/fortune-stride" },
        { DesktopOs.Linux, "/home/ann", "relative/xdg", null, "/home/ann/.local/share/fortune-stride" },
        { DesktopOs.Windows, null, null, @"C:\Users\ann\AppData\Local", @"C:\Users\ann\AppData\Local\FortuneStride" },
        { DesktopOs.MacOS, "/Users/ann", "/ignored/on/mac", null, "/Users/ann/Library/Application Support/FortuneStride" },
    };

    [Theory]
    [MemberData(nameof(SystemFolders))]
    public void Without_option_or_variable_the_system_folder_is_used(DesktopOs os, string? home, string? xdg, string? localAppData, string expected)
    {
        var env = Env(("HOME", home!), ("XDG_DATA_HOME", xdg!), ("LOCALAPPDATA", localAppData!));
        Assert.Equal(expected, DataDirectory.Resolve([], env, os));
    }

    [Fact]
    public void The_option_wins_over_the_variable_which_wins_over_the_system_folder()
    {
        var env = Env(("FORTUNE_STRIDE_DATA_DIR", "/from/env"), ("HOME", "/home/ann"));
        Assert.Equal("/from/cli", DataDirectory.Resolve(["--scene", "Game", "--data-dir", "/from/cli"], env, DesktopOs.Linux));
        Assert.Equal("/from/cli", DataDirectory.Resolve(["--data-dir=/from/cli"], env, DesktopOs.Linux));
        Assert.Equal("/from/env", DataDirectory.Resolve([], env, DesktopOs.Linux));
        Assert.Equal(Path.GetFullPath("saves"), DataDirectory.Resolve(["--data-dir", "saves"], env, DesktopOs.Linux));
    }

    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--data-dir", "--scene", "Game")]
    [InlineData("--data-dir=")]
    public void The_option_without_a_folder_is_refused(params string[] args)
    {
        Assert.Throws<ArgumentException>(() => DataDirectory.Resolve(args, Env()));
    }
}
