using System.Globalization;
using FortuneStride.Game.Profile;
using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Rewards;

/// <summary>
/// The time arithmetic behind timed rewards. Time comes from the local wall clock, never from
/// summed frame times, so rewards keep counting while the game is minimised or closed.
/// Holds no state: each reward's stamp lives in the store (<see cref="PlayerData.GetTime"/>).
/// </summary>
public static class TimeManager
{
    /// <summary>The local wall-clock time now, in whole seconds.</summary>
    public static CustomTime GetCurrentTime() => CustomTime.From(Now());

    /// <summary>
    /// Time from <paramref name="LastTime"/> to now; negative when the stamp lies in the future
    /// (the device clock was set back). Zero when no stamp is stored or it is unreadable.
    /// </summary>
    public static TimeSpan TimePassed(CustomTime LastTime)
    {
        if (LastTime.IsEmpty || !LastTime.TryToDateTime(out var stamp)) return TimeSpan.Zero;
        return Now() - stamp;
    }

    /// <summary>
    /// Time from now until <paramref name="WaitTotalSec"/> seconds after <paramref name="LastTime"/>.
    /// Zero when no stamp is stored or it is unreadable.
    /// </summary>
    public static TimeSpan TimeRemaining(CustomTime LastTime, int WaitTotalSec)
    {
        if (LastTime.IsEmpty || !LastTime.TryToDateTime(out var stamp)) return TimeSpan.Zero;
        // Added as spans: a stamp near the end of the calendar must not overflow a date.
        return stamp - Now() + TimeSpan.FromSeconds(WaitTotalSec);
    }

    /// <summary>
    /// Whether the reward whose stamp is stored under <paramref name="key"/> is due after waits of
    /// <paramref name="totalWaitInmin"/> minutes. Adds the number of whole waits that have passed
    /// to <paramref name="totalReward"/>; when due, restarts the clock now (time beyond the last
    /// whole wait is dropped) and returns "". Otherwise returns the countdown as [-][d.]hh:mm:ss.
    /// </summary>
    public static string GetTimeDifrance(out bool canGiveReward, ref int totalReward, string key, int totalWaitInmin)
    {
        canGiveReward = false;
        var stamp = PlayerData.GetTime(key);
        long wait = (long)totalWaitInmin * 60;

        if (!stamp.IsEmpty && !stamp.TryToDateTime(out _))
        {
            // An unreadable stamp would otherwise stop this reward for good: start its wait again.
            stamp = GetCurrentTime();
            PlayerData.SetTime(key, stamp);
        }

        var span = TimePassed(stamp);
        if (span < TimeSpan.Zero)
        {
            // A stamp later than now (the clock was set back, or a hand-edited save) would lock
            // the reward for as long as it lies ahead: the wait starts again from now, so no
            // countdown is ever longer than one wait.
            stamp = GetCurrentTime();
            PlayerData.SetTime(key, stamp);
            span = TimeSpan.Zero;
        }
        long elapsed = span.Ticks / TimeSpan.TicksPerSecond;
        // Saturate keeping the sign: a stamp far in the future must not count as a long wait.
        long passed = Math.Clamp(elapsed, int.MinValue, int.MaxValue);

        if (passed - wait >= 0)
        {
            // A zero wait makes every look a single due period rather than a division by zero.
            long periods = wait > 0 ? passed / wait : 1;
            totalReward = (int)Math.Clamp(totalReward + periods, int.MinValue, int.MaxValue);
        }

        if (elapsed - wait >= 0)
        {
            canGiveReward = true;
            PlayerData.SetTime(key, GetCurrentTime());
            return "";
        }

        return FormatCountdown(TimeRemaining(stamp, (int)Math.Clamp(wait, int.MinValue, int.MaxValue)));
    }

    /// <summary>[-][d.]hh:mm:ss; the spans here are whole seconds, so no fraction shows.</summary>
    public static string FormatCountdown(TimeSpan span) => span.ToString("c", CultureInfo.InvariantCulture);

    // Truncated to whole seconds, as stamps are.
    private static DateTime Now()
    {
        var t = GameRuntime.Current.Clock.Wall.Now;
        return new DateTime(t.Year, t.Month, t.Day, t.Hour, t.Minute, t.Second, DateTimeKind.Unspecified);
    }
}
