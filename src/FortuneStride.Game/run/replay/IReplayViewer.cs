namespace FortuneStride.Game.Run.Replay;

/// <summary>A host that can show a replay (the window plays it, then returns to where the player was).</summary>
public interface IReplayViewer
{
    void Watch(RunReplay replay);
}
