using FortuneStride.Platform.Core;
using FortuneStride.Platform.Sequences;

namespace FortuneStride.Game.Screens;

/// <summary>
/// Holds the first scene for a fixed time, then opens the home screen. Input does not shorten the
/// wait: the splash is also when the start-up services get going.
/// </summary>
public sealed class Splash : Component
{
    public const float HoldSeconds = 5f;
    public const string NextScene = "HomeScreen";

    protected override void Start() => StartSequence(HoldThenOpenHome());

    private IEnumerator<Wait> HoldThenOpenHome()
    {
        yield return Wait.ForSeconds(HoldSeconds);
        Runtime.Loader.LoadScene(NextScene);
    }
}
