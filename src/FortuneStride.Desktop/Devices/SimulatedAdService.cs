using FortuneStride.Game.Ads;

namespace FortuneStride.Desktop.Devices;

/// <summary>
/// The desktop's rewarded-video service: two simulated ad networks under the real mediation
/// rules. The window draws <see cref="PlayingVideo"/> over the game (a countdown and a close
/// button) and calls <see cref="ClosePlayingVideo"/> when the button is pressed.
/// </summary>
public sealed class SimulatedAdService
{
    public SimulatedAdService(int seed)
    {
        First = new SimulatedVideoNetwork(RewardedVideoMediation.FirstNetworkTag, seed);
        Second = new SimulatedVideoNetwork(RewardedVideoMediation.SecondNetworkTag, unchecked(seed * 31 + 17));
        Mediation = new RewardedVideoMediation(First, Second);
    }

    public SimulatedVideoNetwork First { get; }
    public SimulatedVideoNetwork Second { get; }
    public RewardedVideoMediation Mediation { get; }

    /// <summary>The video on screen, or null when none is playing.</summary>
    public SimulatedVideoState? PlayingVideo =>
        First.IsPlaying ? First.State : Second.IsPlaying ? Second.State : null;

    public void ClosePlayingVideo()
    {
        First.Close();
        Second.Close();
    }
}
