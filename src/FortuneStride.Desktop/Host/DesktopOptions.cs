/*
 * Turns the command line into one immutable options record, or into an error text and a null
 * result. Parse starts from a record of defaults and walks the arguments once; each recognised
 * option checks its value and replaces the record with a changed copy. The local function Value
 * hands out option values and moves the shared argument index past those it takes, so the loop
 * resumes at the next option. Rules that tie two options together are tested after the loop, when
 * the order they were typed in no longer matters. Every failure goes through Fail, so a caller
 * needs to test only the result for null.
 */
using System.Globalization;

namespace FortuneStride.Desktop.Host;

/// <summary>The developer options of the executable, parsed from its command line.</summary>
public sealed record DesktopOptions
{
    /// <summary>
    /// Null when the option is absent. Parse refuses an empty name but does not look at the disk,
    /// so a folder that does not exist still gets through.
    /// </summary>
    public string? DataDir { get; init; }
    /// <summary>
    /// Kept as typed: Parse checks only that it is not empty, not that a scene of this name exists.
    /// </summary>
    public string? Scene { get; init; }
    /// <summary>
    /// Parse accepts this only together with ExitAfterSeconds, because the picture is of the last
    /// frame and so needs a set end. TimedScreenshots has no such condition.
    /// </summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>Seconds of game time after which the game saves the screenshot (if asked) and exits.</summary>
    public double? ExitAfterSeconds { get; init; }
    /// <summary>
    /// Null means no seed was asked for, which differs from 0: zero and negative numbers are valid
    /// seeds.
    /// </summary>
    public int? Seed { get; init; }
    /// <summary>
    /// Null unless a benchmark was asked for; from Parse it lies between 1 and 10,000,000.
    /// CompareBare and SwitchTo are refused without it.
    /// </summary>
    public int? BenchmarkFrames { get; init; }
    /// <summary>With the benchmark: also time a bare raylib loop drawing as much, in the same window.</summary>
    public bool CompareBare { get; init; }
    /// <summary>Screenshots saved while the game goes on, in the order of their times.</summary>
    public IReadOnlyList<TimedScreenshot> TimedScreenshots { get; init; } = [];
    /// <summary>0-based index of the level to play, stored as the selected level before the first scene loads.</summary>
    public int? LevelIndex { get; init; }
    /// <summary>When set, the level scene's runs are played by the <see cref="Autopilot"/>.</summary>
    public AutopilotGoal? Autopilot { get; init; }
    /// <summary>Money each obstacle takes from the runner, in place of the game's own amount.</summary>
    public int? ObstacleCost { get; init; }
    /// <summary>A replay file to play back before the game goes on.</summary>
    public string? ReplayPath { get; init; }
    /// <summary>With a replay: play it without a window and print whether it matched.</summary>
    public bool Headless { get; init; }
    /// <summary>A house-ads feed address used in place of the publisher's (also from FORTUNE_STRIDE_HOUSE_ADS_FEED).</summary>
    public string? HouseAdsFeed { get; init; }
    /// <summary>Text size in percent (100, 125 or 150), stored as the player's choice before the first scene loads.</summary>
    public int? TextSize { get; init; }
    /// <summary>
    /// Only records the request. Parsing goes on after it, so a bad option later in the line still
    /// gives an error and no record.
    /// </summary>
    public bool ShowHelp { get; init; }
    /// <summary>
    /// Set by the option whose name is the constant FrameTrace.Option, so the spelling in the help
    /// text has to be kept equal to that constant by hand.
    /// </summary>
    public bool TraceFrames { get; init; }
    /// <summary>With the benchmark: then switch to this scene and time the frames of the switch.</summary>
    public string? SwitchTo { get; init; }
    /// <summary>Runs of the start-up benchmark (game and bare window in turns); null for a normal start.</summary>
    public int? StartupRuns { get; init; }
    /// <summary>Other builds of the game (their main .dll) that the start-up benchmark times in the same turns.</summary>
    public IReadOnlyList<string> StartupAgainst { get; init; } = [];

