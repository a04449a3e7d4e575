using FortuneStride.Game.Run.Replay;

namespace FortuneStride.Simulator.Players;

/// <summary>
/// A person's hand from a recorded run, played on other tracks: frame by frame the finger goes
/// down, up and across as it did in the recording (from the first touch on), blind to what lies
/// on the new road. After the recording's end the finger stays where it was, held.
/// </summary>
public sealed class RecordedHandPlayer(RunReplay replay, float swipeSensibility) : IPlayerModel
{
    private readonly int _start = FirstTouch(replay);

    public PlayerInput Decide(TrackView view)
    {
        var frames = replay.Frames;
        int i = Math.Min(_start + view.Frame, frames.Count - 1);
        var input = frames[i].Input;
        float width = input.Screen.X > 0 ? input.Screen.X : 1080f;
        float u = Math.Clamp((input.TouchCount > 0 ? input.Touch.X : input.Mouse.X) / width - 0.5f, -0.5f, 0.5f);
        bool held = _start + view.Frame >= frames.Count || (input.Pointer & InputSample.Held) != 0;
        return new PlayerInput(held, u * swipeSensibility);
    }

    private static int FirstTouch(RunReplay replay)
    {
        for (int i = 0; i < replay.Frames.Count; i++)
            if ((replay.Frames[i].Input.Pointer & InputSample.Held) != 0) return i;
        return 0;
    }
}
