using System.Globalization;

namespace FortuneStride.Game.Profile;

/// <summary>
/// Every preference-store key the game uses, in one place. Keys are case-sensitive and compared
/// exactly; composite keys are a prefix followed by a plain decimal index.
/// </summary>
public static class PrefKeys
{
    /// <summary>int, default 0: coin balance (<see cref="PlayerData.Coins"/>).</summary>
    public const string Coins = "coins";
    /// <summary>int, default 0: spins left on the wheel (<see cref="PlayerData.Spins"/>).</summary>
    public const string Spins = "spins";
    /// <summary>int, default 0: 1 once the spin screen was opened (<see cref="PlayerData.IsSpinsNotFirstTime"/>).</summary>
    public const string SpinFirstTime = GameConstants.spinFirstTime;
    /// <summary>int, default 0: 1 once the daily-reward screen was opened (<see cref="PlayerData.IsDailyNotFirstTime"/>).</summary>
    public const string DailyRewardFirst = "DailyRewardFirst";
    /// <summary>int, default 0: 1 while a daily reward waits to be claimed.</summary>
    public const string AvilableDailyReward = "AvilableDailyReward";
    /// <summary>Stamp prefix of the last daily-reward grant.</summary>
    public const string DailyRewardTime = GameConstants.DailyRewardTimeKey;
    /// <summary>Stamp prefix of the last spin refill.</summary>
    public const string SpinTime = GameConstants.spinTimeKey;
    /// <summary>int, default 0: index of the selected item (<see cref="PlayerData.selectedSkin"/>).</summary>
    public const string SelectedSkin = "_selectedSkin";
    /// <summary>string, default "": name of the last hub scene shown.</summary>
    public const string LastActiveScene = "LastActiveScene";
    /// <summary>int, default 0: levels completed in order (index of the first level not yet completed).</summary>
    public const string Level = "Level";
    /// <summary>int, default 0: 0-based index of the level being played.</summary>
    public const string SelectedLevel = "SelectedLevel";
    /// <summary>Prefix of the int (0 to 2) stars of the last win of a level; see <see cref="LevelStars"/>.</summary>
    public const string LevelStarsPrefix = "levelStars";
    /// <summary>int, default 0: wins counted since the last new-item unlock.</summary>
    public const string WinLevel = "WinLevel";
    /// <summary>Prefix of the int flag (1 = unlocked) of an unlockable item; see <see cref="OpenItem"/>.</summary>
    public const string OpenItemPrefix = "OpenItem_";
    /// <summary>int 0/1, default 0: privacy consent given (<see cref="Settings.isCCPA_GDPR"/>).</summary>
    public const string CCPA = "CCPA";
    /// <summary>int, default 0: privacy policy accepted.</summary>
    public const string IsPP = "isPP";
    /// <summary>int 0/1, default 0: vibration switch, 1 = on (<see cref="Settings.isHapticsOn"/>).</summary>
    public const string IsHapticsOn = "isHapticsOn";
    /// <summary>int 0/1, default 0: notification switch stored inverted, 0 = on (<see cref="Settings.isNotifications"/>).</summary>
    public const string IsNotifications = "isNotifications";
    /// <summary>float, default 1.0: music volume 0 to 1.</summary>
    public const string MusicVolume = "musicVolume";
    /// <summary>float, default 1.0: sound-effect volume 0 to 1.</summary>
    public const string SoundVolume = "soundVolume";
    /// <summary>int 0/1, default 0: a tap starts and stops the runner instead of holding (<see cref="Settings.tapToRun"/>).</summary>
    public const string TapToRun = "tapToRun";
    /// <summary>int 0/1, default 0: no screen shake, bobbing or shine (<see cref="Settings.reduceMotion"/>).</summary>
    public const string ReduceMotion = "reduceMotion";
    /// <summary>int, default 100: text size in percent, 100, 125 or 150 (<see cref="Settings.textSize"/>).</summary>
    public const string TextSize = "textSize";
    /// <summary>int each, default 0: the window's last position and size in screen pixels; a width of 0 means none stored.</summary>
    public const string WindowX = "windowX";
    public const string WindowY = "windowY";
    public const string WindowWidth = "windowWidth";
    public const string WindowHeight = "windowHeight";
    /// <summary>int, default 0: app-start counter.</summary>
    public const string SessionId = "SessionId";
    /// <summary>int, default 0: index of the next house ad to show.</summary>
    public const string HouseAdCount = "houseAdCount";
    /// <summary>int bit set, default 0: bit n set once story n has opened its level.</summary>
    public const string StoriesSeen = "storiesSeen";
    /// <summary>int bit set, default 0: bit n set once chapter n's page has been shown before level selection.</summary>
    public const string StoryPagesSeen = "storyPagesSeen";

    // Suffixes of the six int keys of a stored time stamp.
    public const string YearSuffix = "_year";
    public const string MonthSuffix = "_month";
    public const string DateSuffix = "_date";
    public const string HourSuffix = "_hour";
    public const string MinSuffix = "_min";
    public const string SecondsSuffix = "_seconds";

    /// <summary>"levelStars" + the 0-based level index.</summary>
    public static string LevelStars(int levelIndex) => Indexed(LevelStarsPrefix, levelIndex);

    /// <summary>"OpenItem_" + the 0-based item index.</summary>
    public static string OpenItem(int itemIndex) => Indexed(OpenItemPrefix, itemIndex);

    // Invariant digits so that a key never depends on the player's locale.
    private static string Indexed(string prefix, int index) =>
        string.Concat(prefix, index.ToString(CultureInfo.InvariantCulture));
}
