using FortuneStride.Game.Profile;
using FortuneStride.Game.Services;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Sequences;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Run;

/// <summary>
/// Books a won run: when the win event comes (1 s after the finish) it takes the runner's money as
/// the score, hands the reward to the panel and stores the stars; 3 s later it advances the
/// player's level progress and opens the panel.
/// </summary>
public sealed class ScoreUpdate : Component
{
    public const string CompleteEvent = "GamePlay_Complete";

    /// <summary>Seconds from booking the win to opening the panel.</summary>
    public const float PanelDelay = 3f;

    /// <summary>The overlay; the one on this object when the scene leaves it unset.</summary>
    public CanvasController? cc;

    /// <summary>Set when a win has been booked.</summary>
    public bool isLevelComplete;

    private Action? _onWin;

    protected override void Awake() => cc ??= GetComponent<CanvasController>();

    protected override void OnEnable()
    {
        _onWin ??= CompleteWin;
        GameManager.RegisterOnGameWin(_onWin);
    }

    protected override void OnDisable()
    {
        if (_onWin != null) GameManager.DeRegisterOnGameWin(_onWin);
    }

    public void CompleteWin()
    {
        var overlay = cc!;
        int score = GameManager.CurrentMoney;
        overlay.score = score;
        if (overlay.scoreText != null) overlay.scoreText.Value = CanvasController.PlainNumber(score);
        if (overlay.LevelPanelscoreText != null) overlay.LevelPanelscoreText.Value = "Score : " + NumberFormat.Grouped(score);

        overlay.gameCompleteUIPanel?.SetReward(Reward(score));
        isLevelComplete = true;
        StartSequence(OpenPanelLater());

        var store = Runtime.Store;
        store.SetInt(PrefKeys.LevelStars(store.GetInt(PrefKeys.SelectedLevel)), Stars(GameManager.welthStatus));
    }

    private IEnumerator<Wait> OpenPanelLater()
    {
        foreach (var wait in LevelTime.Seconds(Runtime, PanelDelay)) yield return wait;
        LevelComplete();
    }

    public void LevelComplete()
    {
        var store = Runtime.Store;
        // Only finishing the first level not yet completed unlocks the next; replays change nothing.
        int level = store.GetInt(PrefKeys.Level);
        if (store.GetInt(PrefKeys.SelectedLevel) >= level) store.SetInt(PrefKeys.Level, level + 1);

        cc?.CompletePanel?.SetActive(true);
        GameManager.isControllerOn = false;
        GuardedEventLog.Send(CompleteEvent);
    }

    /// <summary>The score plus a fifth of it, computed in single precision as the panel has always shown it.</summary>
    internal static int Reward(int score) => score + (int)(score * 0.2f);

    internal static int Stars(welthStatus tier) =>
        tier >= welthStatus.Business ? 2 : tier >= welthStatus.Normal ? 1 : 0;
}
