using System.Numerics;
using FortuneStride.Game.Profile;
using FortuneStride.Game.Services;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Sequences;
using FortuneStride.Platform.Tweening;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Screens;

/// <summary>
/// The hub every screen returns to, and the consent gate: a player without consent is sent on to
/// the consent screen before anything of the hub starts. Buttons give their vibration, then the
/// click, then their event, then change the scene.
/// </summary>
public sealed class HomeScreen : Component
{
    public const string ConsentScene = "CCPAScene";
    public const string StartEvent = "UT_R_HomeScreen";
    public const float LoadActivationProgress = 0.9f;

    public static readonly Vector3 SettingsIconSwingTo = new(0, 0, 270);
    public const float SettingsIconSwingSeconds = 3f;

    /// <summary>The settings button's icon; it swings for as long as the screen is up.</summary>
    public GameObject? SettingsIcon;

    /// <summary>Shows how far level selection has loaded.</summary>
    public Image? fill;

    public Haptics? haptics;

    protected override void Start()
    {
        if (!Settings.isCCPA_GDPR)
        {
            Runtime.Loader.LoadScene(ConsentScene);
            return;
        }
        LoEvent(StartEvent);
        addHapics();
        PlayerData.LastActiveScene = Runtime.ActiveScene?.Name ?? GameObject.Scene.Name;
        if (SettingsIcon != null)
            Runtime.Tweens.Rotate(SettingsIcon, SettingsIconSwingTo, SettingsIconSwingSeconds)
                .SetEase(EaseType.Linear)
                .SetLoopPingPong();
    }

    public void LoEvent(string S) => GuardedEventLog.Send(S);

    public void addHapics() => haptics = Haptics.On(GameObject);

    public void PlayButton()
    {
        Feedback();
        LoEvent("UT_H_LevelSelection");
        StartSequence(LoadYourAsyncScene());
    }

    public void OpenHouse()
    {
        haptics?.SelectionButton();
        LoEvent("UT_H_PlayerHouse");
        SoundManager.Instance?.PlayClickSound();
        Runtime.Loader.LoadScene("PlayerHouse");
    }

    public void PlaySpinButtonClick() => Leave("UT_H_Spin", "Spin");

    public void OpenDailyReward() => Leave("UT_H_DailyReward", "DailyReward");

    public void OpenRewardedVideo() => Leave("UT_H_RewardedVideo", "RewardedVideo");

    public void OpenSettingsButton() => Leave("UT_H_SettingsScene", "SettingsScene");

    private void Leave(string eventName, string scene)
    {
        Feedback();
        LoEvent(eventName);
        Runtime.Loader.LoadScene(scene);
    }

    private void Feedback()
    {
        haptics?.SelectionButton();
        SoundManager.Instance?.PlayClickSound();
    }

    /// <summary>
    /// Loads level selection in the background with the bar following the progress; the loader
    /// holds a load back at 0.9 until it may activate, so that is where the bar hands over.
    /// </summary>
    private IEnumerator<Wait> LoadYourAsyncScene()
    {
        var load = Runtime.Loader.LoadSceneAsync("LevelSelection");
        if (load == null) yield break;
        load.AllowSceneActivation = false;
        while (load.Progress < LoadActivationProgress)
        {
            if (fill != null) fill.FillAmount = load.Progress;
            yield return Wait.NextFrame;
        }
        load.AllowSceneActivation = true;
    }
}
