using FortuneStride.Game.Run.Replay;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Devices;

namespace FortuneStride.Desktop.Host;

/// <summary>
/// Replays shown in the window: the game asks for one ("Watch replay" on the level-complete
/// panel, or <c>--replay</c>), the window plays it in a runtime of its own at the recorded frame
/// times, holds its last frame for a moment with the verdict, and returns to the game, which
/// waited where the player left it.
/// </summary>
public sealed class WindowReplay(IVibration? vibration) : IReplayViewer
{
    /// <summary>Seconds the last frame of a playback stays on screen with its verdict.</summary>
    public const double HoldSeconds = 2.5;

    /// <summary>Most recorded frames played in one window frame, so a stalled window catches up without freezing.</summary>
    private const int MaxStepsPerFrame = 8;

    private RunReplay? _requested;
    private double _held;
    private double _due;

    /// <summary>The playback on screen, if any (still playing, or holding its last frame).</summary>
    public ReplayPlayer? Player { get; private set; }

    public GameRuntime? Runtime => Player?.Runtime;

    /// <summary>True once the playback on screen has played its last frame (or parted from its recording).</summary>
    public bool Ended { get; private set; }

    /// <summary>How the playback on screen ended; null while it plays.</summary>
    public string? Message { get; private set; }

    public void Watch(RunReplay replay) => _requested = replay;

    /// <summary>Starts a requested playback; true while one is on screen.</summary>
    public bool Begin()
    {
        if (Player == null && _requested is { } replay)
        {
            _requested = null;
            Player = new ReplayPlayer(replay);
            if (vibration != null) Player.Runtime.Services.Set(vibration);
            Player.Runtime.Log.LineWritten += Console.WriteLine;
            Ended = false;
            Message = null;
            _held = 0;
            _due = 0;
        }
        return Player != null;
    }

    /// <summary>
    /// Plays the recorded frames that fall due in <paramref name="wallSeconds"/> of real time (so
    /// the replay runs at the speed it was played, whatever the window's frame rate), or holds the
    /// last one; <paramref name="stop"/> (Escape) ends the playback at once. Returns the game
    /// seconds played.
    /// </summary>
    public double Frame(bool stop, double wallSeconds)
    {
        if (Player == null) return 0;
        if (stop)
        {
            if (!Ended) End($"Replay stopped after {Player.Played} frames.");
            Player = null;
            return 0;
        }
        if (Ended)
        {
            _held += wallSeconds;
            if (_held >= HoldSeconds) Player = null;
            return 0;
        }
        double played = 0;
        _due += wallSeconds;
        for (int n = 0; n < MaxStepsPerFrame && !Ended && _due >= Player.NextDelta; n++)
        {
            float delta = Player.NextDelta;
            _due -= delta;
            played += delta;
            if (!Player.Step()) End(Player.Result.Message);
        }
        // Never more than a frame behind: a long stall is skipped, not played in a burst.
        _due = Math.Min(_due, Player.NextDelta);
        return played;
    }

    private void End(string message)
    {
        Console.WriteLine($"replay: {message}");
        if (Player?.Observed is { } seen)
            Console.WriteLine(FormattableString.Invariant($"replay: score {seen.Score}, stars {seen.Stars}, money {seen.FinalMoney}, frames {Player.Result.FramesPlayed}"));
        Message = message;
        Ended = true;
    }
}
