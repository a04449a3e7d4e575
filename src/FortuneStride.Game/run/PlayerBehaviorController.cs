using FortuneStride.Game.Services;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Physics;
using FortuneStride.Platform.Rendering;
using FortuneStride.Platform.Sequences;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Run;

/// <summary>
/// The runner's money and wealth. Money items add their price, obstacles take a fixed amount, and
/// the money as a share of the level's bar sets the tier, which picks the outfit, the stride and
/// the animation. Ends the run: a game over when the money drops below zero, a win at the finish.
/// </summary>
public sealed class PlayerBehaviorController : Component
{
    public const string MakeRichTag = "MakeRich";
    public const string MakePoorTag = "MakePoor";
    public const string FinishTag = "Finish";

    /// <summary>Share of the bar the runner starts with.</summary>
    public const float StartingShare = 0.26f;

    public const float ParticleStopDelay = 0.5f;
    public const float GameOverDelay = 5f;
    public const float WinDelay = 1f;

    /// <summary>Indices into the sound front end's list of other sounds.</summary>
    public const int MoneyLostSound = 10;
    public const int MoneyCollectedSound = 11;
    public const int LevelWonSound = 12;

    /// <summary>Runner animation controller.</summary>
    public Animator? anim;

    /// <summary>Factor from step length to the animation's run speed.</summary>
    public float speedModifire = 0.5f;

    /// <summary>Played when money is collected.</summary>
    public ParticleSystem? moneyColletPS;

    /// <summary>Played when money is lost.</summary>
    public ParticleSystem? moneyLosePS;

    /// <summary>Current tier; set from the bar on the first frame.</summary>
    public welthStatus welthStatus = welthStatus.Rich;

    /// <summary>Colour of the bar and the money label by bar fraction.</summary>
    public Gradient? gradient;

    /// <summary>The wealth bar.</summary>
    public Image? fill;

    /// <summary>Shows the money amount.</summary>
    public Text? statusTxt;

    /// <summary>Money that fills the bar.</summary>
    public int pointTheshold = 0;

    /// <summary>The runner's money.</summary>
    public int currentPoint = 0;

    /// <summary>Parent of the outfits: child number k is the outfit of tier value k.</summary>
    public Transform? outFitParent;

    public Haptics? haptics;

    protected override void OnEnable()
    {
        pointTheshold = GameManager.WinningThreshHold;
        PlayerController.RegisterOnPressedChange(onPressChanege);
        currentPoint = (int)(pointTheshold * StartingShare);
        GameManager.CurrentMoney = currentPoint;
        haptics = GetComponent<Haptics>() ?? GameObject.AddComponent<Haptics>();
    }

    protected override void Start() => ChangeStatus();

    protected override void OnDisable() => PlayerController.DeRegisterOnPressedChange(onPressChanege);

    /// <summary>Runs the animation as fast as the stride in force.</summary>
    public void onPressChanege(bool isPressed, float speed) => anim?.SetFloat("Speed", speedModifire * speed);

    protected override void OnTriggerEnter(TriggerContact other)
    {
        if (GameManager.isGameOver) return;
        switch (other.Tag)
        {
            case MakePoorTag:
                other.GetComponent<CollectableItem>()?.parent?.SetActive(false);
                MoneyLost();
                break;
            case MakeRichTag:
                var item = other.GetComponent<CollectableItem>();
                item?.parent?.SetActive(false);
                MoneyCollected(item?.Price ?? 0);
                break;
            case FinishTag:
                StartSequence(WinSequence());
                break;
        }
    }

    private void MoneyLost()
    {
        PlayOtherSound(MoneyLostSound);
        anim?.SetTrigger("Lose");
        haptics?.FailureButton();
        moneyLosePS?.Play();

        currentPoint -= GameManager.amountPerItem;
        GameManager.CurrentMoney = currentPoint;
        if (currentPoint < 0)
        {
            GameManager.isControllerOn = false;
            StartSequence(GameOverSequence());
        }
        ChangeStatus();
        Invoke(ParticleStop, ParticleStopDelay);
    }

