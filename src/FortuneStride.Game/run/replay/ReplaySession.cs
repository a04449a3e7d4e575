using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Run.Replay;

/// <summary>
/// The replay state of one runtime: whether level runs are recorded, the last run recorded, and,
/// in a runtime that plays a replay back, the recording it must match and what it saw.
/// </summary>
public sealed class ReplaySession
{
    public static ReplaySession Of(GameRuntime runtime) => runtime.State<ReplaySession>();

    /// <summary>False where nobody will watch the runs (the balance simulator): nothing is kept.</summary>
    public bool RecordRuns { get; set; } = true;

    /// <summary>The last run recorded to its end in this runtime.</summary>
    public RunReplay? LastRecorded { get; internal set; }

    /// <summary>Raised when a run's recording is complete.</summary>
    public event Action<RunReplay>? Recorded;

    /// <summary>The recording this runtime plays back, when it is a playback.</summary>
    public RunReplay? Playing { get; internal set; }

    /// <summary>What the playback has seen so far: frames, items taken and the end.</summary>
    public RunReplay? Observed { get; internal set; }

    /// <summary>The first difference between the playback and its recording.</summary>
    public ReplayMismatch? Mismatch { get; internal set; }

    internal void OnRecorded(RunReplay replay)
    {
        LastRecorded = replay;
        Recorded?.Invoke(replay);
    }
}
