using FortuneStride.Game.Ads;
using FortuneStride.Game.Profile;
using FortuneStride.Game.Services;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Rendering;
using FortuneStride.Platform.Sequences;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Rewards;

/// <summary>
/// Free coins for rewarded videos: each video of a visit pays 50 more than the one before, in a
/// cycle of five (50, 100, 150, 200, 250, then 50 again), and the bar fills one step per video.
/// The watch button stands only while a video is ready; a notice takes its place otherwise.
/// </summary>
public sealed class RewadedScene : Component
{
    public const string StartEvent = "UT_R_RewardedVideo";
    public const string BackEvent = "UT_RV_HomeScreen";
    public const int CycleLength = 5;
    public const int StepCoins = 50;
    public const float CheckInterval = 1f;

    /// <summary>Progress bar of the five-video cycle.</summary>
    public Image? Fill;

    public Text? coinsText;

    /// <summary>Played on each payout.</summary>
    public ParticleSystem? ps;

    public Button? RewardedVideoButton;

    /// <summary>Videos paid so far in the current cycle, 0..4.</summary>
    public int videoCount;

    /// <summary>Fill step per video; 0.2 fills the bar with the fifth video.</summary>
    public float amt = 0.2f;

    /// <summary>Shown while no video is ready.</summary>
    public GameObject? adNotLoaded;

    public Haptics? haptics;

    private Action<int>? _onCoinChange;

    protected override void OnEnable()
    {
        LogEvent(StartEvent);
        haptics = Haptics.On(GameObject);
        OnCoinChange(PlayerData.Coins);
        if (Fill != null) Fill.FillAmount = 0;
        _onCoinChange ??= OnCoinChange;
        PlayerData.ResigterOnCoinsChange(_onCoinChange);
    }

    protected override void OnDisable()
    {
        if (_onCoinChange != null) PlayerData.DeResigterOnCoinsChange(_onCoinChange);
    }

    protected override void Start() => StartSequence(Cheker());

    public void LogEvent(string eventLog) => GuardedEventLog.Send(eventLog);

    /// <summary>Every change of the balance, payouts included, is felt as well as seen.</summary>
    public void OnCoinChange(int coins)
    {
        haptics?.SuccessButton();
        if (coinsText != null) coinsText.Value = NumberFormat.Grouped(coins);
    }

    public IEnumerator<Wait> Cheker()
    {
        yield return Wait.NextFrame;
        while (true)
        {
            bool ready = AdManager.Instance?.isRewardedVideoReady ?? false;
            RewardedVideoButton?.GameObject.SetActive(ready);
            adNotLoaded?.SetActive(!ready);
            var ads = AdManager.Instance;
            if (ads != null && ads.canGiveReward())
            {
                // Cleared first: one raised flag pays once.
                ads.ReportRewardIsGiven();
                ps?.Play();
                PlayerData.AddCoins(StepCoins * videoCount + StepCoins);
                videoCount++;
                if (Fill != null) Fill.FillAmount = amt * videoCount;
                // The bar keeps showing the full fifth step until the next payout.
                if (videoCount == CycleLength) videoCount = 0;
            }
            yield return Wait.ForSeconds(CheckInterval);
        }
    }

    public void OnWatchVideoButtonClick()
    {
        haptics?.SelectionButton();
        RewardedVideoButton?.GameObject.SetActive(false);
        AdManager.Instance?.ShowRewardedVideoAd();
    }

    public void OnBackButtonClick()
    {
        LogEvent(BackEvent);
        haptics?.FailureButton();
        SoundManager.Instance?.PlayClickSound();
        Runtime.Loader.LoadScene("HomeScreen");
    }
}
