using FortuneStride.Game.Ads;
using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Services;

/// <summary>
/// The run-long services of one host, built once before the first scene by
/// <see cref="StartupServices"/> and kept through every scene load: sound, analytics, the ad
/// manager, notifications and the main-thread job queue. The static names the game's code uses
/// (<see cref="AdManager.Instance"/>, <see cref="SoundManager.Instance"/>,
/// <see cref="VeloraMainThread.wkr"/> …) forward here. The values that belong to the process rather
/// than to a run (the run trace, the house-ads feed, the opened-notification subscribers) live here
/// too, beside the service they belong to. One per runtime, so two hosts never share them.
/// </summary>
public sealed class GameServices
{
    public static GameServices Current => Of(GameRuntime.Current);

    public static GameServices Of(GameRuntime runtime) => runtime.State<GameServices>();

    public SoundManager? Sound { get; internal set; }
    public Analytics? Analytics { get; internal set; }
    public AdManager? Ads { get; internal set; }
    public NotificationReciveChecking? Notifications { get; internal set; }

    /// <summary>The job queue in use: the one created or activated last.</summary>
    public VeloraMainThread? Jobs { get; internal set; }

    /// <summary>Whether the event-log service reported ready; its events are held back until then.</summary>
    public bool EventLogReady { get; internal set; }

    /// <summary>The run trace: session and scene indices the player went through, sent with every scene.</summary>
    public string? RunTrace { get; internal set; }

    /// <summary>The house-ads feed, kept for the whole process once downloaded.</summary>
    public houseAds.parseJSON? HouseAdsFeed { get; internal set; }

    /// <summary>Subscribers to the data of the notification the game was opened through.</summary>
    public NotificationReciveCheckingState NotificationSubscribers { get; } = new();
}
