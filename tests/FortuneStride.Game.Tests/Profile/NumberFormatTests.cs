/*
 * Pins how coin amounts are written: grouped by the culture's own separator, with at least two
 * digits, and alike from the string and the buffer form.
 */
using System.Globalization;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Tests.Profile;

public class NumberFormatTests
{
    /// <summary>
    /// Short numbers are padded to two digits and the minus sign does not count as one, so -5
    /// becomes "-05".
    /// </summary>
    [Theory]
    [InlineData(0, "en-US", "00")]
    [InlineData(5, "en-US", "05")]
    [InlineData(99, "en-US", "99")]
    [InlineData(999, "en-US", "999")]
    [InlineData(1500, "en-US", "1,500")]
    [InlineData(1234567, "en-US", "1,234,567")]
    [InlineData(-50, "en-US", "-50")]
    [InlineData(-5, "en-US", "-05")]
    [InlineData(1500, "de-DE", "1.500")]
    [InlineData(2147483647, "de-DE", "2.147.483.647")]
    public void CoinLabelsGroupThousandsAndShowTwoDigits(int value, string culture, string expected)
    {
        var c = CultureInfo.GetCultureInfo(culture);
        Assert.Equal(expected, NumberFormat.Grouped(value, c));

        // Sized by MaxLength, so the largest int with its separators must fit. Only the first n
        // characters are the result.
        Span<char> buffer = stackalloc char[NumberFormat.MaxLength];
        Assert.True(NumberFormat.TryFormatGrouped(value, buffer, out int n, c));
        Assert.Equal(expected, buffer[..n].ToString());
    }

    [Fact]
    public void PlayersCultureIsTheDefault()
    {
        // Put back in the finally block, so later tests do not run under de-DE if the assertion
        // fails.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal("12.000", NumberFormat.Grouped(12000));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    [Fact]
    public void TooSmallBufferFailsInsteadOfCutting()
    {
        // "1,500" needs five characters, so three cannot hold it and the call must return false.
        Span<char> buffer = stackalloc char[3];
        Assert.False(NumberFormat.TryFormatGrouped(1500, buffer, out _, CultureInfo.InvariantCulture));
    }
}
