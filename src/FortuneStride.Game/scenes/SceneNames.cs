namespace FortuneStride.Game.Scenes;

/// <summary>The names scenes are loaded by; shared by code and scene content.</summary>
public static class SceneNames
{
    /// <summary>The first scene of the build; never loaded by name by the game itself.</summary>
    public const string Splash = "Splash";
    public const string HomeScreen = "HomeScreen";
    public const string CCPAScene = "CCPAScene";
    public const string LevelSelection = "LevelSelection";
    public const string Game = "Game";
    public const string PlayerHouse = "PlayerHouse";
    public const string DailyReward = "DailyReward";
    public const string Spin = "Spin";
    public const string RewardedVideo = "RewardedVideo";
    public const string SettingsScene = "SettingsScene";

    /// <summary>A developer scene that shows every widget and effect (started with --scene Gallery).</summary>
    public const string Gallery = "Gallery";
}
