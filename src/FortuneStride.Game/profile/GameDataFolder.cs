using FortuneStride.Platform.Storage;

namespace FortuneStride.Game.Profile;

/// <summary>
/// The names of the game's data folder (save file, replays). Players and scripts may already rely
/// on them, so they never change.
/// </summary>
public static class GameDataFolder
{
    public static readonly DataFolderNames Names = new(
        EnvironmentVariable: "FORTUNE_STRIDE_DATA_DIR",
        LinuxFolder: "fortune-stride",
        ProductFolder: "FortuneStride");
}
