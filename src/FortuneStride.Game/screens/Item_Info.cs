using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Screens;

/// <summary>Where a level item sits and its six parts; a layout record that no screen logic reads.</summary>
public struct Item_Info
{
    public int ItemIndex;
    public int parentIndex;
    public GameObject? levelClearBg;
    public GameObject? levelActiveBg;
    public GameObject? levelUnActiveBg;
    public GameObject? levelLockOverlay;
    public GameObject? levelText;
    public GameObject? levelStars;
}
