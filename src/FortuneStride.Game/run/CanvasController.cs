using System.Globalization;
using FortuneStride.Game.Profile;
using FortuneStride.Game.Scenes;
using FortuneStride.Game.Services;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Run;

/// <summary>
/// The level screen's overlay: level number, coin balance, pause / resume, replay, next level,
/// home and back, and the lost-run ending (the won-run bookkeeping is <see cref="ScoreUpdate"/>'s).
/// Button handlers give their vibration first, then send their event, then write the store,
/// then change the scene.
/// </summary>
public sealed class CanvasController : Component
{
    public const string ReplayEvent = "UT_RePlay_Game";
    public const string NextEvent = "UT_Next_Game";
    public const string HomeEvent = "UT_G_HomeScreen";
    public const string BackEvent = "UT_G_LevelSelection";
    public const string StartEvent = "UT_R_Game";
    public const string LevelPassEvent = "Level_Pass";

    /// <summary>Score as a plain number.</summary>
    public Text? scoreText;

    /// <summary>Score line of the level-complete panel.</summary>
    public Text? LevelPanelscoreText;

    /// <summary>Score of the finished run.</summary>
    public int score;

    /// <summary>The level-complete panel; carries the <see cref="GameCompleteUIPanel"/>.</summary>
    public GameObject? CompletePanel;

    /// <summary>Level number shown to the player (the first level shows 1).</summary>
    public Text? LevelText;

    /// <summary>The panel's component, found on the first frame.</summary>
    public GameCompleteUIPanel? gameComplete;

    public Text? coinTxt;

    public Haptics? haptics;

    private Action<int>? _onCoinChange;
    private Action? _onGameLose;

    public GameCompleteUIPanel? gameCompleteUIPanel => gameComplete;

    protected override void OnEnable()
    {
        haptics = GetComponent<Haptics>() ?? GameObject.AddComponent<Haptics>();
        OnCoinChange(PlayerData.Coins);
        _onCoinChange ??= OnCoinChange;
        _onGameLose ??= GameLoseOver;
        PlayerData.ResigterOnCoinsChange(_onCoinChange);
        GameManager.RegisterOnGameOver(_onGameLose);
    }

    protected override void OnDisable()
    {
        if (_onCoinChange != null) PlayerData.DeResigterOnCoinsChange(_onCoinChange);
        if (_onGameLose != null) GameManager.DeRegisterOnGameOver(_onGameLose);
    }

    protected override void Start()
    {
        LogEvent(StartEvent);
        LogEvent(LevelPassEvent, Runtime.Store.GetInt(PrefKeys.Level));
        GameManager.isControllerOn = true;
        GameManager.isGameOver = false;
        gameComplete = CompletePanel?.GetComponent<GameCompleteUIPanel>();
        if (LevelText != null) LevelText.Value = PlainNumber(Runtime.Store.GetInt(PrefKeys.SelectedLevel) + 1);
    }

    /// <summary>Shows the balance; every change of it while the screen is up vibrates once.</summary>
    public void OnCoinChange(int value)
    {
        haptics?.SuccessButton();
        if (coinTxt != null) coinTxt.Value = NumberFormat.Grouped(PlayerData.Coins);
    }

    /// <summary>A lost run: the panel opens in its lost form and nothing is stored.</summary>
    public void GameLoseOver()
    {
        if (gameComplete != null) gameComplete.isLose = true;
        CompletePanel?.SetActive(true);
    }

    public void ReplayButton()
    {
        haptics?.SuccessButton();
        LogEvent(ReplayEvent);
        Runtime.Loader.LoadScene(SceneNames.Game);
    }

    /// <summary>Plays the level after the one just played, whatever has been completed.</summary>
    public void NextButton()
    {
        haptics?.SuccessButton();
        LogEvent(NextEvent);
        var store = Runtime.Store;
        store.SetInt(PrefKeys.SelectedLevel, store.GetInt(PrefKeys.SelectedLevel) + 1);
        Runtime.Loader.LoadScene(SceneNames.Game);
    }

    public void HomeButtonClick()
    {
        haptics?.FailureButton();
        LogEvent(HomeEvent);
        Runtime.Loader.LoadScene(SceneNames.HomeScreen);
    }

    public void BackButtonClick()
    {
        haptics?.FailureButton();
        LogEvent(BackEvent);
        Runtime.Loader.LoadScene(SceneNames.LevelSelection);
    }

    public void PauseButtonClick()
    {
        haptics?.SelectionButton();
        GameManager.isControllerOn = false;
        LevelTime.isPaused = true;
    }

    public void ResumeButtonClick()
    {
        haptics?.SelectionButton();
        LevelTime.isPaused = false;
        // Paused during the finish celebration: the run is over, the runner stays put.
        GameManager.isControllerOn = !GameManager.isGameOver;
    }

    public void LogEvent(string eventLog) => GuardedEventLog.Send(eventLog);

    public void LogEvent(string eventLog, int par) => GuardedEventLog.Send(eventLog, "count", par);

    internal static string PlainNumber(int value) => value.ToString(CultureInfo.InvariantCulture);
}
