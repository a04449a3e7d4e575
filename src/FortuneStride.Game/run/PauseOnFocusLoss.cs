using FortuneStride.Platform.Core;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Run;

/// <summary>
/// Pauses the level when the window loses the focus during a run, so a player called away finds
/// the pause card instead of a runner that ran on into obstacles. It presses the pause button
/// itself, so the vibration and the card come with it; getting the focus back leaves the game
/// paused until the player resumes.
/// </summary>
public sealed class PauseOnFocusLoss : Component
{
    public Button? pauseButton;
    public GameObject? pausePanel;
    public GameObject? completePanel;

    private bool _hadFocus = true;

    protected override void OnEnable() => _hadFocus = Runtime.Focus.HasFocus;

    protected override void Update()
    {
        bool focused = Runtime.Focus.HasFocus;
        bool lost = _hadFocus && !focused;
        _hadFocus = focused;
        if (!lost || !InPlay) return;
        pauseButton?.OnClick.Invoke();
    }

    private bool InPlay =>
        GameManager.isControllerOn && !GameManager.isGameOver &&
        pausePanel is not { ActiveInHierarchy: true } && completePanel is not { ActiveInHierarchy: true };
}
