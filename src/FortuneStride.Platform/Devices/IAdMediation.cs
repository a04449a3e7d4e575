namespace FortuneStride.Platform.Devices;

/// <summary>
/// The rewarded-video service behind the ad manager. It loads videos from its ad networks by itself
/// once initialised and keeps one ready when it can. Every callback is delivered on the main thread,
/// from <see cref="DispatchPending"/>, which the front end calls once per frame.
/// </summary>
public interface IAdMediation
{
    /// <summary>Called before <see cref="Initialize"/>.</summary>
    void SetUserConsent(bool granted);

    /// <summary>Called before <see cref="Initialize"/>.</summary>
    void SetCcpaConsent(bool granted);

    void Initialize();

    /// <summary>Whether a rewarded video can be played now.</summary>
    bool IsRewardedVideoReady { get; }

    /// <summary>
    /// With a video ready: calls <paramref name="beforeOpen"/>, plays the video, then calls
    /// <paramref name="completed"/> once when it closes (true when it was watched to the end).
    /// Without one: calls neither and reports a miss through <see cref="Reporter"/>.
    /// </summary>
    void ShowRewardedVideo(Action beforeOpen, Action<bool> completed);

    /// <summary>Where the service sends its rewarded-video design events and reads connectivity from.</summary>
    IAdEventReporter? Reporter { get; set; }

    /// <summary>The application gained or lost the input focus.</summary>
    void ApplicationFocusChanged(bool hasFocus);

    /// <summary>The service's turn on the main thread: timers advance and callbacks are delivered.</summary>
    void DispatchPending(float deltaSeconds);
}
