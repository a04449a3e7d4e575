using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Run;

/// <summary>One picture story: the object holding it and its slides, in order.</summary>
public sealed class CutScene
{
    public GameObject? parent;
    public int totalSlides;
    /// <summary>Kept with the story's data; nothing reads it.</summary>
    public bool gotoLevel;
    public List<GameObject> slides = new();
}
