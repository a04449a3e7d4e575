using FortuneStride.Platform.Core;
using FortuneStride.Platform.Sequences;

namespace FortuneStride.Game.Services;

/// <summary>The splash's timer: five seconds after the first frame the home screen opens.</summary>
public sealed class ATTChecker : Component
{
    public const float WaitSeconds = 5f;
    public const string NextScene = "HomeScreen";

    protected override void Start() => StartSequence(WaitThenOpenHome());

    private IEnumerator<Wait> WaitThenOpenHome()
    {
        yield return Wait.ForSeconds(WaitSeconds);
        Runtime.Loader.LoadScene(NextScene);
    }
}
