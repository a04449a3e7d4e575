/*
 * Pins the folders that DataDirectory.Resolve derives from GameDataFolder.Names, since other names
 * would leave existing saves behind. Environment and system are passed in, so the paths of all
 * three systems can be checked on one machine.
 */
using FortuneStride.Game.Profile;
using FortuneStride.Platform.Storage;

namespace FortuneStride.Game.Tests.Profile;

/// <summary>Existing players' saves must still be found where earlier versions put them.</summary>
public sealed class GameDataFolderTests
{
    [Theory]
    [InlineData(DesktopOs.Linux, "/home/ann/.local/share/fortune-stride")]
    [InlineData(DesktopOs.MacOS, "/home/ann/Library/Application Support/FortuneStride")]
    [InlineData(DesktopOs.Windows, @"C:\Users\ann\AppData\Local\FortuneStride")]
    public void The_save_folder_is_where_earlier_versions_kept_it(DesktopOs os, string expected)
    {
        // Answers null for other names, so no override is set and the system's default folder is
        // used.
        Func<string, string?> env = name => name switch
        {
            "HOME" => "/home/ann",
            "LOCALAPPDATA" => @"C:\Users\ann\AppData\Local",
            _ => null,
        };
        Assert.Equal(expected, DataDirectory.Resolve(GameDataFolder.Names, [], env, os));
    }

    [Fact]
    public void The_variable_players_set_still_names_the_folder()
    {
        // HOME is missing here, so the path can only come from the variable, taken as it stands.
        Func<string, string?> env = name => name == "FORTUNE_STRIDE_DATA_DIR" ? "/srv/saves" : null;
        Assert.Equal("/srv/saves", DataDirectory.Resolve(GameDataFolder.Names, [], env, DesktopOs.Linux));
    }
}
