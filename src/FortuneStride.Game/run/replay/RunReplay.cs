using System.Reflection;
using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Run.Replay;

/// <summary>
/// A level run as recorded: what it started from (game version, level, seed of the random source,
/// the clock's timing, the profile, the obstacle cost), every frame's time and input with the
/// state it led to, and how the run ended. Playing the frames back from the same start ends in the
/// same state, bit for bit.
/// </summary>
public sealed class RunReplay
{
    /// <summary>Version of this game build, as written into the replays it records.</summary>
    public static string CurrentGameVersion { get; } =
        typeof(RunReplay).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    public string GameVersion { get; init; } = CurrentGameVersion;
    /// <summary>When the run began, in UTC (shown in lists; playback does not use it).</summary>
    public DateTime RecordedUtc { get; init; }
    /// <summary>0-based index of the level played.</summary>
    public int Level { get; init; }
    public int Seed { get; init; }
    public int ObstacleCost { get; init; } = 50;
    /// <summary>Whether the level scene was loaded by the first recorded frame (true) or just before it.</summary>
    public bool LoadedInFrame { get; init; } = true;
    public FrameTiming Timing { get; init; }
    public List<StoredPref> Profile { get; init; } = new();
    public List<ReplayFrame> Frames { get; init; } = new();
    public List<TakenItem> Taken { get; init; } = new();

    public RunEnd End { get; set; }
    /// <summary>Frame on which the run ended (the finish or the money below zero); -1 when it never did.</summary>
    public int FinishFrame { get; set; } = -1;
    public int Score { get; set; }
    /// <summary>Stars booked for the level by a win; 0 otherwise.</summary>
    public int Stars { get; set; }

    /// <summary>Money at the end of the last frame.</summary>
    public int FinalMoney => Frames.Count > 0 ? Frames[^1].Money : 0;

    /// <summary>Game time from the first frame to the last, in seconds.</summary>
    public double Seconds
    {
        get
        {
            double s = 0;
            foreach (var f in Frames) s += f.Delta;
            return s;
        }
    }

    public string Describe() => End switch
    {
        RunEnd.Won => FormattableString.Invariant($"won level {Level + 1} with score {Score} and {Stars} star{(Stars == 1 ? "" : "s")}, finish on frame {FinishFrame}"),
        RunEnd.Lost => FormattableString.Invariant($"lost level {Level + 1} on frame {FinishFrame}"),
        _ => FormattableString.Invariant($"left level {Level + 1} after {Frames.Count} frames"),
    };
}