    /// <summary>
    /// The indentation of the closing quotes is cut from each line of this raw string, so lines
    /// must not start further left than they do. Nothing links the text to the switch in Parse: a
    /// new option, limit or default has to be written in both places.
    /// </summary>
    public const string HelpText =
        """
        Fortune Stride

        Usage: FortuneStride [options]

          --data-dir DIR        keep the save file (profile.db) in DIR; without it the folder
                                named by FORTUNE_STRIDE_DATA_DIR, else the user data folder
          --scene NAME          start in scene NAME instead of the splash (e.g. HomeScreen, Game, Gallery)
          --seed N              seed of the random source (same seed, same tracks)
          --screenshot PATH     save the last frame as a PNG at PATH (needs --exit-after)
          --exit-after SECONDS  exit after SECONDS of game time
          --screenshot-at SECONDS PATH
                                save the frame as a PNG at PATH once SECONDS of game time have
                                passed, and go on; may be given more than once
          --level INDEX         select the level with 0-based INDEX (0 is the first level) in the
                                save file before the first scene loads; with --scene Game it is played
          --autopilot GOAL      play runs of the level scene without a hand on the mouse, steering
                                at the nearest obstacles (GOAL obstacles: a lost run) or money
                                (GOAL money); the mouse works again once the run has ended
          --obstacle-cost N     each obstacle takes N money from the runner (the game's own is 50);
                                with a high N one hit ends a run, to see a lost run quickly
          --text-size PERCENT   store the text size 100, 125 or 150 (as the settings screen
                                does) before the first scene loads
          --benchmark FRAMES    draw FRAMES frames without the frame cap, then print the mean and
                                99th-percentile CPU frame time and the bytes allocated per frame
          --compare-bare        with --benchmark: then time a bare raylib loop that draws as many
                                meshes, particles and interface quads in the same window, and
                                print both
          --switch-to SCENE     with --benchmark: then load SCENE as the game does and print the
                                longest frame of the switch beside its normal frames
          --replay FILE         play back a recorded run (the data folder's replays folder keeps
                                the last 20), then go on with the game; Escape stops it
          --headless            with --replay: play it without a window, print whether it ended
                                as recorded, exit 0 if it did, 4 if it no longer matches
          --startup-benchmark RUNS
                                start the game RUNS times, in turns with a bare raylib window,
                                and print the median time from process start to the first frame
                                presented of each (with --data-dir, each run starts on a copy of
                                that folder's save file)
          --startup-against DLL with --startup-benchmark: also time the build of the game at DLL
          --house-ads-feed URL  download the house-ad card's game list from URL (http or https)
                                instead of the publisher's feed; FORTUNE_STRIDE_HOUSE_ADS_FEED does
                                the same when the option is not given
          --trace-frames        print "trace: frame N SECONDS" after each frame presented (its
                                number and the game time shown so far), to pace scripts by
          --help                show this text

        Keys: Escape goes back, F11 or Alt+Enter toggles borderless fullscreen, F12 saves a
        screenshot in the data folder's screenshots folder. In a level: Space or the up arrow
        runs, the left and right arrows or A and D steer.
        """;

