namespace FortuneStride.Game.Profile;

/// <summary>
/// A local wall-clock time stamp in whole seconds (Gregorian, no time zone). <see cref="date"/> 0
/// means that no stamp is stored: a stamp that was never written reads back as six zeros.
/// </summary>
public record struct CustomTime
{
    public int date;
    public int hour;
    public int min;
    public int year;
    public int month;
    public int seconds;

    public CustomTime(int year, int month, int date, int hour, int min, int seconds)
    {
        this.date = date;
        this.hour = hour;
        this.min = min;
        this.year = year;
        this.month = month;
        this.seconds = seconds;
    }

    /// <summary>True when no stamp is stored.</summary>
    public readonly bool IsEmpty => date == 0;

    /// <summary>
    /// The calendar time of this stamp, or false when the fields do not form one (a hand-edited or
    /// damaged save), so that callers can recover instead of failing every time they look.
    /// </summary>
    public readonly bool TryToDateTime(out DateTime value)
    {
        value = default;
        if (year < 1 || year > 9999 || month < 1 || month > 12) return false;
        if (date < 1 || date > DateTime.DaysInMonth(year, month)) return false;
        if (hour < 0 || hour > 23 || min < 0 || min > 59 || seconds < 0 || seconds > 59) return false;
        value = new DateTime(year, month, date, hour, min, seconds, DateTimeKind.Unspecified);
        return true;
    }

    /// <summary>The stamp of a wall-clock reading; fractions of a second are dropped.</summary>
    public static CustomTime From(DateTime t) => new(t.Year, t.Month, t.Day, t.Hour, t.Minute, t.Second);
}
