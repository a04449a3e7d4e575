namespace FortuneStride.Simulator.Players;

/// <summary>
/// A stand-in player: each frame it looks at the track and says whether the finger is down and
/// where across the track (world X) it steers. One instance plays one run.
/// </summary>
public interface IPlayerModel
{
    /// <summary>Decides this frame's input from what the player can see.</summary>
    PlayerInput Decide(TrackView view);
}
