using FortuneStride.Platform.Core;
using FortuneStride.Platform.Events;
using FortuneStride.Platform.Storage;

namespace FortuneStride.Game.Profile;

/// <summary>
/// The player's profile. Holds no copy of the data: every read and every write goes straight to
/// the preference store, so all screens see one truth without handing values over.
/// </summary>
public static class PlayerData
{
    private static IPreferenceStore Store => GameRuntime.Current.Store;
    private static PlayerDataEvents Events => GameRuntime.Current.State<PlayerDataEvents>();

    /// <summary>Raised with the stored balance after every write of <see cref="Coins"/>.</summary>
    public static MulticastEvent<int> OnCoinsChange => Events.OnCoinsChange;

    /// <summary>Raised with the stored count after every write of <see cref="Spins"/>.</summary>
    public static MulticastEvent<int> OnSpinsChange => Events.OnSpinsChange;

    /// <summary>Raised after every write of <see cref="selectedSkin"/>.</summary>
    public static MulticastEvent OnSelectedBallChange => Events.OnSelectedBallChange;

    public static int Coins
    {
        get => Store.GetInt(PrefKeys.Coins);
        set => WriteAndAnnounce(PrefKeys.Coins, value, OnCoinsChange);
    }

    public static int Spins
    {
        get => Store.GetInt(PrefKeys.Spins);
        set => WriteAndAnnounce(PrefKeys.Spins, value, OnSpinsChange);
    }

    /// <summary>
    /// Adds <paramref name="amount"/> to the balance (a negative amount takes away), stopping at
    /// the ends of the int range instead of wrapping round to a huge debt or fortune.
    /// </summary>
    public static void AddCoins(int amount) => Coins = SaturatingAdd(Coins, amount);

    /// <summary>Adds to the spin count like <see cref="AddCoins"/>.</summary>
    public static void AddSpins(int amount) => Spins = SaturatingAdd(Spins, amount);

    /// <summary>a + b, held at <see cref="int.MinValue"/> and <see cref="int.MaxValue"/>.</summary>
    public static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    public static int selectedSkin
    {
        get => Store.GetInt(PrefKeys.SelectedSkin);
        set
        {
            Store.SetInt(PrefKeys.SelectedSkin, value);
            OnSelectedBallChange.Raise();
        }
    }

    public static int AvilableDailyReward
    {
        get => Store.GetInt(PrefKeys.AvilableDailyReward);
        set => Store.SetInt(PrefKeys.AvilableDailyReward, value);
    }

    public static int IsDailyNotFirstTime
    {
        get => Store.GetInt(PrefKeys.DailyRewardFirst);
        set => Store.SetInt(PrefKeys.DailyRewardFirst, value);
    }

    public static int IsSpinsNotFirstTime
    {
        get => Store.GetInt(GameConstants.spinFirstTime);
        set => Store.SetInt(GameConstants.spinFirstTime, value);
    }

    public static string LastActiveScene
    {
        get => Store.GetString(PrefKeys.LastActiveScene, "");
        set => Store.SetString(PrefKeys.LastActiveScene, value);
    }

    /// <summary>True once the decoration object stored under <paramref name="key"/> was bought.</summary>
    public static bool isItemBaughted(string key) => Store.GetInt(key) == 1;

    public static void setItemBaughted(string key) => Store.SetInt(key, 1);

    /// <summary>Stores a time stamp as six int keys: prefix + "_year", "_month", "_date", "_hour", "_min", "_seconds".</summary>
    public static void SetTime(string key, CustomTime time)
    {
        // One change, so a crash never leaves a stamp with some fields old and some new.
        Store.SetInts(
        [
            new(key + PrefKeys.DateSuffix, time.date),
            new(key + PrefKeys.MinSuffix, time.min),
            new(key + PrefKeys.YearSuffix, time.year),
            new(key + PrefKeys.HourSuffix, time.hour),
            new(key + PrefKeys.MonthSuffix, time.month),
            new(key + PrefKeys.SecondsSuffix, time.seconds),
        ]);
    }

    /// <summary>Reads a time stamp; one that was never written comes back as six zeros.</summary>
    public static CustomTime GetTime(string key)
    {
        var store = Store;
        int year = store.GetInt(key + PrefKeys.YearSuffix);
        int month = store.GetInt(key + PrefKeys.MonthSuffix);
        int date = store.GetInt(key + PrefKeys.DateSuffix);
        int hour = store.GetInt(key + PrefKeys.HourSuffix);
        int min = store.GetInt(key + PrefKeys.MinSuffix);
        int seconds = store.GetInt(key + PrefKeys.SecondsSuffix);
        return new CustomTime(year, month, date, hour, min, seconds);
    }

    public static void ResigterOnCoinsChange(Action<int> handler) => OnCoinsChange.Register(handler);
    public static void DeResigterOnCoinsChange(Action<int> handler) => OnCoinsChange.Deregister(handler);
    public static void ResigterOnSpinsChange(Action<int> handler) => OnSpinsChange.Register(handler);
    public static void DeResigterOnSpinsChange(Action<int> handler) => OnSpinsChange.Deregister(handler);
    public static void ResigterOnSelectedBallChange(Action handler) => OnSelectedBallChange.Register(handler);
    public static void DeResigterOnSelectedBallChange(Action handler) => OnSelectedBallChange.Deregister(handler);

    // Handlers get the value read back from the store, so they see exactly what was kept.
    private static void WriteAndAnnounce(string key, int value, MulticastEvent<int> changed)
    {
        var store = Store;
        store.SetInt(key, value);
        if (changed.Count > 0) changed.Raise(store.GetInt(key));
    }
}
