/*
 * Checks the waiting-time arithmetic behind timed rewards: how many whole waits have passed since
 * a stored stamp, what the countdown reads, and when the stamp is rewritten. Each test creates a
 * headless host first, then stores a stamp through PlayerData and calls TimeManager, whose static
 * methods work from the host's wall clock and store. A due reward, a future stamp or a damaged one
 * restarts the wait from now; an ordinary countdown leaves the stamp as it is.
 */
using FortuneStride.Game.Profile;
using FortuneStride.Game.Rewards;
using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Tests.Rewards;

public class TimeManagerTests
{
    private const string Key = GameConstants.DailyRewardTimeKey;

    /// <summary>
    /// Without a time the host keeps its own starting clock, and tests then place their stamps
    /// relative to Wall.Now.
    /// </summary>
    private static HeadlessHost NewHost(DateTime? now = null)
    {
        var host = new HeadlessHost(new SceneCatalog());
        if (now is { } t) host.Wall.Now = t;
        return host;
    }

    /// <summary>
    /// The reward goes in by reference and is added to, not replaced, so rewardBefore stands for
    /// what had already built up.
    /// </summary>
    private static (string text, bool due, int reward) Check(int waitMin, int rewardBefore = 0)
    {
        int reward = rewardBefore;
        string text = TimeManager.GetTimeDifrance(out bool due, ref reward, Key, waitMin);
        return (text, due, reward);
    }

    /// <summary>
    /// The reward grows by one for each whole wait: 12 minutes of 5 give 2, 49 hours of 4 give 12,
    /// and 3 + 2 gives 5. Otherwise the text is the rest of the wait, with a day part once it
    /// passes 24 hours: 2000 minutes read 1.09:20:00.
    /// </summary>
    [Theory]
    [InlineData(240 * 60, 240, 0, "", true, 1)]
    [InlineData(240 * 60 - 1, 240, 0, "00:00:01", false, 0)]
    [InlineData(12 * 60, 5, 0, "", true, 2)]
    [InlineData(2 * 86400 + 3600, 240, 0, "", true, 12)]
    [InlineData(3600 + 30, 240, 0, "02:59:30", false, 0)]
    [InlineData(48, 240, 0, "03:59:12", false, 0)]
    [InlineData(55, 5, 0, "00:04:05", false, 0)]
    [InlineData(10 * 60, 5, 3, "", true, 5)]
    [InlineData(0, 2000, 0, "1.09:20:00", false, 0)]
    // A stamp in the future restarts the wait from now: never more than one wait to go.
    [InlineData(-10 * 60, 240, 0, "04:00:00", false, 0)]
    [InlineData(-10 * 60, 240, 4, "04:00:00", false, 4)]
    public void RewardIsDueAfterWholeWaits(int elapsedSeconds, int waitMin, int rewardBefore,
        string text, bool due, int reward)
    {
        using var host = NewHost();
        // A negative elapsed time puts the stamp ahead of the clock.
        PlayerData.SetTime(Key, CustomTime.From(host.Wall.Now.AddSeconds(-elapsedSeconds)));

        Assert.Equal((text, due, reward), Check(waitMin, rewardBefore));
    }

    [Fact]
    public void DueRewardRestartsTheClockAndDropsTheLeftover()
    {
        using var host = NewHost();
        PlayerData.SetTime(Key, CustomTime.From(host.Wall.Now.AddMinutes(-12)));

        Assert.Equal(("", true, 2), Check(5));
        Assert.Equal(CustomTime.From(host.Wall.Now), PlayerData.GetTime(Key));

        // Twelve minutes held two waits and two spare minutes. Those are dropped, so the next
        // countdown starts at the full five minutes and not at three.
        Assert.Equal(("00:05:00", false, 0), Check(5));
        host.Wall.Advance(TimeSpan.FromMinutes(4));
        Assert.Equal(("00:01:00", false, 0), Check(5));
    }

    /// <summary>
    /// If a check that is not due moved the stamp, looking at the countdown would keep pushing the
    /// reward away.
    /// </summary>
    [Fact]
    public void CountdownLeavesTheStampAlone()
    {
        using var host = NewHost();
        var stamp = CustomTime.From(host.Wall.Now.AddMinutes(-3));
        PlayerData.SetTime(Key, stamp);

        Check(240);

        Assert.Equal(stamp, PlayerData.GetTime(Key));
    }

    [Fact]
    public void WithoutAStampNothingIsDueAndNothingIsWritten()
    {
        using var host = NewHost();

        // The earlier reward of 7 comes back unchanged, and the missing stamp is not replaced by
        // the current time.
        Assert.Equal(("00:00:00", false, 7), Check(240, 7));
        Assert.False(host.Store.HasKey(Key + "_date"));
        Assert.Equal(TimeSpan.Zero, TimeManager.TimePassed(default));
        Assert.Equal(TimeSpan.Zero, TimeManager.TimeRemaining(default, 300));
    }

