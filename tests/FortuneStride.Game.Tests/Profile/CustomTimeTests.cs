/*
 * Checks the stamp type that keeps a moment in the player's data: the order of its fields, its way
 * through the store and its refusal of impossible dates. PlayerData.SetTime writes a stamp as six
 * int keys under one prefix, and GetTime builds it again from them.
 */
using FortuneStride.Game.Profile;
using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Tests.Profile;

public class CustomTimeTests
{
    [Fact]
    public void ConstructorTakesYearFirstAndFieldsKeepTheirMeaning()
    {
        var t = new CustomTime(2026, 12, 23, 18, 5, 9);
        Assert.Equal((2026, 12, 23, 18, 5, 9), (t.year, t.month, t.date, t.hour, t.min, t.seconds));
        Assert.False(t.IsEmpty);
        Assert.True(default(CustomTime).IsEmpty);
    }

    [Fact]
    public void StampIsSixIntKeysAndReadsBackUnchanged()
    {
        // PlayerData is static and writes to this host's store, so the host must exist before the
        // first call.
        using var host = new HeadlessHost(new SceneCatalog());
        var t = new CustomTime(2027, 2, 28, 23, 59, 58);

        PlayerData.SetTime(GameConstants.spinTimeKey, t);

        var s = host.Store;
        Assert.Equal(2027, s.GetInt("SpinTime_year"));
        Assert.Equal(2, s.GetInt("SpinTime_month"));
        Assert.Equal(28, s.GetInt("SpinTime_date"));
        Assert.Equal(23, s.GetInt("SpinTime_hour"));
        Assert.Equal(59, s.GetInt("SpinTime_min"));
        Assert.Equal(58, s.GetInt("SpinTime_seconds"));
        Assert.Equal(t, PlayerData.GetTime("SpinTime"));
        // A stamp that was not written reads as default, which counts as empty.
        Assert.Equal(default, PlayerData.GetTime(GameConstants.DailyRewardTimeKey));
    }

    /// <summary>
    /// Each case breaks one field: 2026 has no 29 February, months end at 12, hours at 23, DateTime
    /// years begin at 1, and a day cannot be negative. The answer is false, not an exception.
    /// </summary>
    [Theory]
    [InlineData(2026, 2, 29, 0, 0, 0)]
    [InlineData(2026, 13, 1, 0, 0, 0)]
    [InlineData(2026, 1, 1, 24, 0, 0)]
    [InlineData(0, 1, 1, 0, 0, 0)]
    [InlineData(2026, 1, -1, 0, 0, 0)]
    public void FieldsThatFormNoCalendarTimeAreReported(int y, int mo, int d, int h, int mi, int s)
    {
        Assert.False(new CustomTime(y, mo, d, h, mi, s).TryToDateTime(out _));
    }
}
