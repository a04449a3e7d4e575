/*
 * Feeds argument arrays straight to DesktopOptions.Parse, without starting a process. An accepted
 * command line gives an options object and a null error; a refused one gives null and an error
 * text, of which the tests fix just a fragment. The cases cover both spellings, value ranges,
 * options that need another option, and number parsing under a foreign culture.
 */
using FortuneStride.Desktop.Host;

namespace FortuneStride.Desktop.Tests.Host;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        var o = DesktopOptions.Parse(
            ["--data-dir", "/tmp/a b", "--scene=Game", "--screenshot", "s.png", "--exit-after", "6.5", "--seed=-3", "--benchmark", "600"],
            out var error);
        Assert.Null(error);
        // The whole object is compared, so an option missing from the command line must still hold
        // its default.
        Assert.Equal(new DesktopOptions
        {
            DataDir = "/tmp/a b", Scene = "Game", ScreenshotPath = "s.png", ExitAfterSeconds = 6.5, Seed = -3, BenchmarkFrames = 600,
        }, o);
    }

    [Fact]
    public void Timed_screenshots_are_kept_in_the_order_of_their_times_beside_the_developer_options()
    {
        var o = DesktopOptions.Parse(
            ["--screenshot-at", "9", "late.png", "--screenshot-at=2.5", "early.png", "--level", "12", "--benchmark", "60", "--compare-bare",
                "--autopilot", "obstacles", "--obstacle-cost=400"],
            out var error)!;
        Assert.Null(error);
        // Given as 9 then 2.5 and expected as 2.5 then 9: each file name moves with its time.
        Assert.Equal([new TimedScreenshot(2.5, "early.png"), new TimedScreenshot(9, "late.png")], o.TimedScreenshots);
        Assert.Equal((12, true, 60), (o.LevelIndex, o.CompareBare, o.BenchmarkFrames));
        Assert.Equal((AutopilotGoal.Obstacles, 400), (o.Autopilot, o.ObstacleCost));
    }

    /// <summary>
    /// The first string of a row is the fragment the error must contain, the rest become the
    /// arguments. Some values are numbers but out of range, such as -1 or NaN seconds and 0 frames.
    /// --screenshot-at takes two values, so "3" alone, or "3" followed by --level, lacks its file
    /// name.
    /// </summary>
    [Theory]
    [InlineData("unknown option", "--fullscreen")]
    [InlineData("unknown option", "Game")]
    [InlineData("needs a folder", "--data-dir")]
    [InlineData("needs a scene", "--scene", "")]
    [InlineData("seconds", "--exit-after", "soon")]
    [InlineData("seconds", "--exit-after", "-1")]
    [InlineData("seconds", "--exit-after", "NaN")]
    [InlineData("whole number", "--seed", "1.5")]
    [InlineData("frames", "--benchmark", "0")]
    [InlineData("needs --exit-after", "--screenshot", "s.png")]
    [InlineData("file name", "--screenshot-at", "3")]
    [InlineData("file name", "--screenshot-at", "3", "--level")]
    [InlineData("seconds", "--screenshot-at", "soon", "a.png")]
    [InlineData("level index", "--level", "-1")]
    [InlineData("level index", "--level", "first")]
    [InlineData("needs --benchmark", "--compare-bare")]
    [InlineData("obstacles or money", "--autopilot", "ghosts")]
    [InlineData("amount of money", "--obstacle-cost", "-5")]
    // A value that starts with "--" is the next option: the value was forgotten.
    [InlineData("needs a folder", "--data-dir", "--compare-bare")]
    [InlineData("needs a folder", "--data-dir=--compare-bare")]
    [InlineData("needs a scene", "--scene", "--help")]
    [InlineData("file name", "--screenshot", "--exit-after", "1")]
    public void A_bad_command_line_is_refused_with_the_reason(string reason, params string[] args)
    {
        Assert.Null(DesktopOptions.Parse(args, out var error));
        Assert.Contains(reason, error);
    }

    [Fact]
    public void Numbers_do_not_depend_on_the_culture()
    {
        var before = Thread.CurrentThread.CurrentCulture;
        try
        {
            // German uses the point to group digits, so a parse that followed the thread's culture
            // would read "6.5" as 65.
            Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal(6.5, DesktopOptions.Parse(["--exit-after", "6.5"], out _)!.ExitAfterSeconds);
        }
        finally { Thread.CurrentThread.CurrentCulture = before; }
    }
}
