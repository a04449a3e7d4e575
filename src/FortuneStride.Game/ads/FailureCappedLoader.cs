using FortuneStride.Platform.Devices;

namespace FortuneStride.Game.Ads;

/// <summary>
/// Load rule of the second ad network: each failed load adds to a count that only a shown video
/// clears; up to <see cref="MaxRetriedFailures"/> failures it reloads after
/// <see cref="RetrySeconds"/>, after that it gives up.
/// </summary>
internal sealed class FailureCappedLoader
{
    public const int MaxRetriedFailures = 9;
    public const float RetrySeconds = 20f;

    private readonly IRewardedVideoNetwork _network;
    private readonly string _tag;
    private readonly Action<string> _report;
    private float _retryIn = -1f;

    public FailureCappedLoader(IRewardedVideoNetwork network, string tag, Action<string> report)
    {
        _network = network;
        _tag = tag;
        _report = report;
    }

    public IRewardedVideoNetwork Network => _network;
    public int Failures { get; private set; }
    public bool IsReady => _network.IsReady;
    public bool HasGivenUp => Failures > MaxRetriedFailures;

    public void RequestLoad()
    {
        if (_network.IsReady || _network.IsLoading) return;
        _retryIn = -1f;
        _network.Load(OnLoadFinished);
    }

    private void OnLoadFinished(bool loaded)
    {
        if (loaded) return;
        Failures++;
        if (Failures <= MaxRetriedFailures) _retryIn = RetrySeconds;
        else _report("RVOff" + _tag);
    }

    public void ShowStarted()
    {
        if (HasGivenUp) _report("RVOnAgian" + _tag);
        Failures = 0;
    }

    public void ApplicationFocusChanged(bool hasFocus)
    {
        // A network that gave up would otherwise stay silent for the rest of the process:
        // coming back to the application makes one more attempt, which does not reset the count.
        if (hasFocus && HasGivenUp && _retryIn < 0f) RequestLoad();
    }

    public void Tick(float deltaSeconds)
    {
        if (_retryIn < 0f) return;
        _retryIn -= deltaSeconds;
        if (_retryIn <= 0f) RequestLoad();
    }
}
