using System.Globalization;
using FortuneStride.Game.Ads;
using FortuneStride.Game.Profile;
using FortuneStride.Game.Services;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Rendering;
using FortuneStride.Platform.Sequences;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Run;

/// <summary>
/// The panel that opens when a run ends. Won: it shows the reward, pays it or (after a rewarded
/// video) twice it, counts the win towards the next unlockable item and shows that progress.
/// Lost: a try-again title and nothing paid. The level screen sets <see cref="isLose"/> before
/// showing a lost run, so the form is chosen when the panel becomes active.
/// </summary>
public sealed class GameCompleteUIPanel : Component
{
    public const string WonTitle = "Comlete";
    public const string LostTitle = "TryAgian";
    public const string ItemLine = "New Item\n";
    public const string UnlockedLine = "New Item\n Unlocked";

    /// <summary>Body of the panel, shown in both forms.</summary>
    public GameObject? localPanel;

    /// <summary>Reward part: the reward line and the take / double buttons.</summary>
    public GameObject? X2Panel;

    public Text? rewardTxt;

    /// <summary>Buttons offered while a rewarded video is ready (the double button among them).</summary>
    public GameObject? RvButtons;

    /// <summary>The plain take button, offered when no video is ready.</summary>
    public GameObject? collectButton;

    /// <summary>Played when the doubled reward is paid.</summary>
    public ParticleSystem? explosion;

    public Text? TitleTxt;

    /// <summary>Pending reward in coins.</summary>
    public int reward;

    public bool isLose;

    public Text? newItemText;
    public Image? newItemIcon;

    /// <summary>Cover over the icon; its fill amount is the part still locked.</summary>
    public Image? newItemFill;

    /// <summary>Icons (picture names) of the unlockable items, in unlock order.</summary>
    public List<string> ItemsToOpen = new();

    /// <summary>Wins needed for the next item; grows while the next item is looked up.</summary>
    public int ItemCompleteLevls = 5;

    /// <summary>Whether the item progress was computed for this panel.</summary>
    public bool iscalled;

    // Seconds of the progress effect's pauses and the cover's step per frame.
    private const float ProgressLead = 1f;
    private const float ProgressStepWait = 0.001f;
    private const float ProgressStep = 0.005f;
    private const float ProgressTail = 0.5f;
    private const float DoubleRewardDelay = 0.5f;

    // Whether the reward shown as won has been paid, and whether a finished video is about to
    // double it: leaving the panel pays what is still owed.
    private bool _wonRewardPaid;
    private bool _doublingDue;
    private bool _opened;

    /// <summary>Sets the pending reward and shows it: "Reward :" directly followed by the amount.</summary>
    public void SetReward(int reward)
    {
        this.reward = reward;
        if (rewardTxt != null) rewardTxt.Value = "Reward :" + NumberFormat.Grouped(reward);
    }

    protected override void OnEnable()
    {
        _opened = true;
        if (isLose)
        {
            X2Panel?.SetActive(false);
            SetTitle(LostTitle);
        }
        else
        {
            SetTitle(WonTitle);
            X2Panel?.SetActive(true);
            // The panel can be shown again; the win is counted once.
            if (!iscalled)
            {
                iscalled = true;
                CountWinTowardsNextItem();
            }
        }
        localPanel?.SetActive(true);

        bool videoReady = AdManager.Instance is { } ads && ads.isRewardedVideoReady;
        collectButton?.SetActive(!videoReady);
        RvButtons?.SetActive(videoReady);
        string offer = isLose ? "" : videoReady ? " with the x2 video offer" : " without a video offer";
        Log(FormattableString.Invariant($"Level panel opened ({(isLose ? "lost" : "won")}) at {Runtime.Clock.Time:0.00} s{offer}"));
    }

    /// <summary>The take button: pays the pending reward and puts a small new one in its place.</summary>
    public void OnCollectButtonClick()
    {
        PlayerData.AddCoins(reward);
        _wonRewardPaid = true;
        _doublingDue = false;
        Log(FormattableString.Invariant($"Reward taken: {reward} coins"));
        // The reward line keeps showing the amount just paid.
        reward = 10 * Random.Range(5, 15);
        X2Panel?.SetActive(false);
    }

