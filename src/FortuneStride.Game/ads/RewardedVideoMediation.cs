using FortuneStride.Platform.Devices;

namespace FortuneStride.Game.Ads;

/// <summary>
/// Rewarded-video mediation over two ad networks. The first network ("MAX") is asked first; the
/// second ("VELORA") fills in when the first has nothing ready. Each network keeps its own load
/// rule and reports when it gives up and when it has videos again.
/// </summary>
public sealed class RewardedVideoMediation : IAdMediation
{
    public const string FirstNetworkTag = "MAX";
    public const string SecondNetworkTag = "VELORA";

    /// <summary>Pause before the first network tries again after a failed load.</summary>
    public const float FirstNetworkRetrySeconds = 5f;

    private readonly AttemptCappedLoader _first;
    private readonly FailureCappedLoader _second;
    private bool _showing;

    public RewardedVideoMediation(IRewardedVideoNetwork firstNetwork, IRewardedVideoNetwork secondNetwork)
    {
        _first = new AttemptCappedLoader(firstNetwork, FirstNetworkTag, Report, FirstNetworkRetrySeconds);
        _second = new FailureCappedLoader(secondNetwork, SecondNetworkTag, Report);
    }

    public IAdEventReporter? Reporter { get; set; }
    public bool UserConsent { get; private set; }
    public bool CcpaConsent { get; private set; }
    public bool IsInitialized { get; private set; }
    public bool IsShowing => _showing;

    /// <summary>Load attempts of the first network since its last successful load.</summary>
    public int FirstNetworkAttempts => _first.Attempts;

    /// <summary>Failed loads of the second network since it last showed a video.</summary>
    public int SecondNetworkFailures => _second.Failures;

    public void SetUserConsent(bool granted) => UserConsent = granted;

    public void SetCcpaConsent(bool granted) => CcpaConsent = granted;

    public void Initialize()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        _first.RequestLoad();
        _second.RequestLoad();
    }

    public bool IsRewardedVideoReady => IsInitialized && !_showing && (_first.IsReady || _second.IsReady);

    public void ShowRewardedVideo(Action beforeOpen, Action<bool> completed)
    {
        if (!IsRewardedVideoReady)
        {
            Reporter?.RewardedVideoMissed();
            return;
        }

        _showing = true;
        bool done = false;
        if (_first.IsReady)
        {
            _first.Network.Show(
                beforeOpen,
                watched => Closed(watched, _first.RequestLoad));
        }
        else
        {
            _second.Network.Show(
                () => { _second.ShowStarted(); beforeOpen(); },
                watched => Closed(watched, _second.RequestLoad));
        }

        void Closed(bool watched, Action reload)
        {
            if (done) return;
            done = true;
            _showing = false;
            reload();
            completed(watched);
        }
    }

    public void ApplicationFocusChanged(bool hasFocus)
    {
        if (!IsInitialized) return;
        _first.ApplicationFocusChanged(hasFocus);
        _second.ApplicationFocusChanged(hasFocus);
    }

    public void DispatchPending(float deltaSeconds)
    {
        _first.Network.DispatchPending(deltaSeconds);
        _second.Network.DispatchPending(deltaSeconds);
        _first.Tick(deltaSeconds);
        _second.Tick(deltaSeconds);
    }

    private void Report(string designEvent) => Reporter?.LogDesignEvent(designEvent);
}
