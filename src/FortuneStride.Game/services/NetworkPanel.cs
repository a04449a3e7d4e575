using FortuneStride.Platform.Core;
using FortuneStride.Platform.Sequences;

namespace FortuneStride.Game.Services;

/// <summary>
/// Watches the connection while its screen is open: a second after each probe of the well-known
/// page it probes again, and a failed probe shows the notice (its first child). A notice the
/// player closed stays closed until the connection has come back and been lost again, so it never
/// nags once a second.
/// </summary>
public sealed class NetworkPanel : Component
{
    public const float PauseSeconds = 1f;

    public bool isInternetWorking;

    public string probeUrl = ConnectivityProbe.DefaultUrl;
    public float probeTimeout = ConnectivityProbe.DefaultTimeoutSeconds;

    private bool _closedWhileOffline;

    public int Probes { get; private set; }

    protected override void Start() => StartSequence(Watch());

    /// <summary>The notice's close button.</summary>
    public void CloseNotice()
    {
        if (GameObject.Children.Count > 0) GameObject.Children[0].SetActive(false);
        _closedWhileOffline = true;
    }

    private IEnumerator<Wait> Watch()
    {
        while (true)
        {
            yield return Wait.ForSeconds(PauseSeconds);
            var probe = ConnectivityProbe.Start(Runtime, probeUrl, probeTimeout);
            Probes++;
            if (!probe.IsDone) yield return Wait.Until(() => probe.IsDone);
            if (!probe.Succeeded)
            {
                isInternetWorking = false;
                if (!_closedWhileOffline && GameObject.Children.Count > 0) GameObject.Children[0].SetActive(true);
            }
            else
            {
                isInternetWorking = true;
                _closedWhileOffline = false;
            }
        }
    }
}
