using FortuneStride.Game.Services;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Devices;
using FortuneStride.Platform.Sequences;

namespace FortuneStride.Game.Ads;

/// <summary>
/// The one front end to the rewarded-video service, built once per host with the other run-long
/// services (<see cref="GameServices"/>) and kept through every scene load. A screen asks <see cref="ShowRewardedVideoAd()"/> and then polls <see cref="_giveReward"/>;
/// it clears the flag before paying. The manager also keeps <see cref="isInternetWorking"/> fresh.
/// </summary>
public sealed class AdManager : Component
{
    public static AdManager? Instance => GameServices.Current.Ads;

    /// <summary>Full-screen cover shown while a video opens.</summary>
    public GameObject? AdPanel;

    /// <summary>Result of the latest connectivity probe.</summary>
    public bool isInternetWorking;

    /// <summary>Set when a rewarded video closes; the screen that pays clears it.</summary>
    public bool _giveReward;

    // ---- settings ----
    public string connectivityProbeUrl = ConnectivityProbe.DefaultUrl;

    /// <summary>Seconds a probe may take; a server that accepts and never answers would otherwise freeze the flag.</summary>
    public float connectivityProbeTimeout = ConnectivityProbe.DefaultTimeoutSeconds;
    public const float ConnectivityProbePause = 1f;

    private Sequence? _probe;

    /// <summary>Whether the connectivity probe loop is alive.</summary>
    public bool IsProbeRunning => _probe is { IsRunning: true };

    private IAdMediation? Mediation => Runtime.Services.TryGet<IAdMediation>();

    protected override void Awake()
    {
        GameServices.Of(Runtime).Ads = this;
        Runtime.Loader.DontDestroyOnLoad(GameObject);
        if (Mediation is { } ads) ads.Reporter = new AdManagerEventReporter(this);
    }

    // The host announces the window's focus; the ad networks may retry loading on return.
    protected override void OnEnable() => Runtime.Focus.Changed += OnApplicationFocus;

    protected override void OnDisable() => Runtime.Focus.Changed -= OnApplicationFocus;

    protected override void Start() => StartSequence(StartUp());

    private IEnumerator<Wait> StartUp()
    {
        yield return Wait.NextFrame;
        _probe = StartSequence(ProbeLoop());
        // Consent is always given to the service; the player's stored choice is not consulted here.
        if (Mediation is { } ads)
        {
            ads.Reporter ??= new AdManagerEventReporter(this);
            ads.SetUserConsent(true);
            ads.SetCcpaConsent(true);
            ads.Initialize();
        }
    }

    private IEnumerator<Wait> ProbeLoop()
    {
        yield return Wait.NextFrame;
        bool? lastResult = null;
        while (true)
        {
            var probe = ConnectivityProbe.Start(Runtime, connectivityProbeUrl, connectivityProbeTimeout);
            if (!probe.IsDone) yield return Wait.Until(() => probe.IsDone);
            isInternetWorking = probe.Succeeded;
            // Only changes are logged: offline, the probe repeats every second.
            if (lastResult != probe.Succeeded) Log(probe.Succeeded ? "Connectivity probe: online" : "Connectivity probe failed: " + probe.Error);
            lastResult = probe.Succeeded;
            yield return Wait.ForSeconds(ConnectivityProbePause);
        }
    }

    protected override void Update() => Mediation?.DispatchPending(DeltaTime);

    protected override void OnDestroy()
    {
        var services = GameServices.Of(Runtime);
        if (services.Ads == this) services.Ads = null;
    }

    public bool isRewardedVideoReady => Mediation?.IsRewardedVideoReady ?? false;

    public bool InternetStatusOn => isInternetWorking;

    public void ShowRewardedVideoAd() => ShowRewardedVideoAd(() => _giveReward = true);

    public void ShowRewardedVideoAd(Action? OnReward)
    {
        var ads = Mediation;
        if (ads == null)
        {
            Log("No ad mediation service");
            return;
        }
        ads.ShowRewardedVideo(
            () => SetPanel(true),
            // Whether the video was watched to its end does not matter: closing early pays too.
            _ =>
            {
                SetPanel(false);
                OnReward?.Invoke();
            });
    }

    private void SetPanel(bool shown)
    {
        if (AdPanel is { IsDestroyed: false } panel) panel.SetActive(shown);
    }

    public bool canGiveReward() => _giveReward;

    public void ReportRewardIsGiven() => _giveReward = false;

    public void LogEvent(string event_log) => Analytics.Send(Runtime, event_log);

    /// <summary>The application gained or lost the focus; the service may retry loading on return.</summary>
    public void OnApplicationFocus(bool hasFocus) => Mediation?.ApplicationFocusChanged(hasFocus);

    public void RequestForReview() { }

    public void LoadRewardedVideoAd() { }
}
