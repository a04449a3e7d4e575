/*
 * Runs the real executable through GameProcess.Run and judges it by exit code and captured text: 2
 * with a reason in Errors for a refused command line, 0 with the options named in Output for
 * --help.
 */
using FortuneStride.Desktop.Tests.Window;

namespace FortuneStride.Desktop.Tests.Host;

/// <summary>The executable's answer to bad and helpful command lines, before any window opens.</summary>
public sealed class CommandLineProcessTests
{
    /// <summary>
    /// The --screenshot case is refused because --exit-after is missing, the last one because a
    /// value starting with two dashes counts as the next option.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--seed", "many")]
    [InlineData("--screenshot", "x.png")]
    [InlineData("--scene", "NoSuchScene")]
    [InlineData("--data-dir", "--compare-bare")]
    public void A_bad_command_line_exits_with_code_2_and_says_why(params string[] args)
    {
        var run = GameProcess.Run(TimeSpan.FromSeconds(30), args);
        Assert.Equal(2, run.ExitCode);
        Assert.False(string.IsNullOrWhiteSpace(run.Errors));
    }

    [Fact]
    public void Help_lists_every_option()
    {
        var run = GameProcess.Run(TimeSpan.FromSeconds(30), "--help");
        Assert.Equal(0, run.ExitCode);
        foreach (var option in (string[])["--data-dir", "--scene", "--screenshot", "--exit-after", "--seed", "--benchmark", "--compare-bare", "--screenshot-at", "--level", "--autopilot", "--obstacle-cost"])
            Assert.Contains(option, run.Output);
    }
}
