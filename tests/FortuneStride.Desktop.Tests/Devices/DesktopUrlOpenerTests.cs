/*
 * Checks which addresses and bundled pages DesktopUrlOpener hands to the opener program, which it
 * refuses, and how it reports a failure. Recording builds a temporary install folder and a script
 * that appends its arguments to a file. The script runs as a separate process, so tests that
 * expect a line poll for it with WaitForLines, while refusals are judged by the return value and
 * the absence of the file.
 */
using FortuneStride.Desktop.Devices;
using FortuneStride.Game.Screens;

namespace FortuneStride.Desktop.Tests.Devices;

/// <summary>
/// The opener runs a recording script in place of xdg-open, so the tests see exactly the one
/// argument each request hands over, and nothing is opened on the machine.
/// </summary>
public sealed class DesktopUrlOpenerTests : IDisposable
{
    /// <summary>
    /// Each test gets its own folder, since xUnit creates a new instance per test; Dispose deletes
    /// it with the scripts and records inside.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("i11b-opener-").FullName;
    private readonly List<string> _log = new();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private (DesktopUrlOpener Opener, string Record) Recording()
    {
        string record = Path.Combine(_dir, "opened.txt");
        string script = Path.Combine(_dir, "opener.sh");
        // Writes the argument count, a colon and the first argument. An address split at its
        // spaces would show a count above 1.
        File.WriteAllText(script, $"#!/bin/sh\nprintf '%s\\n' \"$#:$1\" >> '{record}'\n");
        // Unix won't run the script without the execute bit; Windows has no such mode to set.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        string install = Path.Combine(_dir, "install");
        Directory.CreateDirectory(Path.Combine(install, "legal"));
        File.WriteAllText(Path.Combine(install, "legal", "terms.html"), "<html></html>");
        // Lies beside the install folder, not in it. Because it exists, the "../" cases are
        // refused for where they point, not for a missing file.
        File.WriteAllText(Path.Combine(_dir, "outside.html"), "<html></html>");
        return (new DesktopUrlOpener(_log.Add, install, script), record);
    }

    /// <summary>
    /// Returns once enough lines are there, or after 20 seconds whatever was written, so the
    /// caller's assert shows what did arrive.
    /// </summary>
    private static List<string> WaitForLines(string record, int count)
    {
        // The script runs as its own process; its line is the signal that it was handed the argument.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (waited.Elapsed < TimeSpan.FromSeconds(20))
        {
            if (File.Exists(record) && File.ReadAllLines(record) is { } lines && lines.Length >= count) return lines.ToList();
            Thread.Sleep(10);
        }
        return File.Exists(record) ? File.ReadAllLines(record).ToList() : [];
    }

    [Fact]
    public void A_web_address_and_a_bundled_page_go_to_the_opener_as_one_argument_each()
    {
        var (opener, record) = Recording();

        Assert.True(opener.Open("https://example.test/store?id=1&x=$(touch /tmp/pwned); rm -rf ~"));
        Assert.True(opener.OpenBundled(PublisherLinks.BundledTermsPage));

        var lines = WaitForLines(record, 2);
        // Only the spaces change, to %20; the shell characters arrive as plain text within the one
        // argument. Contains is used because the two processes may write in either order.
        Assert.Contains("1:https://example.test/store?id=1&x=$(touch%20/tmp/pwned);%20rm%20-rf%20~", lines);
        Assert.Contains($"1:{Path.Combine(_dir, "install", "legal", "terms.html")}", lines);
    }

    [Theory]
    [InlineData("../outside.html")]
    [InlineData("legal/../../outside.html")]
    [InlineData("/etc/passwd")]
    [InlineData("legal/missing.html")]
    [InlineData("")]
    public void Bundled_pages_outside_the_install_folder_or_missing_are_refused(string path)
    {
        var (opener, record) = Recording();
        Assert.False(opener.OpenBundled(path));
        Assert.False(File.Exists(record));
        // Each refusal leaves exactly one log line.
        Assert.Single(_log);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("market://details?id=x")]
    public void Other_schemes_are_refused(string url)
    {
        var (opener, record) = Recording();
        Assert.False(opener.Open(url));
        Assert.False(File.Exists(record));
    }

    [Fact]
    public void Without_an_opener_program_nothing_opens_and_the_caller_is_told()
    {
        // The program path names nothing, so the start itself fails and Open can return false at
        // once.
        var opener = new DesktopUrlOpener(_log.Add, _dir, Path.Combine(_dir, "no-such-opener"));
        Assert.False(opener.Open("https://example.test/"));
        Assert.Contains(_log, l => l.StartsWith("Could not open https://example.test/", StringComparison.Ordinal));
    }

    [Fact]
    public void An_opener_that_ends_with_an_error_is_counted_as_a_failed_hand_over()
    {
        string script = Path.Combine(_dir, "no-browser.sh");
        File.WriteAllText(script, "#!/bin/sh\necho \"no method available for opening '$1'\" >&2\nexit 3\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // The failure can be logged from another thread while the test reads the list, so both
        // sides lock it.
        var opener = new DesktopUrlOpener(line => { lock (_log) _log.Add(line); }, _dir, script);

        // True means only that the program started. Its exit code 3 comes later, so the failure
        // shows up in FailedHandOvers, which is polled below.
        Assert.True(opener.Open("https://example.test/terms"));
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (opener.FailedHandOvers == 0 && waited.Elapsed < TimeSpan.FromSeconds(20)) Thread.Sleep(10);

        Assert.Equal(1, opener.FailedHandOvers);
        lock (_log) Assert.Contains(_log, l => l.Contains("exit code 3", StringComparison.Ordinal));
    }

    [Fact]
    public void The_terms_and_privacy_pages_ship_beside_the_executable()
    {
        // Looks in the test's own output folder, where the build must have copied the pages and
        // their style sheet.
        foreach (var page in (string[])["terms.html", "privacy.html", "style.css"])
            Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "legal", page)), page);
        string terms = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, PublisherLinks.BundledTermsPage));
        Assert.Contains("href=\"privacy.html\"", terms);
    }
}
