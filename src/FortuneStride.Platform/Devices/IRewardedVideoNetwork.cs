namespace FortuneStride.Platform.Devices;

/// <summary>
/// One ad network under the mediation: it loads one rewarded video at a time and plays it.
/// Results are delivered from <see cref="DispatchPending"/> on the main thread.
/// </summary>
public interface IRewardedVideoNetwork
{
    bool IsReady { get; }
    bool IsLoading { get; }

    /// <summary>Starts loading a video; <paramref name="finished"/> gets true when one is ready.</summary>
    void Load(Action<bool> finished);

    /// <summary>Plays the ready video: <paramref name="opened"/> when it starts, <paramref name="closed"/> once at the end.</summary>
    void Show(Action opened, Action<bool> closed);

    void DispatchPending(float deltaSeconds);
}
