using FortuneStride.Game.Scenes;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Storage;

namespace FortuneStride.Game.Run.Replay;

/// <summary>
/// Plays a recorded run back in a runtime of its own: a profile in memory made from the recorded
/// one (the player's own is never touched), the recorded timing, seed and input, no device
/// services. Each <see cref="Step"/> runs one recorded frame; the run's recorder compares every
/// frame with the recording, and the playback stops at the first difference instead of going on
/// with a different run.
/// </summary>
public sealed class ReplayPlayer
{
    private readonly RunReplay _replay;
    private readonly ReplaySession _session;
    private int _next;

    public ReplayPlayer(RunReplay replay, SceneCatalog? catalog = null)
    {
        _replay = replay;
        var store = new MemoryPreferenceStore();
        ProfileSnapshot.Restore(replay.Profile, store);
        store.SetInt(Profile.PrefKeys.SelectedLevel, replay.Level);
        Input = new ReplayInput(replay.Frames);
        Runtime = new GameRuntime(catalog ?? GameScenes.Create(), store, Input, replay.Seed) { RethrowComponentErrors = false };
        _session = ReplaySession.Of(Runtime);
        _session.Playing = replay;
        GameManager.amountPerItem = replay.ObstacleCost;
        Runtime.ResumeFrom(replay.Timing);
        if (replay.LoadedInFrame) Runtime.Loader.LoadScene(SceneNames.Game);
        else Runtime.Loader.LoadNow(SceneNames.Game);
        Result = new ReplayResult(false, true, 0, "Playing the replay.");
    }

    public GameRuntime Runtime { get; }
    public ReplayInput Input { get; }
    public RunReplay Replay => _replay;
    public ReplayResult Result { get; private set; }

    /// <summary>Recorded frames played so far.</summary>
    public int Played => _next;

    /// <summary>Frame time of the next recorded frame (0 past the end).</summary>
    public float NextDelta => _next < _replay.Frames.Count ? _replay.Frames[_next].Delta : 0f;

    /// <summary>What the playback has seen so far.</summary>
    public RunReplay? Observed => _session.Observed;

    /// <summary>Runs the next recorded frame; false once the playback has ended (see <see cref="Result"/>).</summary>
    public bool Step()
    {
        if (Result.Finished) return false;
        if (_next >= _replay.Frames.Count)
        {
            Result = Conclude();
            return false;
        }
        var frame = _replay.Frames[_next];
        // The window's focus is the host's to tell, before the frame, as the window did.
        Runtime.Focus.Report(frame.Input.HasFocus);
        Runtime.RunFrame(frame.Delta);
        _next++;
        if (_session.Mismatch is { } mismatch)
        {
            Result = new ReplayResult(true, false, _next, Parted(mismatch));
            return false;
        }
        if (_next == _replay.Frames.Count)
        {
            Result = Conclude();
            return false;
        }
        return true;
    }

    /// <summary>Plays every remaining frame.</summary>
    public ReplayResult PlayToEnd()
    {
        while (Step()) { }
        return Result;
    }

    private ReplayResult Conclude()
    {
        var seen = _session.Observed;
        string? what = null;
        if (seen == null || seen.Taken.Count != _replay.Taken.Count || !seen.Taken.SequenceEqual(_replay.Taken))
            what = "other items were run into";
        else if (_replay.End != RunEnd.Abandoned)
        {
            if (seen.End != _replay.End) what = $"the run ended otherwise ({seen.End.ToString().ToLowerInvariant()}, recorded {_replay.End.ToString().ToLowerInvariant()})";
            else if (seen.FinishFrame != _replay.FinishFrame) what = FormattableString.Invariant($"the run ended on frame {seen.FinishFrame}, recorded {_replay.FinishFrame}");
            else if (seen.Score != _replay.Score) what = FormattableString.Invariant($"the score was {seen.Score}, recorded {_replay.Score}");
            else if (seen.Stars != _replay.Stars) what = FormattableString.Invariant($"the stars were {seen.Stars}, recorded {_replay.Stars}");
        }
        if (what != null) return new ReplayResult(true, false, _next, Parted(new ReplayMismatch(_next - 1, what)));
        return new ReplayResult(true, true, _next, $"The replay matches its recording: {_replay.Describe()}.");
    }

    private string Parted(ReplayMismatch m)
    {
        string version = _replay.GameVersion == RunReplay.CurrentGameVersion
            ? "This replay does not match this game"
            : $"This replay was recorded with version {_replay.GameVersion} of the game and no longer matches this version ({RunReplay.CurrentGameVersion})";
        return FormattableString.Invariant($"{version}: on frame {m.Frame} of {_replay.Frames.Count} {m.What}. It was not played further.");
    }
}
