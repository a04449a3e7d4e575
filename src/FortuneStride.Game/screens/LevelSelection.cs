/*
 * Builds the level list from the saved progress and turns a tap on a tile into a run. Enabling
 * extends the container with copies of the item prefab, and Start then walks the container's
 * children, giving each one of three looks by comparing its position with the stored level.
 * Completed and current tiles get a click handler carrying their zero-based index. That handler
 * writes the index to the store and loads the game scene, so the choice travels through the store
 * and not through an object reference.
 */
using System.Globalization;
using FortuneStride.Game.Profile;
using FortuneStride.Game.Services;
using FortuneStride.Platform.Audio;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Rendering;
using FortuneStride.Platform.Tweening;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Screens;

/// <summary>
/// The level list: completed levels with their stars, the current level highlighted, later levels
/// locked. Each item has six parts in a fixed order (completed background and button, current
/// background and button, locked background, number label, lock, stars). The list grows with the
/// player: from 17 completed levels on, L − 15 items are added to those the scene provides.
/// </summary>
public sealed class LevelSelection : Component
{
    public const string StartEvent = "UT_R_LevelSelection";
    public const string PlayEvent = "UT_L_Game";
    public const string BackEvent = "UT_L_HomeScreen";
    public const int GrowFromLevel = 17;
    public const int GrowOffset = 15;
    public const float HighlightSlideSeconds = 0.1f;
    public const float CurrentLabelY = 11f;

    /// <summary>
    /// Child positions inside an item, the same order LevelItem.FillData reads. The parts are
    /// indexed without a length check, so an item needs at least six children, and reordering them
    /// in the prefab means changing these numbers too.
    /// </summary>
    private const int ClearBg = 0, ActiveBg = 1, UnActiveBg = 2, LevelText = 3, LockOverlay = 4, Stars = 5;

    /// <summary>Star pictures for 0, 1 and 2 stars.</summary>
    public string?[] starsSprites = new string?[3];

    /// <summary>Parent of the item container.</summary>
    public GameObject? pageParent;

    /// <summary>Highlight moved onto the current level's button.</summary>
    public GameObject? btnEffect;

    public string? offBtnSprite;
    public string? onBtnSprite;

    public AudioSource? clickLvl;

    /// <summary>One level item, copied to extend the list.</summary>
    public Prefab? itemPrefab;

    public Haptics? haptics;

    /// <summary>
    /// Looked up afresh on each use; null when pageParent is unset or has no children, in which
    /// case the list is neither grown nor styled.
    /// </summary>
    private GameObject? Container => pageParent is { Children.Count: > 0 } p ? p.Children[0] : null;

    protected override void OnEnable()
    {
        if (clickLvl != null) clickLvl.Volume = Settings.soundVolume;
        int level = Runtime.Store.GetInt(PrefKeys.Level);
        // The copies must be in place before Start walks the children, or they would keep the
        // prefab's look and get no handler. Level 17 adds 2 items and level 20 adds 5.
        if (level >= GrowFromLevel && itemPrefab != null && Container is { } container)
            for (int i = 0; i < level - GrowOffset; i++) Runtime.Instantiate(itemPrefab, container);
        addHapics();
    }

    protected override void Start()
    {
        LogEvent(StartEvent);
        int level = Runtime.Store.GetInt(PrefKeys.Level);
        if (Container is not { } container) return;
        var items = container.Children;
        for (int n = 0; n < items.Count; n++)
        {
            // The stored level is both the count of completed levels and the index of the current
            // one. With 3 stored, tiles 0 to 2 are completed, tile 3 is current and reads "4", and
            // the rest are locked.
            if (n < level) ShowCompleted(items[n], n);
            else if (n == level) ShowCurrent(items[n], n);
            else ShowLocked(items[n]);
        }
    }