    private void MoneyCollected(int amount)
    {
        anim?.SetTrigger("pickpocket");
        PlayOtherSound(MoneyCollectedSound);
        moneyColletPS?.Play();

        currentPoint += amount;
        GameManager.CurrentMoney = currentPoint;
        ChangeStatus();
        haptics?.SelectionButton();
        Invoke(ParticleStop, ParticleStopDelay);
    }

    private static void PlayOtherSound(int index) => SoundManager.Instance?.PlayOtherSound(index);

    private void ParticleStop()
    {
        anim?.SetBool("Good", false);
        moneyColletPS?.Stop();
        moneyLosePS?.Stop();
    }

    private IEnumerator<Wait> GameOverSequence()
    {
        GameManager.isGameOver = true;
        Log(FormattableString.Invariant($"Run lost: out of money at {Runtime.Clock.Time:0.00} s"));
        foreach (var wait in LevelTime.Seconds(Runtime, GameOverDelay)) yield return wait;
        GameManager.CallGameOver();
    }

    private IEnumerator<Wait> WinSequence()
    {
        haptics?.SuccessButton();
        GameManager.isGameOver = true;
        GameManager.isControllerOn = false;
        Log(FormattableString.Invariant($"Run reached the finish at {Runtime.Clock.Time:0.00} s"));
        foreach (var wait in LevelTime.Seconds(Runtime, WinDelay)) yield return wait;
        PlayOtherSound(LevelWonSound);
        anim?.SetTrigger("Win");
        GameManager.CallOnGameWin();
    }

    /// <summary>Shows the money on the label and the bar, and sets the tier from the bar's fill.</summary>
    public void ChangeStatus()
    {
        if (statusTxt != null) statusTxt.Value = NumberFormat.Grouped(currentPoint);
        // A bar of no size cannot be filled; it reads as empty instead of dividing by zero.
        float f = pointTheshold > 0 ? Math.Clamp(currentPoint, 0, pointTheshold) / (float)pointTheshold : 0f;
        var c = gradient?.Evaluate(f) ?? Color.White;
        SetRich(f);
        if (fill != null)
        {
            fill.Color = c;
            fill.FillAmount = f;
        }
        if (statusTxt != null) statusTxt.Color = c;
    }

    /// <summary>Sets the tier from the bar's fill and dresses the runner for it.</summary>
    public void SetRich(float f)
    {
        anim?.SetFloat("Rich", f);
        var tier = TierFor(f);
        if (tier == welthStatus.Rich && pointTheshold > 0) tier = TierAboveFullBar(currentPoint / (float)pointTheshold);
        if (outFitParent != null)
        {
            var outfits = outFitParent.GameObject.Children;
            for (int i = 0; i < outfits.Count; i++) outfits[i].SetActive(false);
            outfits[(int)tier].SetActive(true);
        }
        welthStatus = tier;
        GameManager.welthStatus = tier;
    }

    /// <summary>Quarter bars make the tiers; only a full bar is rich.</summary>
    public static welthStatus TierFor(float f) =>
        f < 0.25f ? welthStatus.Poor
        : f < 0.5f ? welthStatus.BelowNormal
        : f < 0.75f ? welthStatus.Normal
        : f < 1.0f ? welthStatus.BelewRich
        : welthStatus.Rich;

    /// <summary>Money beyond a full bar: half a bar more makes a Business runner, a second whole bar Bling.</summary>
    public const float BusinessShare = 1.5f, BlingShare = 2f;

    /// <summary>
    /// The tier of a runner whose bar is full, by money as a share of the bar. The bar itself stops
    /// at full, but the top two outfits (and the level's second star) are earned by carrying more.
    /// </summary>
    public static welthStatus TierAboveFullBar(float share) =>
        share >= BlingShare ? welthStatus.Bling
        : share >= BusinessShare ? welthStatus.Business
        : welthStatus.Rich;
}
