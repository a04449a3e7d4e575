using FortuneStride.Platform.Core;
using FortuneStride.Platform.Input;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Run;

/// <summary>
/// The story's controls: the arrow keys page like the arrow buttons, Enter or Space goes on from
/// the continue slide and Escape skips the story. The arrow buttons show only where they lead
/// somewhere, and the page count follows the slides.
/// </summary>
public sealed class CutSceneControls : Component
{
    public CutSceneManager? manager;
    public GameObject? previousButton;
    public GameObject? nextButton;
    public Text? pageText;

    private int _shownPage = -1, _shownCount = -1;

    // After the updates, so the gameplay that a key brings in does not see the same press.
    protected override void LateUpdate()
    {
        if (manager == null) return;
        var input = Runtime.Input;
        bool atContinue = manager.slideMoves >= manager.currentSlidesCount;
        if (input.IsKeyPressed(Key.Right)) manager.MoveSlideLeft();
        else if (input.IsKeyPressed(Key.Left)) manager.MoveSlideRight();
        else if (input.IsKeyPressed(Key.Escape) || (atContinue && (input.IsKeyPressed(Key.Enter) || input.IsKeyPressed(Key.Space))))
        {
            manager.EnableGameplay();
            return;
        }
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    private void Refresh()
    {
        if (manager == null) return;
        int page = manager.slideMoves, count = manager.currentSlidesCount;
        previousButton?.SetActive(page > 0);
        nextButton?.SetActive(page < count);
        if (pageText != null && (page != _shownPage || count != _shownCount))
        {
            _shownPage = page;
            _shownCount = count;
            pageText.Value = page < count ? $"{page + 1} / {count}" : "";
        }
    }
}