    private void ShowCompleted(GameObject item, int n)
    {
        var parts = item.Children;
        parts[ClearBg].SetActive(true);
        parts[ActiveBg].SetActive(false);
        parts[UnActiveBg].SetActive(false);
        parts[LockOverlay].SetActive(false);
        int stars = Runtime.Store.GetInt(PrefKeys.LevelStars(n));
        // A stored count of 3 shows picture 2 and a negative one picture 0. The length test comes
        // first because an empty array would give Clamp a maximum of -1, below its minimum, and it
        // would throw.
        if (parts[Stars].GetComponent<Image>() is { } starImage && starsSprites.Length > 0)
            starImage.Sprite = starsSprites[Math.Clamp(stars, 0, Math.Min(2, starsSprites.Length - 1))];
        SetLabel(parts[LevelText], n);
        Bind(parts[ClearBg], n);
    }

    private void ShowCurrent(GameObject item, int n)
    {
        var parts = item.Children;
        parts[ClearBg].SetActive(false);
        parts[ActiveBg].SetActive(true);
        parts[UnActiveBg].SetActive(false);
        parts[LockOverlay].SetActive(false);
        parts[Stars].SetActive(false);
        if (btnEffect != null)
        {
            // Reparenting comes before the slides because their target of 0 is measured relative
            // to the parent, here the current button.
            btnEffect.SetParent(parts[ActiveBg]);
            Runtime.Tweens.MoveAnchoredX(btnEffect, 0, HighlightSlideSeconds).SetEase(EaseType.Linear).SetLoopOnce();
            Runtime.Tweens.MoveAnchoredY(btnEffect, 0, HighlightSlideSeconds).SetEase(EaseType.Linear).SetLoopOnce();
        }
        Runtime.Tweens.MoveAnchoredY(parts[LevelText], CurrentLabelY, HighlightSlideSeconds).SetEase(EaseType.Linear).SetLoopOnce();
        var label = SetLabel(parts[LevelText], n);
        if (label != null) label.Color = new Color(0, 0, 0, 1);
        Bind(parts[ActiveBg], n);
    }

    /// <summary>
    /// Binds no handler and hides the number as well.
    /// </summary>
    private static void ShowLocked(GameObject item)
    {
        var parts = item.Children;
        parts[ClearBg].SetActive(false);
        parts[ActiveBg].SetActive(false);
        parts[UnActiveBg].SetActive(true);
        parts[LockOverlay].SetActive(true);
        parts[Stars].SetActive(false);
        parts[LevelText].SetActive(false);
    }

    private static Text? SetLabel(GameObject labelObject, int n)
    {
        var label = labelObject.GetComponent<Text>();
        if (label != null) label.Value = (n + 1).ToString(CultureInfo.InvariantCulture);
        return label;
    }

    // Only handlers added at run time are replaced; what the scene bound on the button stays.
    private void Bind(GameObject buttonObject, int n)
    {
        if (buttonObject.GetComponent<Button>() is not { } button) return;
        button.OnClick.RemoveAllListeners();
        // Each call has its own n, so every handler keeps its tile's index.
        button.OnClick.AddListener(() => OnLevelBtnClick(n));
    }

    public void OnLevelBtnClick(int index)
    {
        LogEvent(PlayEvent);
        haptics?.SuccessButton();
        clickLvl?.Play();
        // Stored before the scene change; the progress under PrefKeys.Level is left alone, so
        // replaying an earlier level does not move the current one.
        Runtime.Store.SetInt(PrefKeys.SelectedLevel, index);
        Runtime.Loader.LoadScene("Game");
    }

    public void OnLevelBtnClick(LevelItem level, int index) => OnLevelBtnClick(index);

    /// <summary>Plays the current level.</summary>
    public void NextLevel() => OnLevelBtnClick(Runtime.Store.GetInt(PrefKeys.Level));

    public void BackBtnClick()
    {
        LogEvent(BackEvent);
        haptics?.FailureButton();
        Runtime.Loader.LoadScene("HomeScreen");
    }

    public void LogEvent(string eventLog) => GuardedEventLog.Send(eventLog);

    public void addHapics() => haptics = Haptics.On(GameObject);
}
