namespace FortuneStride.Game.Run.Replay;

/// <summary>How a recorded run ended.</summary>
public enum RunEnd
{
    /// <summary>The player left the level before it ended.</summary>
    Abandoned = 0,
    Won = 1,
    Lost = 2,
}
