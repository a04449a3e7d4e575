namespace FortuneStride.Game.Profile;

/// <summary>Key names shared by the timed-reward screens, and the spin cap.</summary>
public static class GameConstants
{
    /// <summary>Prefix of the spin-refill time stamp.</summary>
    public const string spinTimeKey = "SpinTime";

    /// <summary>Prefix of the daily-reward time stamp.</summary>
    public const string DailyRewardTimeKey = "DailyRewardTime";

    /// <summary>Key of <see cref="PlayerData.IsSpinsNotFirstTime"/>.</summary>
    public const string spinFirstTime = "spinFirstTime";

    /// <summary>Spins granted on the first visit, and the most spins the player can hold.</summary>
    public const int totalSpins = 5;
}
