/*
 * Checks that StatusBanner.Wrap breaks text at spaces and line feeds and cuts an overlong word
 * into full-width pieces, whose remainder shares its line with the next word, as in "name now".
 */
using FortuneStride.Desktop.Host;

namespace FortuneStride.Desktop.Tests.Host;

public sealed class StatusBannerTests
{
    [Theory]
    [InlineData("Progress will not be kept", 12, new[] { "Progress", "will not be", "kept" })]
    [InlineData("see /a/very/long/folder/name now", 10, new[] { "see", "/a/very/lo", "ng/folder/", "name now" })]
    [InlineData("two\nlines", 40, new[] { "two", "lines" })]
    public void Messages_wrap_to_the_box_and_long_words_are_cut(string text, int width, string[] expected)
    {
        var lines = StatusBanner.Wrap(text, width);
        Assert.Equal(expected, lines);
        Assert.All(lines, l => Assert.True(l.Length <= width));
    }
}
