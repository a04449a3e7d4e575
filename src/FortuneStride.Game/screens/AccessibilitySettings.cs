using System.Numerics;
using FortuneStride.Game.Profile;
using FortuneStride.Game.Services;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Screens;

/// <summary>
/// The settings screen's "Play for every hand" section: the "tap to run" and "reduce motion"
/// switches and the text size. Like the other switches, every change goes straight to the store
/// and the screen keeps no copy. A new text size lays the screen out again at once, back at
/// the text-size row, so the player sees the choice take effect where they made it.
/// </summary>
public sealed class AccessibilitySettings : Component
{
    /// <summary>[0] shown while "tap to run" is on, [1] while it is off.</summary>
    public GameObject?[] tapToRunToggle = new GameObject?[2];

    /// <summary>[0] shown while "reduce motion" is on, [1] while it is off.</summary>
    public GameObject?[] reduceMotionToggle = new GameObject?[2];

    /// <summary>One mark per entry of <see cref="Settings.TextSizes"/>, shown on the chosen size.</summary>
    public GameObject?[] textSizeMarks = [];

    /// <summary>The buttons of the text sizes, whose picture says which one is chosen.</summary>
    public Image?[] textSizeButtons = [];

    public string? chosenSprite;
    public string? otherSprite;

    /// <summary>The screen's scrolling list, and the row it returns to after a new text size.</summary>
    public ScrollRect? scroll;
    public RectTransform? textSizeRow;

    private bool _placed;

    protected override void Start()
    {
        ApplyTapToRun();
        ApplyReduceMotion();
        ApplyTextSize();
    }

    protected override void LateUpdate()
    {
        if (_placed) return;
        _placed = true;
        var state = Runtime.State<AccessibilitySettingsState>();
        if (!state.ReturnToTextSize) return;
        state.ReturnToTextSize = false;
        if (scroll?.Content is not { } content || textSizeRow == null) return;
        var view = scroll.Viewport ?? scroll.GetComponent<RectTransform>();
        if (view == null) return;
        // Rows hang from the list's top edge, so a row's anchored y is its depth below that edge.
        float depth = -textSizeRow.AnchoredPosition.Y;
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, depth - view.Height / 2f);
        scroll.Clamp();
    }

    public void ApplyTapToRun() => ShowSwitch(tapToRunToggle, Settings.tapToRun);

    public void ApplyReduceMotion() => ShowSwitch(reduceMotionToggle, Settings.reduceMotion);

    public void ApplyTextSize()
    {
        int chosen = Array.IndexOf(Settings.TextSizes, Settings.textSize);
        for (int i = 0; i < textSizeMarks.Length; i++) textSizeMarks[i]?.SetActive(i == chosen);
        for (int i = 0; i < textSizeButtons.Length; i++)
            if (textSizeButtons[i] is { } b) b.Sprite = i == chosen ? chosenSprite : otherSprite;
    }

    public void onTapToRunClick()
    {
        SoundManager.Instance?.PlayClickSound();
        Settings.tapToRun = !Settings.tapToRun;
        ApplyTapToRun();
    }

    public void onReduceMotionClick()
    {
        SoundManager.Instance?.PlayClickSound();
        Settings.reduceMotion = !Settings.reduceMotion;
        ApplyReduceMotion();
    }

    /// <summary>Chooses the text size number <paramref name="index"/> of <see cref="Settings.TextSizes"/>.</summary>
    public void onTextSizeClick(int index)
    {
        if (index < 0 || index >= Settings.TextSizes.Length) return;
        SoundManager.Instance?.PlayClickSound();
        if (Settings.textSize == Settings.TextSizes[index]) return;
        Settings.textSize = Settings.TextSizes[index];
        ApplyTextSize();
        // Rows are as tall as their text needs at the size the screen was built for.
        Runtime.State<AccessibilitySettingsState>().ReturnToTextSize = true;
        Runtime.Loader.LoadScene(GameObject.Scene.Name);
    }

    private static void ShowSwitch(GameObject?[] pair, bool on)
    {
        if (pair.Length > 0) pair[0]?.SetActive(on);
        if (pair.Length > 1) pair[1]?.SetActive(!on);
    }
}
