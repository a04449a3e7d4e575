using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Run;

/// <summary>Shows the "hold to run" hint until the runner's first step, then puts it away for the level.</summary>
public sealed class HoldToRunHint : Component
{
    public PlayerController? runner;

    /// <summary>The hint's objects, hidden once the run has started.</summary>
    public GameObject? hint;

    protected override void Update()
    {
        if (runner is { gameIsStarted: true } && hint is { ActiveSelf: true }) hint.SetActive(false);
    }
}