    /// <summary>The double button: asks for a rewarded video; the payout follows its completion.</summary>
    public void ButtonClick2X()
    {
        AdManager.Instance?.ShowRewardedVideoAd();
        GuardedEventLog.Send("ButtonClick2X");
    }

    protected override void LateUpdate()
    {
        if (AdManager.Instance is not { _giveReward: true } ads) return;
        ads._giveReward = false;
        _doublingDue = true;
        StartSequence(PayDoubleReward());
    }

    /// <summary>
    /// Next, Home or Replay leave the panel with its scene: a won reward that was not taken is
    /// paid as the take button would pay it (twice, when a finished video was about to double it).
    /// </summary>
    protected override void OnDisable()
    {
        if (!_opened || isLose || _wonRewardPaid || reward == 0) return;
        if (_doublingDue) reward = PlayerData.SaturatingAdd(reward, reward);
        Log(FormattableString.Invariant($"Reward paid on leaving the panel: {reward} coins"));
        PlayerData.AddCoins(reward);
        _wonRewardPaid = true;
    }

    private IEnumerator<Wait> PayDoubleReward()
    {
        yield return Wait.ForSeconds(DoubleRewardDelay);
        reward = PlayerData.SaturatingAdd(reward, reward);
        explosion?.Play();
        OnCollectButtonClick();
    }

    private void CountWinTowardsNextItem()
    {
        var store = Runtime.Store;
        store.SetInt(PrefKeys.WinLevel, store.GetInt(PrefKeys.WinLevel) + 1);

        // Each unlocked item makes the next one dearer: 5, 15, 30, 50, 75, 105 wins.
        int next = 0;
        while (next < ItemsToOpen.Count && store.GetInt(PrefKeys.OpenItem(next)) == 1)
        {
            ItemCompleteLevls += 5 * next + 10;
            next++;
        }
        if (next >= ItemsToOpen.Count) return;

        if (newItemIcon != null) newItemIcon.Sprite = ItemsToOpen[next];
        int wins = store.GetInt(PrefKeys.WinLevel);
        if (wins >= ItemCompleteLevls)
        {
            store.SetInt(PrefKeys.OpenItem(next), 1);
            store.SetInt(PrefKeys.WinLevel, 0);
        }
        StartSequence(ShowProgress(wins, ItemCompleteLevls));
    }

    /// <summary>Uncovers the icon from the share before this win to the share after it.</summary>
    private IEnumerator<Wait> ShowProgress(int wins, int needed)
    {
        var fill = newItemFill!;
        float a = 1f / needed;
        float b = Math.Clamp(a * wins, 0f, 1f);
        SetProgressText(General((b - a) * 100f) + "%");
        fill.FillAmount = 1f - (b - a);
        yield return Wait.ForSeconds(ProgressLead);

        float f = fill.FillAmount;
        while (fill.FillAmount > 1f - b)
        {
            f -= ProgressStep;
            SetProgressText(((int)((1f - f) * 100f)).ToString(CultureInfo.InvariantCulture) + "%");
            fill.FillAmount = f;
            yield return Wait.ForSeconds(ProgressStepWait);
        }

        SetProgressText(General(b * 100f) + "%");
        fill.FillAmount = 1f - b;
        yield return Wait.ForSeconds(ProgressTail);

        Log("Called_1");
        if (wins >= needed && newItemText != null) newItemText.Value = UnlockedLine;
    }

    private void SetProgressText(string percent)
    {
        if (newItemText != null) newItemText.Value = ItemLine + percent;
    }

    private void SetTitle(string title)
    {
        if (TitleTxt != null) TitleTxt.Value = title;
    }

    /// <summary>Shortest general form with up to seven significant digits: 20, 6.666667, 100.</summary>
    internal static string General(float value) => value.ToString("G7", CultureInfo.CurrentCulture);
}