    /// <summary>
    /// The rows last 4:59, 5:00, 3 hours and 48 hours. The last one crosses 29 February 2028, and
    /// without that day it would be 24 hours and 6 rewards instead of 12.
    /// </summary>
    public static TheoryData<DateTime, DateTime, string, bool, int> Boundaries => new()
    {
        // Midnight, year end, the end of a short month and a leap day.
        { new(2026, 12, 23, 23, 58, 0), new(2026, 12, 24, 0, 2, 59), "00:00:01", false, 0 },
        { new(2026, 12, 31, 23, 58, 0), new(2027, 1, 1, 0, 3, 0), "", true, 1 },
        { new(2027, 2, 28, 22, 0, 0), new(2027, 3, 1, 1, 0, 0), "01:00:00", false, 0 },
        { new(2028, 2, 28, 23, 0, 0), new(2028, 3, 1, 23, 0, 0), "", true, 12 },
    };

    [Theory]
    [MemberData(nameof(Boundaries))]
    public void WaitsRunAcrossDayMonthAndYearBoundaries(DateTime stamp, DateTime now, string text, bool due, int reward)
    {
        using var host = NewHost(now);
        PlayerData.SetTime(Key, CustomTime.From(stamp));

        // The February rows use a wait of four hours, the December rows one of five minutes.
        Assert.Equal((text, due, reward), Check(stamp.Month == 2 ? 240 : 5));
    }

    [Fact]
    public void StampAndNowAreWholeSeconds()
    {
        using var host = NewHost(new DateTime(2026, 12, 23, 12, 0, 0, 900));

        Assert.Equal(new CustomTime(2026, 12, 23, 12, 0, 0), TimeManager.GetCurrentTime());
        // The 900 milliseconds are cut off before subtracting, which gives exactly 1 second and
        // not 1.9.
        Assert.Equal(TimeSpan.FromSeconds(1), TimeManager.TimePassed(new CustomTime(2026, 12, 23, 11, 59, 59)));
    }

    [Fact]
    public void SpansAreSignedAndPrintWithTheirSign()
    {
        using var host = NewHost();
        var fiveHoursAgo = CustomTime.From(host.Wall.Now.AddHours(-5));
        var inTenMinutes = CustomTime.From(host.Wall.Now.AddMinutes(10));

        Assert.Equal(TimeSpan.FromMinutes(-10), TimeManager.TimePassed(inTenMinutes));
        // Five hours into a wait of four leaves minus one hour. These helpers keep the sign;
        // holding back a negative countdown is left to the reward check.
        Assert.Equal("-01:00:00", TimeManager.FormatCountdown(TimeManager.TimeRemaining(fiveHoursAgo, 4 * 3600)));
        Assert.Equal("-1.01:00:00", TimeManager.FormatCountdown(TimeSpan.FromHours(-25)));
    }

    [Fact]
    public void StampFarInTheFutureCountsNothing()
    {
        using var host = NewHost();
        PlayerData.SetTime(Key, new CustomTime(2120, 1, 1, 0, 0, 0));

        var (text, due, reward) = Check(5);

        Assert.False(due);
        Assert.Equal(0, reward);
        Assert.DoesNotContain("-", text);
    }

    [Fact]
    public void StampTenYearsAheadRestartsTheWaitInsteadOfLockingTheReward()
    {
        using var host = NewHost(new DateTime(2026, 12, 24, 10, 0, 0));
        PlayerData.SetTime(Key, new CustomTime(2036, 12, 24, 10, 0, 0));

        Assert.Equal(("04:00:00", false, 0), Check(240));
        // The stamp is rewritten to now, which is why the reward falls due four hours later and
        // not in ten years.
        Assert.Equal(new CustomTime(2026, 12, 24, 10, 0, 0), PlayerData.GetTime(Key));

        host.Wall.Now = host.Wall.Now.AddHours(4);
        Assert.Equal(("", true, 1), Check(240));
    }

    [Fact]
    public void ClockSetFarForwardIsDueWithoutOverflow()
    {
        using var host = NewHost(new DateTime(2125, 1, 1));
        PlayerData.SetTime(Key, new CustomTime(2026, 1, 1, 0, 0, 0));

        var (text, due, reward) = Check(5, 1);

        Assert.Equal(("", true), (text, due));
        // Ninety-nine years are over 3.1 billion seconds, more than an int holds, so the count
        // stops at int.MaxValue: 2147483647 / 300 = 7158278 waits, plus the 1 from before.
        Assert.Equal(1 + int.MaxValue / 300, reward);
    }

    [Fact]
    public void DamagedStampStartsTheWaitAgain()
    {
        using var host = NewHost();
        // Neither 30 February nor hour 25 exists, so this stamp cannot become a real date and is
        // treated as a wait starting now.
        PlayerData.SetTime(Key, new CustomTime(2026, 2, 30, 25, 0, 0));

        Assert.Equal(("04:00:00", false, 0), Check(240));
        Assert.Equal(CustomTime.From(host.Wall.Now), PlayerData.GetTime(Key));
    }

    [Fact]
    public void ZeroWaitIsAlwaysDueOnce()
    {
        using var host = NewHost();
        PlayerData.SetTime(Key, TimeManager.GetCurrentTime());

        // A wait of zero gives one reward at once, where dividing by the wait would fail.
        Assert.Equal(("", true, 1), Check(0));
    }
}
