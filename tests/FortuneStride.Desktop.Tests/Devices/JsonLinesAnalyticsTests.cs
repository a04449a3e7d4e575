/*
 * Checks two analytics writers by reading back the files they leave on disk. Both take a clock as
 * a delegate, so the tests pass a fixed time where the stamp matters. They differ before
 * Initialize: the design events drop what is sent, while the event log throws. Each test instance
 * works in its own temporary folder, deleted in Dispose after the writers' using scopes have
 * closed them.
 */
using System.Text.Json;
using FortuneStride.Desktop.Devices;

namespace FortuneStride.Desktop.Tests.Devices;

public sealed class JsonLinesAnalyticsTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "fs-analytics-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The 250 ms part makes the expected stamp show its three-digit fraction, and the UTC kind
    /// goes with the closing Z.
    /// </summary>
    private static readonly DateTime Stamp = new(2026, 12, 23, 18, 5, 9, 250, DateTimeKind.Utc);

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Each line is parsed by itself, so a record broken over two lines would throw here.
    /// </summary>
    private static JsonElement[] Lines(string path) =>
        File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement).ToArray();

    [Fact]
    public void Design_events_are_one_stamped_object_per_line_once_initialised()
    {
        var logged = new List<string>();
        // Neither _dir nor "nested" exists yet, so the writer has to create the folders itself.
        using var events = new JsonLinesDesignEvents(Path.Combine(_dir, "nested"), logged.Add, () => Stamp);
        events.SendDesignEvent("Before:Init");
        events.Initialize();
        events.SendDesignEvent("RVMiss:False");
        events.SendDesignEvent("Valued", 2.5f);
        // The quote and line break must be escaped in the JSON; a raw line break would split this
        // record in two.
        events.SendDesignEvent("Odd \"name\"\n", new Dictionary<string, object> { ["level"] = 3, ["who"] = "ä" }, mergeFields: false);

        var lines = Lines(events.FilePath);
        // Four events were sent but the one before Initialize is not stored, which leaves three.
        Assert.Equal(3, lines.Length);
        Assert.All(lines, l => Assert.Equal("2026-12-23T18:05:09.250Z", l.GetProperty("time").GetString()));
        Assert.Equal("RVMiss:False", lines[0].GetProperty("event").GetString());
        Assert.Equal(2.5, lines[1].GetProperty("value").GetDouble());
        Assert.Equal("Odd \"name\"\n", lines[2].GetProperty("event").GetString());
        Assert.Equal(3, lines[2].GetProperty("fields").GetProperty("level").GetInt32());
        Assert.Equal("ä", lines[2].GetProperty("fields").GetProperty("who").GetString());
        Assert.Empty(logged);
    }

    [Fact]
    public void A_design_event_file_that_cannot_be_made_is_reported_once_and_never_throws()
    {
        Directory.CreateDirectory(_dir);
        var blocker = Path.Combine(_dir, "file-not-folder");
        // A plain file stands where the writer needs a folder, so creating its log there fails.
        File.WriteAllText(blocker, "");
        var logged = new List<string>();
        using var events = new JsonLinesDesignEvents(blocker, logged.Add);
        events.Initialize();
        events.SendDesignEvent("Lost");
        events.Initialize();
        // Two Initialize calls and one event between them still add up to a single report.
        Assert.Single(logged);
        Assert.False(events.IsInitialized);
    }

    [Fact]
    public void The_event_log_appends_across_sessions_with_its_parameter()
    {
        using (var log = new JsonLinesEventLog(_dir, () => Stamp))
        {
            Assert.Throws<InvalidOperationException>(() => log.LogEvent("Too early"));
            Assert.True(log.Initialize());
            log.LogEvent("UT_R_HomeScreen");
            log.LogEvent("Level_Pass", "count", 4);
        }
        // The first log is disposed by now, so this one opens an existing file and must add to it
        // instead of starting over.
        using (var again = new JsonLinesEventLog(_dir, () => Stamp))
        {
            again.Initialize();
            again.LogEvent("UserWay", "Way", "S2S_0");
        }

        var lines = Lines(Path.Combine(_dir, JsonLinesEventLog.FileName));
        Assert.Equal(["UT_R_HomeScreen", "Level_Pass", "UserWay"], lines.Select(l => l.GetProperty("event").GetString()));
        // An event without a parameter has no "params" property at all, rather than an empty or
        // null one.
        Assert.False(lines[0].TryGetProperty("params", out _));
        Assert.Equal(4, lines[1].GetProperty("params").GetProperty("count").GetInt32());
        Assert.Equal("S2S_0", lines[2].GetProperty("params").GetProperty("Way").GetString());
    }
}
