/*
 * Pins the keys, defaults and encodings in which PlayerData and Settings keep the save. The tests
 * write through a property and read the raw key from the host's store, or plant a raw value and
 * read it through the property. A renamed key or a turned flag therefore fails here, where it
 * would otherwise lose what players have saved. The host has to exist before a property is
 * touched, since the static classes work on its store.
 */
using FortuneStride.Game.Profile;
using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Tests.Profile;

public class PlayerDataTests
{
    private static HeadlessHost NewHost() => new(new SceneCatalog());

    [Fact]
    public void FreshInstallReadsTheDefaults()
    {
        using var host = NewHost();

        Assert.Equal(0, PlayerData.Coins);
        Assert.Equal(0, PlayerData.Spins);
        Assert.Equal(0, PlayerData.selectedSkin);
        Assert.Equal(0, PlayerData.AvilableDailyReward);
        Assert.Equal(0, PlayerData.IsDailyNotFirstTime);
        Assert.Equal(0, PlayerData.IsSpinsNotFirstTime);
        Assert.Equal("", PlayerData.LastActiveScene);
        Assert.Equal(0, host.Store.GetInt(PrefKeys.Level));
        Assert.Equal(0, host.Store.GetInt(PrefKeys.SelectedLevel));
        Assert.False(Settings.isHapticsOn);
        Assert.True(Settings.isNotifications);
        Assert.False(Settings.isCCPA_GDPR);
        Assert.Equal(1f, Settings.musicVolume);
        Assert.Equal(1f, Settings.soundVolume);
    }

    [Fact]
    public void PropertiesWriteTheirOwnKeys()
    {
        using var host = NewHost();

        // A negative balance is stored as it is and not raised to 0.
        PlayerData.Coins = -40;
        PlayerData.Spins = 3;
        PlayerData.selectedSkin = 2;
        PlayerData.AvilableDailyReward = 1;
        PlayerData.IsDailyNotFirstTime = 1;
        PlayerData.IsSpinsNotFirstTime = 1;
        PlayerData.LastActiveScene = "HomeScreen";

        var s = host.Store;
        Assert.Equal(-40, s.GetInt("coins"));
        Assert.Equal(3, s.GetInt("spins"));
        Assert.Equal(2, s.GetInt("_selectedSkin"));
        Assert.Equal(1, s.GetInt("AvilableDailyReward"));
        Assert.Equal(1, s.GetInt("DailyRewardFirst"));
        Assert.Equal(1, s.GetInt("spinFirstTime"));
        Assert.Equal("HomeScreen", s.GetString("LastActiveScene"));
    }

    [Fact]
    public void SwitchesAreStoredAsTheSaveExpects()
    {
        using var host = NewHost();
        var s = host.Store;

        // This switch is stored inverted: off is 1 and on is 0. A missing key reads as 0, which is
        // why notifications are on in a fresh install.
        Settings.isNotifications = false;
        Assert.Equal(1, s.GetInt("isNotifications"));
        s.SetInt("isNotifications", 0);
        Assert.True(Settings.isNotifications);

        Settings.isHapticsOn = true;
        Settings.isCCPA_GDPR = true;
        Assert.Equal(1, s.GetInt("isHapticsOn"));
        Assert.Equal(1, s.GetInt("CCPA"));
        Settings.isHapticsOn = !Settings.isHapticsOn;
        Assert.Equal(0, s.GetInt("isHapticsOn"));

        Settings.musicVolume = 0.25f;
        Settings.soundVolume = 0f;
        Assert.Equal(0.25f, s.GetFloat("musicVolume"));
        // A stored 0 has to come back as 0 and not as the default of 1, which is for a missing key
        // only.
        Assert.Equal(0f, Settings.soundVolume);
    }

    [Fact]
    public void DecorationFlagCountsOnlyWhenItIsOne()
    {
        using var host = NewHost();
        int raised = 0;
        PlayerData.ResigterOnCoinsChange(_ => raised++);
        PlayerData.ResigterOnSelectedBallChange(() => raised++);

        Assert.False(PlayerData.isItemBaughted("Sofa"));
        // The flag is compared with 1 and not with "anything but 0", so a 2 still reads as not
        // bought.
        host.Store.SetInt("Sofa", 2);
        Assert.False(PlayerData.isItemBaughted("Sofa"));
        PlayerData.setItemBaughted("Sofa");
        Assert.True(PlayerData.isItemBaughted("Sofa"));
        // The item's name is the whole key, without a prefix, so a value planted under "Lamp" is
        // found.
        host.Store.SetInt("Lamp", 1);
        Assert.True(PlayerData.isItemBaughted("Lamp"));
        Assert.Equal(0, raised);
    }

    [Theory]
    [InlineData(0, "levelStars0", "OpenItem_0")]
    [InlineData(3, "levelStars3", "OpenItem_3")]
    [InlineData(12, "levelStars12", "OpenItem_12")]
    public void CompositeKeysArePrefixAndPlainIndex(int index, string stars, string item)
    {
        // The index is written without padding: 3 gives "levelStars3" and 12 gives "levelStars12".
        Assert.Equal(stars, PrefKeys.LevelStars(index));
        Assert.Equal(item, PrefKeys.OpenItem(index));
    }

    [Fact]
    public void GameConstantsHoldTheTimedRewardKeys()
    {
        Assert.Equal("SpinTime", GameConstants.spinTimeKey);
        Assert.Equal("DailyRewardTime", GameConstants.DailyRewardTimeKey);
        // PlayerData.IsSpinsNotFirstTime writes this same key, so the two have to change together.
        Assert.Equal("spinFirstTime", GameConstants.spinFirstTime);
        Assert.Equal(5, GameConstants.totalSpins);
    }
}