    /// <summary>Parses the arguments; on failure <paramref name="error"/> says why and the result is null.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // Each accepted option replaces this record with a copy, so when a single-valued option is
        // repeated the last one wins, while the two list options collect their values.
        var o = new DesktopOptions();
        error = null;
        // Value also advances this index when it takes a following argument, so one pass may
        // consume up to three arguments, as "--screenshot-at 2 a.png" does.
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? inlineValue = null;
            // The first equals sign splits name from value, so later ones stay in the value:
            // "--data-dir=a=b" gives the folder "a=b".
            int eq = arg.IndexOf('=');
            // An index above 2 demands at least one character of name after the dashes. "--=x" has
            // its sign at index 2, stays whole and ends as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inlineValue = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            // Null means that no usable value follows. The caller turns that into its own message,
            // since int.TryParse and double.TryParse return false for null and the string patterns
            // do not match it.
            string? Value()
            {
                // "--name=value" gives the first value; an option taking two reads the next argument.
                // A value that starts with "--" is the next option, not a value: "--data-dir
                // --compare-bare" is a forgotten folder, not a folder called "--compare-bare".
                if (inlineValue != null)
                {
                    string first = inlineValue;
                    // Cleared so that a second call within the same option moves on to the next
                    // argument: in "--screenshot-at=2 a.png" the first call gives "2" and the
                    // second "a.png".
                    inlineValue = null;
                    return first.StartsWith("--", StringComparison.Ordinal) ? null : first;
                }
                // Only a double dash marks an option, so "--seed -5" works with -5 as the value.
                // The index moves before the read, which keeps the loop from seeing the value
                // again as an option.
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }

