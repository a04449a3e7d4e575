using FortuneStride.Game.Profile;
using FortuneStride.Game.Run;
using FortuneStride.Game.Services;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Rendering;
using FortuneStride.Platform.Sequences;
using FortuneStride.Platform.UI;
using System.Globalization;

namespace FortuneStride.Game.Rewards;

/// <summary>
/// A free gift every 240 minutes. The first visit ever has one waiting; claiming it pays the
/// reward, opens the gift and leaves four reminders for the next one. Until the next gift is due
/// the claim button counts down, and pressing it explains how long is left.
/// </summary>
public sealed class DailyRewardScene : Component
{
    public const string StartEvent = "UT_R_DailyReward";
    public const string BackEvent = "UT_D_HomeScreen";
    public const string ClaimText = "CLAIM";
    public const string WaitPrefix = "Next Reward Available In ";
    public const string ReminderMessage = "🎁 Your reward is available get it now\nCollect Now";
    public const int WaitMinutes = 240;
    public const int MinReward = 50;
    public const int MaxReward = 5000;
    public const float CheckInterval = 1f;
    public const float RemindersDelay = 0.1f;

    public static readonly ReminderSeries.Reminder[] Reminders =
    [
        new(5, 1, 4, "DailyReward_4H"),
        new(6, 2, 8, "DailyReward_8H"),
        new(7, 3, 12, "DailyReward_12H"),
        new(8, 4, 16, "DailyReward_16H"),
    ];

    /// <summary>Played on a claim.</summary>
    public ParticleSystem? ps;

    /// <summary>The gift picture; a claim opens it (hides it).</summary>
    public GameObject? rewardImage;

    /// <summary>The reward amount; a claim shows it.</summary>
    public Text? rvtxt;

    /// <summary>Shown when the claim button is pressed too early; its first child's first child holds its text.</summary>
    public GameObject? InsuficientPanel;

    /// <summary>The claim button; its first child holds its label.</summary>
    public Button? claimButton;

    public Text? coinTxt;
    public Haptics? haptics;

    /// <summary>What a claim pays.</summary>
    public int reward;

    protected override void OnEnable()
    {
        if (PlayerData.IsDailyNotFirstTime == 0)
        {
            PlayerData.IsDailyNotFirstTime = 1;
            PlayerData.AvilableDailyReward = 1;
            PlayerData.SetTime(GameConstants.DailyRewardTimeKey, TimeManager.GetCurrentTime());
        }
        haptics = Haptics.On(GameObject);
    }

    protected override void Start()
    {
        LogEvent(StartEvent);
        // A coin gift the game was opened through sets the reward; otherwise it is the smallest.
        reward = Math.Clamp(GameManager.currentReward, MinReward, MaxReward);
        if (rvtxt != null) rvtxt.Value = reward.ToString(CultureInfo.CurrentCulture);
        StartSequence(DailyCheker());
    }

    public void LogEvent(string eventLog) => GuardedEventLog.Send(eventLog);

    private IEnumerator<Wait> DailyCheker()
    {
        yield return Wait.NextFrame;
        while (true)
        {
            ApplyUi();
            yield return Wait.ForSeconds(CheckInterval);
        }
    }

    public void ApplyUi()
    {
        int count = 0;
        string countdown = TimeManager.GetTimeDifrance(out bool due, ref count, GameConstants.DailyRewardTimeKey, WaitMinutes);
        // Gifts that were not claimed do not pile up.
        if (due && count >= 1) PlayerData.AvilableDailyReward = 1;
        if (coinTxt != null) coinTxt.Value = NumberFormat.Grouped(PlayerData.Coins);

        if (PlayerData.AvilableDailyReward >= 1)
        {
            SetButtonLabel(ClaimText);
        }
        else
        {
            SetButtonLabel(countdown);
            if (PanelText() is { } text) text.Value = WaitPrefix + countdown;
        }
    }

    public void onClamButtonClick()
    {
        if (PlayerData.AvilableDailyReward <= 0)
        {
            SoundManager.Instance?.PlayOtherSound(3);
            haptics?.FailureButton();
            InsuficientPanel?.SetActive(true);
            return;
        }
        SoundManager.Instance?.PlayOtherSound(13);
        haptics?.SuccessButton();
        PlayerData.AvilableDailyReward = 0;
        ps?.Play();
        rewardImage?.SetActive(false);
        PlayerData.AddCoins(reward);
        rvtxt?.GameObject.SetActive(true);
        ReminderSeries.Cancel(Reminders);
        Invoke(SecheualRV, RemindersDelay);
    }

    public void SecheualRV() => ReminderSeries.Schedule(Runtime, Reminders, ReminderMessage, TimeFrame.Hours);

    public void OnBackButtonClick()
    {
        LogEvent(BackEvent);
        haptics?.FailureButton();
        SoundManager.Instance?.PlayClickSound();
        Runtime.Loader.LoadScene("HomeScreen");
    }

    private void SetButtonLabel(string value)
    {
        if (claimButton is { GameObject.Children.Count: > 0 } b && b.GameObject.Children[0].GetComponent<Text>() is { } label)
            label.Value = value;
    }

    private Text? PanelText()
    {
        if (InsuficientPanel is not { Children.Count: > 0 } panel) return null;
        var first = panel.Children[0];
        return first.Children.Count > 0 ? first.Children[0].GetComponent<Text>() : null;
    }
}
