using FortuneStride.Platform.Core;
using FortuneStride.Platform.Input;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Run;

/// <summary>
/// The back key on the level screen, as a player expects it: during a run it pauses, on the pause
/// panel it resumes, and once the level-complete panel is up it goes back to the level list.
/// It presses the buttons themselves, so their vibration and events come with it.
/// </summary>
public sealed class GameBackKey : Component
{
    public Button? pauseButton;
    public Button? resumeButton;
    public GameObject? pausePanel;
    public GameObject? completePanel;

    /// <summary>Called when the level-complete panel is up.</summary>
    public Action? leave;

    protected override void Update()
    {
        if (!Runtime.Input.IsKeyPressed(Key.Escape)) return;
        if (completePanel is { ActiveInHierarchy: true }) leave?.Invoke();
        else if (pausePanel is { ActiveInHierarchy: true }) resumeButton?.OnClick.Invoke();
        else pauseButton?.OnClick.Invoke();
    }
}
