using FortuneStride.Game.Profile;
using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Run.Replay;

/// <summary>
/// Records the level run of its scene: when created it gives the random source a fresh seed (so
/// the track can be rolled again from it) and notes the level, the clock's timing and the
/// profile; at the end of every frame it notes the frame time, the input the frame read, the
/// money and the runner's fingerprint; it notes the items run into, and closes the recording when
/// the level-complete panel opens (or the player leaves the level). In a runtime that plays a
/// replay back it seeds from the recording instead and compares every frame with it.
/// Created first in the level scene, before anything draws a random number.
/// </summary>
public sealed class RunRecorder : Component
{
    private ReplaySession _session = null!;
    private RunReplay? _expected;
    private RunReplay? _run;
    private PlayerController? _runner;
    private PlayerBehaviorController? _wealth;
    private CanvasController? _overlay;
    private List<CollectableItem>? _items;
    private bool[] _shown = [];
    private int _frame;
    private int _lastMoney;
    private bool _done;
    private bool _found;

    /// <summary>The recording (or, in a playback, what was seen); null when runs are not recorded.</summary>
    public RunReplay? Run => _run;

    /// <summary>True once the run has ended and its recording is complete.</summary>
    public bool IsComplete => _done && _run != null;

    /// <summary>True in a runtime that plays a replay back.</summary>
    public bool IsPlayback => _expected != null;

    protected override void Awake()
    {
        _session = ReplaySession.Of(Runtime);
        int level = Runtime.Store.GetInt(PrefKeys.SelectedLevel);
        _expected = _session.Playing;
        if (_expected != null)
        {
            Random.Reseed(_expected.Seed);
            _run = new RunReplay { GameVersion = _expected.GameVersion, Level = level, Seed = _expected.Seed };
            _session.Observed = _run;
            return;
        }

        int seed = Random.Reseed();
        if (!_session.RecordRuns) return;
        _run = new RunReplay
        {
            RecordedUtc = Clock.Wall.Now.ToUniversalTime(),
            Level = level,
            Seed = seed,
            ObstacleCost = GameManager.amountPerItem,
            // Loaded by a frame, the recording starts with that frame; loaded between frames, with the next.
            LoadedInFrame = Runtime.InFrame,
            Timing = Runtime.InFrame ? Runtime.FrameStartTiming : Runtime.Timing,
            Profile = ProfileSnapshot.Take(Runtime.Store, level),
        };
    }

    // The scene is looked through once, with its first-frame calls (a level's switch spreads those
    // over the loading bar's frames); what is shown is known only once the items have rolled.
    protected override void Start()
    {
        if (_run != null) FindParts();
    }

    protected override void LateUpdate()
    {
        if (_done || _run == null) return;
        if (!_found && !FindRun()) return;

        int money = GameManager.CurrentMoney;
        if (money != _lastMoney) NoteTakenItems();
        _lastMoney = money;
        if (_run.FinishFrame < 0 && GameManager.isGameOver) _run.FinishFrame = _frame;

        var frame = new ReplayFrame(Clock.DeltaTime, _expected == null ? InputSample.Take(Runtime.Input, Runtime.Focus.HasFocus) : default, money,
            RunProbe.Fingerprint(_runner!, _wealth, _run.Taken.Count));
        _run.Frames.Add(frame);
        if (_expected != null) Compare(frame);
        _frame++;

        if (_overlay?.CompletePanel is { ActiveSelf: true }) Close(ended: true);
    }

    protected override void OnDestroy()
    {
        // A run left half-way is a run too, once the runner has moved.
        if (!_done && _expected == null && _runner is { gameIsStarted: true }) Close(ended: false);
    }

    private void FindParts()
    {
        var scene = GameObject.Scene;
        _runner = scene.FindAll<PlayerController>() is { Count: > 0 } runners ? runners[0] : null;
        if (_runner == null) return;
        _wealth = _runner.GetComponent<PlayerBehaviorController>();
        _overlay = scene.FindAll<CanvasController>() is { Count: > 0 } overlays ? overlays[0] : null;
        _items = scene.FindAll<CollectableItem>();
    }

    private bool FindRun()
    {
        if (_items == null) FindParts();
        if (_runner == null || _items == null) return false;
        _found = true;
        // Items have rolled on their first frame, which is this one: the shown ones can be run into.
        _shown = new bool[_items.Count];
        for (int i = 0; i < _items.Count; i++) _shown[i] = _items[i].parent is { ActiveInHierarchy: true };
        _lastMoney = GameManager.CurrentMoney;
        return true;
    }

    private void NoteTakenItems()
    {
        for (int i = 0; i < _items!.Count; i++)
        {
            if (!_shown[i] || _items[i].parent is { ActiveInHierarchy: true }) continue;
            _shown[i] = false;
            bool money = _items[i].GameObject.Tag == PlayerBehaviorController.MakeRichTag;
            _run!.Taken.Add(new TakenItem(_frame, i, money, money ? _items[i].Price : -GameManager.amountPerItem));
        }
    }

    private void Compare(ReplayFrame seen)
    {
        var expected = _expected!;
        string? what = null;
        if (_frame >= expected.Frames.Count) what = "the playback ran past the end of the recording";
        else
        {
            var recorded = expected.Frames[_frame];
            if (recorded.Money != seen.Money) what = FormattableString.Invariant($"the money was {recorded.Money}, now it is {seen.Money}");
            else if (_run!.Taken.Count > expected.Taken.Count || (_run.Taken.Count > 0 && _run.Taken[^1] != expected.Taken[_run.Taken.Count - 1]))
                what = "another item was run into";
            else if (recorded.State != seen.State) what = "the runner moved differently";
        }
        if (what != null)
        {
            _session.Mismatch ??= new ReplayMismatch(_frame, what);
            _done = true;
        }
    }

    private void Close(bool ended)
    {
        _done = true;
        var run = _run!;
        if (!ended || run.FinishFrame < 0) run.End = RunEnd.Abandoned;
        else if (_overlay?.CompletePanel?.GetComponent<GameCompleteUIPanel>() is { isLose: true }) run.End = RunEnd.Lost;
        else
        {
            run.End = RunEnd.Won;
            run.Score = _overlay?.score ?? 0;
            run.Stars = Runtime.Store.GetInt(PrefKeys.LevelStars(run.Level));
        }
        if (_expected != null) return;
        _session.OnRecorded(run);
        Runtime.Services.TryGet<ReplayLibrary>()?.Save(run);
    }
}
