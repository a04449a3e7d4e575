using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Run;

/// <summary>
/// The run's one-shot sounds, by their index in the sound front end's list of other sounds.
/// The front end plugs itself in as <see cref="Player"/>; with none plugged in a run is silent.
/// </summary>
public static class RunSounds
{
    public const int MoneyLost = 10;
    public const int MoneyCollected = 11;
    public const int LevelWon = 12;

    private sealed class State { public Action<int>? Player; }

    /// <summary>Plays other-sound number <c>index</c>; per runtime, so each game starts unplugged.</summary>
    public static Action<int>? Player
    {
        get => GameRuntime.Current.State<State>().Player;
        set => GameRuntime.Current.State<State>().Player = value;
    }

    public static void PlayOther(int index) => Player?.Invoke(index);
}
