using FortuneStride.Platform.Devices;

namespace FortuneStride.Game.Ads;

/// <summary>
/// Load rule of the first ad network: it counts load attempts since the last successful load and
/// stops trying after <see cref="MaxAttempts"/> of them, until the player comes back to the
/// application, which buys exactly one more attempt.
/// </summary>
internal sealed class AttemptCappedLoader
{
    public const int MaxAttempts = 5;

    private readonly IRewardedVideoNetwork _network;
    private readonly string _tag;
    private readonly Action<string> _report;
    private readonly float _retrySeconds;
    private float _retryIn = -1f;

    public AttemptCappedLoader(IRewardedVideoNetwork network, string tag, Action<string> report, float retrySeconds)
    {
        _network = network;
        _tag = tag;
        _report = report;
        _retrySeconds = retrySeconds;
    }

    public IRewardedVideoNetwork Network => _network;
    public int Attempts { get; private set; }
    public bool IsReady => _network.IsReady;

    public void RequestLoad()
    {
        if (_network.IsReady || _network.IsLoading) return;
        _retryIn = -1f;
        if (Attempts >= MaxAttempts)
        {
            _report("RVOff" + _tag);
            return;
        }
        Attempts++;
        _network.Load(OnLoadFinished);
    }

    private void OnLoadFinished(bool loaded)
    {
        if (!loaded)
        {
            _retryIn = _retrySeconds;
            return;
        }
        if (Attempts >= MaxAttempts) _report("RvOnAgian" + _tag);
        Attempts = 0;
    }

    public void ApplicationFocusChanged(bool hasFocus)
    {
        if (!hasFocus || _network.IsReady || Attempts != MaxAttempts) return;
        // While the last attempt is still loading, the lowered count lets its retry through instead.
        Attempts = MaxAttempts - 1;
        RequestLoad();
    }

    public void Tick(float deltaSeconds)
    {
        if (_retryIn < 0f) return;
        _retryIn -= deltaSeconds;
        if (_retryIn <= 0f) RequestLoad();
    }
}
