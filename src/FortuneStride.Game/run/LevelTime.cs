using FortuneStride.Platform.Core;
using FortuneStride.Platform.Sequences;

namespace FortuneStride.Game.Run;

/// <summary>
/// The level's own clock: it stops while the player has the game paused, so the steps of a run
/// that follow one another in time (the finish celebration, the panel after a win or a loss) hold
/// where they are and go on from there after Resume, instead of running out behind the pause card.
/// </summary>
public static class LevelTime
{
    /// <summary>True between the pause button and Resume.</summary>
    public static bool isPaused
    {
        get => GameRuntime.Current.State<GameManagerState>().isPaused;
        set => GameRuntime.Current.State<GameManagerState>().isPaused = value;
    }

    /// <summary>
    /// Waits until <paramref name="seconds"/> of unpaused time have passed: like
    /// <see cref="Wait.ForSeconds"/>, resuming in the first frame past the time, with the paused
    /// frames left out.
    /// </summary>
    public static IEnumerable<Wait> Seconds(GameRuntime runtime, float seconds)
    {
        var state = runtime.State<GameManagerState>();
        double left = seconds;
        while (true)
        {
            if (!state.isPaused)
            {
                // Straight through while nothing pauses, so timing matches a plain wait exactly.
                double due = runtime.Clock.Time + left;
                yield return Wait.Until(() => runtime.Clock.Time >= due || state.isPaused);
                if (runtime.Clock.Time >= due) yield break;
                left = due - runtime.Clock.Time;
            }
            yield return Wait.Until(() => !state.isPaused);
        }
    }
}
