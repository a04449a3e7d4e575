using System.Globalization;
using FortuneStride.Game.Ads;
using FortuneStride.Game.Profile;
using FortuneStride.Game.Services;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Input;
using FortuneStride.Platform.Sequences;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Rewards;

/// <summary>
/// The spin screen. Spins refill one per 5 minutes up to 5 while the screen looks (the clock
/// catches up on the first look of a visit), a rewarded video buys one more beyond the limit,
/// and using the last spin leaves four reminders. The space key presses the spin button.
/// </summary>
public sealed class SpinScene : Component
{
    public const string StartEvent = "UT_R_Spin";
    public const string BackEvent = "UT_Sp_HomeScreen";
    public const int RefillMinutes = 5;
    public const float CheckInterval = 1f;
    public const float RemindersDelay = 0.1f;
    public const string NoSpinsWithVideo = "Insufficient spins,\nwatch video ad to get a spin";
    public const string NoSpins = "Insufficient spins";
    public const string ReminderMessage = "🎁 Get exciting prizes\nSpin Now";

    public static readonly ReminderSeries.Reminder[] Reminders =
    [
        new(9, 1, 30, "SpinReward_30m"),
        new(10, 1, 59, "SpinReward_59m"),
        new(11, 1, 90, "SpinReward_90m"),
        new(12, 1, 119, "SpinReward_119m"),
    ];

    public SpinWheel? spinWheel;

    /// <summary>The spin button; its first child holds its label.</summary>
    public Button? spinButton;

    /// <summary>Its first child holds the spin-count label.</summary>
    public GameObject? spinsParent;

    /// <summary>Its first child holds the coin label.</summary>
    public GameObject? coinsParent;

    public InsuficientSpinsUiPanel? InsuficientPanel;

    public bool isRvAvialable => AdManager.Instance?.isRewardedVideoReady ?? false;

    protected override void OnEnable()
    {
        if (PlayerData.IsSpinsNotFirstTime == 0)
        {
            PlayerData.IsSpinsNotFirstTime = 1;
            PlayerData.Spins = GameConstants.totalSpins;
            PlayerData.SetTime(GameConstants.spinTimeKey, TimeManager.GetCurrentTime());
        }
    }

    protected override void Start()
    {
        LogEvent(StartEvent);
        StartSequence(SpinCheker());
    }

    // The desktop always has a keyboard: space is the spin button, with all of the button's checks,
    // so it can neither spend spins that are not there nor turn the wheel for nothing.
    protected override void Update()
    {
        if (!Runtime.Input.IsKeyPressed(Key.Space)) return;
        if (spinButton == null || !spinButton.IsActiveAndEnabled || !spinButton.IsInteractable()) return;
        if (InsuficientPanel is { GameObject.ActiveInHierarchy: true }) return;
        spinButton.OnClick.Invoke();
    }

    public void LogEvent(string eventLog) => GuardedEventLog.Send(eventLog);

    private IEnumerator<Wait> SpinCheker()
    {
        yield return Wait.NextFrame;
        while (true)
        {
            ApplyUi();
            var ads = AdManager.Instance;
            if (ads != null && ads.canGiveReward())
            {
                ads.ReportRewardIsGiven();
                // A video's spin is not held to the limit.
                PlayerData.AddSpins(1);
            }
            yield return Wait.ForSeconds(CheckInterval);
        }
    }

    public void ApplyUi()
    {
        int count = 0;
        string countdown = TimeManager.GetTimeDifrance(out bool due, ref count, GameConstants.spinTimeKey, RefillMinutes);
        // The limit applies to the sum, so spins bought beyond it fall back with the next refill.
        if (due && count >= 1) PlayerData.Spins = Math.Clamp(PlayerData.Spins + count, 0, GameConstants.totalSpins);

        int spins = PlayerData.Spins;
        SetFirstChildLabel(spinsParent, spins.ToString(CultureInfo.InvariantCulture));
        SetFirstChildLabel(coinsParent, NumberFormat.Grouped(PlayerData.Coins));
        SetFirstChildLabel(spinButton?.GameObject, spins > 0 ? spins.ToString(CultureInfo.InvariantCulture) : countdown);
    }

    public void OnSpinButtonCLick()
    {
        if (PlayerData.Spins <= 0)
        {
            SoundManager.Instance?.PlayOtherSound(3);
            if (InsuficientPanel != null)
            {
                bool video = isRvAvialable;
                if (InsuficientPanel.text != null) InsuficientPanel.text.Value = video ? NoSpinsWithVideo : NoSpins;
                InsuficientPanel.watchVideoButton?.GameObject.SetActive(video);
                InsuficientPanel.GameObject.SetActive(true);
            }
            return;
        }
        SoundManager.Instance?.PlayOtherSound(1);
        spinWheel?.Spin();
        if (PlayerData.Spins <= 0)
        {
            ReminderSeries.Cancel(Reminders);
            Invoke(SecheualRV, RemindersDelay);
        }
    }

    public void WatchVideoButtonClick() => AdManager.Instance?.ShowRewardedVideoAd();

    public void SecheualRV() => ReminderSeries.Schedule(Runtime, Reminders, ReminderMessage, TimeFrame.Min);

    public void OnBackButtonClick()
    {
        LogEvent(BackEvent);
        SoundManager.Instance?.PlayClickSound();
        Runtime.Loader.LoadScene("HomeScreen");
    }

    private static void SetFirstChildLabel(GameObject? parent, string value)
    {
        if (parent is { Children.Count: > 0 } p && p.Children[0].GetComponent<Text>() is { } label) label.Value = value;
    }
}
