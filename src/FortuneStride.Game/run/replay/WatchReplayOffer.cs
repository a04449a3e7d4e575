using FortuneStride.Game.Services;
using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Run.Replay;

/// <summary>
/// Offers "Watch replay" on the level-complete panel once the run just played is recorded, where
/// the host can show replays (the window); a playback does not offer to watch itself.
/// </summary>
public sealed class WatchReplayOffer : Component
{
    /// <summary>The "Watch replay" button, shown only when there is a replay to watch.</summary>
    public GameObject? button;

    private RunRecorder? _recorder;

    private IReplayViewer? Viewer => Runtime.Services.TryGet<IReplayViewer>();

    protected override void Start()
    {
        var recorders = GameObject.Scene.FindAll<RunRecorder>();
        _recorder = recorders.Count > 0 ? recorders[0] : null;
        Refresh();
    }

    // The recording closes in the frame the panel opens, after the panel's first frame.
    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        bool offer = _recorder is { IsComplete: true, IsPlayback: false } && Viewer != null;
        if (button != null && button.ActiveSelf != offer) button.SetActive(offer);
    }

    /// <summary>Bound to the "Watch replay" button.</summary>
    public void WatchReplayClick()
    {
        if (_recorder is not { IsComplete: true, Run: { } run } || Viewer is not { } viewer) return;
        SoundManager.Instance?.PlayClickSound();
        viewer.Watch(run);
    }
}
