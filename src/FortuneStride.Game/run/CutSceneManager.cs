using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Run;

/// <summary>
/// Pages through one picture story slide by slide, ends on a continue slide, and hands the level
/// over from the story to gameplay. <see cref="MoveSlideLeft"/> moves on (the slides slide left),
/// <see cref="MoveSlideRight"/> goes back.
/// </summary>
public sealed class CutSceneManager : Component
{
    public List<CutScene> cutScenes = new();
    public GameObject? continueSlide;
    public int cutSceneNo;
    public int currentSlidesCount;
    /// <summary>0 to <see cref="currentSlidesCount"/>; the last value is the continue slide.</summary>
    public int slideMoves;
    public GameObject? gamePlay;
    public GameObject? cutSceneObj;
    public GameObject? levelManagerObj;
    public GameObject? tileManagerObj;

    /// <summary>Starts story <paramref name="levelNo"/> at its first slide, which the scene shows already.</summary>
    public void PlayCutscene(int levelNo)
    {
        cutSceneNo = levelNo;
        var story = cutScenes[levelNo];
        story.parent?.SetActive(true);
        currentSlidesCount = story.totalSlides;
        slideMoves = 0;
    }

    public void MoveSlideLeft()
    {
        if (slideMoves >= currentSlidesCount) return;
        var slides = cutScenes[cutSceneNo].slides;
        slides[slideMoves].SetActive(false);
        slideMoves++;
        if (slideMoves == currentSlidesCount) continueSlide?.SetActive(true);
        else slides[slideMoves].SetActive(true);
    }

    public void MoveSlideRight()
    {
        if (slideMoves <= 0) return;
        var slides = cutScenes[cutSceneNo].slides;
        if (slideMoves == currentSlidesCount) continueSlide?.SetActive(false);
        else slides[slideMoves].SetActive(false);
        slideMoves--;
        slides[slideMoves].SetActive(true);
    }

    public void EnableGameplay()
    {
        cutSceneObj?.SetActive(false);
        gamePlay?.SetActive(true);
        levelManagerObj?.SetActive(true);
        tileManagerObj?.SetActive(true);
    }
}
