using FortuneStride.Platform.Devices;

namespace FortuneStride.Testing;

/// <summary>
/// Ad mediation whose videos the test controls: set <see cref="VideoReady"/>, then end the video
/// that is showing with <see cref="CompleteVideo"/>. Records every call in order.
/// </summary>
public sealed class FakeAdMediation : IAdMediation
{
    private Action<bool>? _completion;
    private Action? _pendingOpen;

    public IAdEventReporter? Reporter { get; set; }

    /// <summary>Calls in the order they came: "SetUserConsent(True)", "Initialize", "Show", "Focus(True)" ...</summary>
    public List<string> Calls { get; } = new();

    public bool VideoReady { get; set; }
    public bool IsInitialized { get; private set; }
    public bool IsShowing => _completion != null;

    /// <summary>When false, a shown video opens without calling the before-open callback until <see cref="OpenVideo"/>.</summary>
    public bool OpenAtOnce { get; set; } = true;

    public int ShowCount { get; private set; }
    public int DispatchCount { get; private set; }

    public bool IsRewardedVideoReady => VideoReady && !IsShowing;

    public void SetUserConsent(bool granted) => Calls.Add($"SetUserConsent({granted})");

    public void SetCcpaConsent(bool granted) => Calls.Add($"SetCcpaConsent({granted})");

    public void Initialize()
    {
        Calls.Add("Initialize");
        IsInitialized = true;
    }

    public void ShowRewardedVideo(Action beforeOpen, Action<bool> completed)
    {
        Calls.Add("Show");
        if (!IsRewardedVideoReady)
        {
            Reporter?.RewardedVideoMissed();
            return;
        }
        ShowCount++;
        VideoReady = false;
        _completion = completed;
        if (OpenAtOnce) beforeOpen();
        else _pendingOpen = beforeOpen;
    }

    public void OpenVideo()
    {
        var open = _pendingOpen;
        _pendingOpen = null;
        open?.Invoke();
    }

    /// <summary>Closes the showing video; <paramref name="watched"/> false means closed before its end.</summary>
    public void CompleteVideo(bool watched = true)
    {
        var completion = _completion ?? throw new InvalidOperationException("No video is showing.");
        _completion = null;
        completion(watched);
    }

    public void ApplicationFocusChanged(bool hasFocus) => Calls.Add($"Focus({hasFocus})");

    public void DispatchPending(float deltaSeconds) => DispatchCount++;
}
