/*
 * Holds the callbacks of a load and a video until the test ends them, and derives the loading and
 * playing states from whether a callback is held. The cycle is Load, FinishLoad(true), Show,
 * FinishVideo; a step taken out of turn throws InvalidOperationException. With AutoResult set,
 * DispatchPending ends the load instead of the test.
 */
using FortuneStride.Platform.Devices;

namespace FortuneStride.Testing;

/// <summary>An ad network whose loads and videos end when the test says so.</summary>
public sealed class ScriptedVideoNetwork : IRewardedVideoNetwork
{
    private Action<bool>? _loadFinished;
    private Action<bool>? _closed;

    public bool IsReady { get; private set; }
    public bool IsLoading => _loadFinished != null;
    public bool IsPlaying => _closed != null;
    public int LoadCount { get; private set; }
    public int ShowCount { get; private set; }

    /// <summary>When set, every load finishes with this result at the next dispatch.</summary>
    public bool? AutoResult { get; set; }

    public void Load(Action<bool> finished)
    {
        if (IsLoading || IsReady || IsPlaying) throw new InvalidOperationException("The network is busy.");
        LoadCount++;
        _loadFinished = finished;
    }

    /// <summary>Ends the load in flight.</summary>
    public void FinishLoad(bool success)
    {
        var finished = _loadFinished ?? throw new InvalidOperationException("No load is in flight.");
        // Cleared before the callback runs, so after a failed load the callback can call Load
        // again without hitting the busy check.
        _loadFinished = null;
        IsReady = success;
        finished(success);
    }

    public void Show(Action opened, Action<bool> closed)
    {
        if (!IsReady) throw new InvalidOperationException("No video is ready.");
        IsReady = false;
        ShowCount++;
        // Set before opened runs, so IsPlaying is already true inside that callback.
        _closed = closed;
        opened();
    }

    public void FinishVideo(bool watched = true)
    {
        var closed = _closed ?? throw new InvalidOperationException("No video is playing.");
        _closed = null;
        closed(watched);
    }

    public void DispatchPending(float deltaSeconds)
    {
        if (AutoResult is bool result && IsLoading) FinishLoad(result);
    }
}