            switch (arg)
            {
                case "--help" or "-h" or "-?":
                    o = o with { ShowHelp = true };
                    break;
                case "--data-dir":
                    // The pattern rejects both a missing value (null) and an empty one, as in
                    // "--data-dir=".
                    if (Value() is not { Length: > 0 } dir) return Fail(out error, "--data-dir needs a folder");
                    o = o with { DataDir = dir };
                    break;
                case "--scene":
                    if (Value() is not { Length: > 0 } scene) return Fail(out error, "--scene needs a scene name");
                    o = o with { Scene = scene };
                    break;
                case "--screenshot":
                    if (Value() is not { Length: > 0 } shot) return Fail(out error, "--screenshot needs a file name");
                    o = o with { ScreenshotPath = shot };
                    break;
                case "--exit-after":
                    // The invariant culture makes the point the decimal sign on every machine, so
                    // "1.5" reads the same everywhere. The parser also accepts "NaN", which would
                    // pass both range comparisons because they are false for it; IsFinite stops
                    // it. The upper limit is one day.
                    if (!double.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out double secs)
                        || !double.IsFinite(secs) || secs < 0 || secs > 86_400)
                        return Fail(out error, "--exit-after needs a number of seconds (0 to 86400)");
                    o = o with { ExitAfterSeconds = secs };
                    break;
                case "--seed":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
                        return Fail(out error, "--seed needs a whole number");
                    o = o with { Seed = seed };
                    break;
                case "--benchmark":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int frames)
                        || frames < 1 || frames > 10_000_000)
                        return Fail(out error, "--benchmark needs a number of frames (1 or more)");
                    o = o with { BenchmarkFrames = frames };
                    break;
                case "--compare-bare":
                    o = o with { CompareBare = true };
                    break;
                case "--screenshot-at":
                    // The seconds must be read before the path, as each call to Value takes the
                    // next value in line.
                    if (!double.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out double at)
                        || !double.IsFinite(at) || at < 0 || at > 86_400)
                        return Fail(out error, "--screenshot-at needs a number of seconds (0 to 86400) and a file name");
                    if (Value() is not { Length: > 0 } atPath || atPath.StartsWith("--", StringComparison.Ordinal))
                        return Fail(out error, "--screenshot-at needs a number of seconds (0 to 86400) and a file name");
                    o = o with
                    {
                        TimedScreenshots = [.. o.TimedScreenshots.Append(new TimedScreenshot(at, atPath)).OrderBy(s => s.Seconds)],
                    };
                    break;
                case "--autopilot":
                    // Goals match exactly, including case; a missing value is null and falls to
                    // the default branch.
                    switch (Value())
                    {
                        case "obstacles": o = o with { Autopilot = AutopilotGoal.Obstacles }; break;
                        case "money": o = o with { Autopilot = AutopilotGoal.Money }; break;
                        default: return Fail(out error, "--autopilot needs a goal: obstacles or money");
                    }
                    break;
                case "--obstacle-cost":
                    // Zero is allowed and makes obstacles free, which is distinct from null, where
                    // the game's own amount stands.
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int cost)
                        || cost < 0 || cost > 1_000_000_000)
                        return Fail(out error, "--obstacle-cost needs an amount of money (0 or more)");
                    o = o with { ObstacleCost = cost };
                    break;
                case "--level":
                    // Only the range is checked here, so an index beyond the last existing level
                    // still passes.
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int level)
                        || level < 0 || level > 100_000)
                        return Fail(out error, "--level needs a level index (0 is the first level)");
                    o = o with { LevelIndex = level };
                    break;
                case "--switch-to":
                    if (Value() is not { Length: > 0 } target || target.StartsWith("--", StringComparison.Ordinal))
                        return Fail(out error, "--switch-to needs a scene name");
                    o = o with { SwitchTo = target };
                    break;
                case "--replay":
                    if (Value() is not { Length: > 0 } replay) return Fail(out error, "--replay needs a replay file");
                    o = o with { ReplayPath = replay };
                    break;
                case "--headless":
                    o = o with { Headless = true };
                    break;
                case FrameTrace.Option:
                    o = o with { TraceFrames = true };
                    break;
                case "--startup-benchmark":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int runs)
                        || runs < 1 || runs > 1000)
                        return Fail(out error, "--startup-benchmark needs a number of runs (1 to 1000)");
                    o = o with { StartupRuns = runs };
                    break;
                case "--startup-against":
                    if (Value() is not { Length: > 0 } other || other.StartsWith("--", StringComparison.Ordinal))
                        return Fail(out error, "--startup-against needs the path of a build's FortuneStride.dll");
                    // Builds a new list with the path at the end, keeping command-line order and
                    // any repeats.
                    o = o with { StartupAgainst = [.. o.StartupAgainst, other] };
                    break;
                case "--house-ads-feed":
                    // The null test comes first so IsHttp receives only a real string. The address
                    // is stored without surrounding white space.
                    if (Value() is not { } feed || !FortuneStride.Platform.Devices.WebAddress.IsHttp(feed))
                        return Fail(out error, "--house-ads-feed needs an http or https address");
                    o = o with { HouseAdsFeed = feed.Trim() };
                    break;
                case "--text-size":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int textSize)
                        || textSize is not (100 or 125 or 150))
                        return Fail(out error, "--text-size needs 100, 125 or 150");
                    o = o with { TextSize = textSize };
                    break;
                default:
                    // Quotes the argument as typed, including any "=value" part that was cut from
                    // arg above.
                    return Fail(out error, $"unknown option '{args[i]}'");
            }
        }
        // These pair checks wait until all arguments are read, so "--headless --replay run" is as
        // good as the reverse order. Only the first broken rule is reported.
        if (o.ScreenshotPath != null && o.ExitAfterSeconds == null)
            return Fail(out error, "--screenshot needs --exit-after SECONDS");
        if (o.Headless && o.ReplayPath == null)
            return Fail(out error, "--headless needs --replay FILE");
        if (o.StartupAgainst.Count > 0 && o.StartupRuns == null)
            return Fail(out error, "--startup-against needs --startup-benchmark RUNS");
        if (o.SwitchTo != null && o.BenchmarkFrames == null)
            return Fail(out error, "--switch-to needs --benchmark FRAMES");
        if (o.CompareBare && o.BenchmarkFrames == null)
            return Fail(out error, "--compare-bare needs --benchmark FRAMES");
        return o;
    }

    /// <summary>
    /// Sets the message and yields null in one expression, so each check can leave Parse with a
    /// single return and never without an error text.
    /// </summary>
    private static DesktopOptions? Fail(out string? error, string message)
    {
        error = message;
        return null;
    }
}
