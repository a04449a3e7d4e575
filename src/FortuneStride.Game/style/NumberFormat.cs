using System.Globalization;

namespace FortuneStride.Game.Style;

/// <summary>
/// The coin and money label format: thousands grouped with the locale's separator and at least
/// two digits (5 shows as "05", 1500 as "1,500" in English).
/// </summary>
public static class NumberFormat
{
    /// <summary>The custom numeric format string behind <see cref="Grouped(int, IFormatProvider?)"/>.</summary>
    public const string GroupedPattern = "0,0";

    /// <summary>Longest text an int can take in this format in any culture, sign included.</summary>
    public const int MaxLength = 64;

    /// <summary>The grouped text of <paramref name="value"/>; the player's culture unless one is given.</summary>
    public static string Grouped(int value, IFormatProvider? culture = null) =>
        value.ToString(GroupedPattern, culture ?? CultureInfo.CurrentCulture);

    /// <summary>
    /// Writes the grouped text into <paramref name="destination"/> without allocating, for labels
    /// that change every frame. False when it does not fit (<see cref="MaxLength"/> always does).
    /// </summary>
    public static bool TryFormatGrouped(int value, Span<char> destination, out int charsWritten, IFormatProvider? culture = null) =>
        value.TryFormat(destination, out charsWritten, GroupedPattern, culture ?? CultureInfo.CurrentCulture);
}
