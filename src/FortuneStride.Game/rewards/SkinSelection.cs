/*
 * Restores the decorations already bought, sells further ones and pays for watched videos. A
 * purchase runs from a shop card's click through the confirmation panel to buyButtonClickConfirm,
 * which records it in PlayerData before ZoomCamera plays the reveal. Object names tie this
 * together: the whole name is the ownership key, and its leading number picks the child of
 * buyableObjectsParent to activate. The balance also lives in PlayerData and reaches the label
 * through the listener that OnEnable registers and OnDisable removes.
 */
using System.Globalization;
using System.Numerics;
using FortuneStride.Game.Ads;
using FortuneStride.Game.Profile;
using FortuneStride.Game.Run;
using FortuneStride.Game.Services;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Rendering;
using FortuneStride.Platform.Sequences;
using FortuneStride.Platform.Tweening;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Rewards;

/// <summary>
/// The player house. Decoration objects stand in the house from the start, hidden until bought;
/// buying one takes its price, marks its key and reveals it: the camera glides over it and zooms
/// in (once per visit), particles burst and the object appears. A video pays 100 coins.
/// </summary>
public sealed class SkinSelection : Component
{
    public const string StartEvent = "UT_R_PlayerHouse";
    public const string BackEvent = "UT_PH_HomeScreen";
    public const string LackText = "Insufficient funds!\nYou should get some";
    public const int VideoCoins = 100;
    public const float GlideSeconds = 1f;
    /// <summary>
    /// Orthographic size at which the zoom stops; a camera already at or below it is not zoomed.
    /// </summary>
    public const float ZoomedSize = 5.5f;
    public const float ZoomStep = 0.1f;

    /// <summary>
    /// Child order matters: child i is the decoration whose key starts with i, so reordering the
    /// children changes what earlier purchases show.
    /// </summary>
    public GameObject? buyableObjectsParent;
    public Text? coinTxt;
    public ConfirmationPanel? confirmationPanel;
    /// <summary>
    /// Positions here are the indices the shop cards carry.
    /// </summary>
    public BuyAbleItem[] items = [];

    /// <summary>The top-down camera (orthographic).</summary>
    public Camera? _camera;

    public GameObject? BuyPannel;

    /// <summary>The reveal particles; hidden when idle.</summary>
    public GameObject? Particle_System;

    public GameObject? InfoPanel;
    public GameObject? TOPDownPanel;
    public GameObject? TpSPanel;
    public GameObject? TpsCam;
    public Haptics? haptics;

    /// <summary>
    /// Kept in a field so that OnDisable hands back the very delegate OnEnable registered.
    /// </summary>
    private Action<int>? _onCoinChange;

    protected override void OnEnable()
    {
        LogEvent(StartEvent);
        // The help panel is shown on the first visit after each start only.
        if (GameManager.isInfoPanelSeen) InfoPanel?.SetActive(false);
        // Set after the test, so the first visit still leaves the panel as the scene has it.
        GameManager.isInfoPanelSeen = true;
        OnCoinChange(PlayerData.Coins);
        _onCoinChange ??= OnCoinChange;
        PlayerData.ResigterOnCoinsChange(_onCoinChange);
        haptics = Haptics.On(GameObject);
    }

    protected override void OnDisable()
    {
        if (_onCoinChange != null) PlayerData.DeResigterOnCoinsChange(_onCoinChange);
    }

    protected override void Start()
    {
        PlayerData.LastActiveScene = Runtime.ActiveScene?.Name ?? GameObject.Scene.Name;
        foreach (var item in items)
        {
            // Taken outside the lambda, so the queued job works on the array read now; an item
            // without objects queues an empty job.
            var objects = item._objects ?? [];
            VeloraMainThread.wkr?.AddJob(() =>
            {
                foreach (var o in objects)
                    if (PlayerData.isItemBaughted(o.Name)) MakeObjectVisible(o.Name, false);
            });
        }
        TpSPanel?.SetActive(false);
    }

    /// <summary>
    /// Polls for a finished video each frame. The flag is cleared in the same pass as the payout,
    /// otherwise the next frame would pay again.
    /// </summary>
    protected override void LateUpdate()
    {
        var ads = AdManager.Instance;
        if (ads == null || !ads.canGiveReward()) return;
        GiveReward();
        ads.ReportRewardIsGiven();
    }

    public void LogEvent(string eventLog) => GuardedEventLog.Send(eventLog);

    /// <summary>
    /// An item with no objects counts as fully bought, which makes its card hide itself. The index
    /// must lie within items.
    /// </summary>
    public bool isAllBaughted(int index)
    {
        foreach (var o in items[index]._objects ?? [])
            if (!PlayerData.isItemBaughted(o.Name)) return false;
        return true;
    }

    public int BoughtCount(int index) => (items[index]._objects ?? []).Count(o => PlayerData.isItemBaughted(o.Name));

    public int Price(int index) => items[index].price;

    /// <summary>
    /// Offers the first object of the item not yet bought, in array order. The price is per object:
    /// an item of 3 objects at 500 takes three purchases and 1,500 coins in all.
    /// </summary>
    public void OnBuyButtonClick(int index, SkinItem item)
    {
        SoundManager.Instance?.PlayClickSound();
        foreach (var o in items[index]._objects ?? [])
        {
            if (PlayerData.isItemBaughted(o.Name)) continue;
            OnBuyButtonClick(items[index].price, o.Name, item);
            return;
        }
    }

    public void OnBuyButtonClick(int price, string key, SkinItem item)
    {
        haptics?.SuccessButton();
        var panel = confirmationPanel;
        if (panel == null) return;
        var confirm = panel.confirmButton?.GetComponent<Button>();
        // The panel is shared by all cards. Without this, confirming would also run the purchase
        // left by an earlier click that was never confirmed.
        confirm?.OnClick.RemoveAllListeners();
        panel.confirmButton?.SetActive(true);
        panel.VideoButton?.SetActive(false);

        // A balance equal to the price is enough. Below it, the confirm button gives way to the
        // video button, shown only if a video is ready.
        if (PlayerData.Coins < price)
        {
            LogEvent("LackOfMoney");
            SoundManager.Instance?.PlayOtherSound(3);
            if (panel.textMesh != null) panel.textMesh.Value = LackText;
            panel.confirmButton?.SetActive(false);
            panel.VideoButton?.SetActive(AdManager.Instance?.isRewardedVideoReady ?? false);
        }
        else
        {
            SoundManager.Instance?.PlayOtherSound(6);
            if (panel.textMesh != null)
                panel.textMesh.Value = "Do you want to buy this Item in " + price.ToString(CultureInfo.InvariantCulture) + " coins";
            if (panel.confirmButtonTxt != null) panel.confirmButtonTxt.Value = "YES";
            confirm?.OnClick.AddListener(() => buyButtonClickConfirm(price, key, item));
        }
        panel.GameObject.SetActive(true);
    }

    /// <summary>
    /// Payment and ownership are stored before the reveal starts, so leaving during the animation
    /// keeps the object, and Start shows it on the next visit. The card is refreshed last because
    /// SetUp counts the marked keys.
    /// </summary>
    public void buyButtonClickConfirm(int price, string key, SkinItem item)
    {
        LogEvent("Buy_Item");
        haptics?.SuccessButton();
        PlayerData.AddCoins(-price);
        PlayerData.setItemBaughted(key);
        MakeObjectVisible(key, true);
        item.SetUp();
    }

    /// <summary>The object whose key begins with its index among the decorations.</summary>
    public void MakeObjectVisible(string key, bool isNewBuy)
    {
        // The digits before the first underscore are the index: "12_lamp" gives 12, and a plain
        // "7" gives 7. NumberStyles.None refuses signs and spaces, so "-1_lamp" is logged and
        // ignored.
        int cut = key.IndexOf('_');
        string digits = cut < 0 ? key : key[..cut];
        if (!int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int index))
        {
            Log("Not a decoration key: " + key);
            return;
        }
        MakeObjectVisible(index, isNewBuy);
    }

    /// <summary>
    /// An object owned earlier appears at once. A new purchase stays hidden here; ZoomCamera
    /// activates it later and also brings back the buy panel hidden below.
    /// </summary>
    public void MakeObjectVisible(int index, bool isNewBuy)
    {
        if (buyableObjectsParent is not { } parent || index < 0 || index >= parent.Children.Count) return;
        var target = parent.Children[index];
        if (!isNewBuy)
        {
            target.SetActive(true);
            return;
        }
        var p = target.Transform.Position;
        // Particles and camera take only x and z from the object and keep their own height.
        if (Particle_System != null)
            Particle_System.Transform.Position = new Vector3(p.X, Particle_System.Transform.Position.Y, p.Z);
        if (_camera != null)
        {
            var cam = _camera.GameObject;
            Runtime.Tweens.Move(cam, new Vector3(p.X, cam.Transform.Position.Y, p.Z), GlideSeconds).SetEase(EaseType.Linear);
        }
        StartSequence(ZoomCamera(index));
        BuyPannel?.SetActive(false);
    }

    /// <summary>
    /// Each step waits about five frames: at 60 frames a second, shrinking from 7.5 to 5.5 is some
    /// twenty steps, or roughly 1.7 seconds. With no zoom left, the object still appears 2 seconds
    /// after the start, once the one-second glide is over.
    /// </summary>
    public IEnumerator<Wait> ZoomCamera(int index)
    {
        // The zoom is never undone in a visit, so a later purchase goes straight on.
        while (_camera != null && _camera.OrthographicSize > ZoomedSize)
        {
            yield return Wait.ForSeconds(5 * DeltaTime);
            _camera.OrthographicSize -= ZoomStep;
        }
        SoundManager.Instance?.PlayOtherSound(7);
        yield return Wait.ForSeconds(1);
        Particle_System?.SetActive(true);
        yield return Wait.ForSeconds(1);
        if (buyableObjectsParent is { } parent && index >= 0 && index < parent.Children.Count) parent.Children[index].SetActive(true);
        yield return Wait.ForSeconds(2);
        Particle_System?.SetActive(false);
        yield return Wait.ForSeconds(1);
        // Buying becomes possible again 5 seconds after the zoom ends, so reveals do not overlap
        // through this panel.
        BuyPannel?.SetActive(true);
    }

    public void watchVideoButtonClick()
    {
        haptics?.SelectionButton();
        AdManager.Instance?.ShowRewardedVideoAd();
    }

    public void GiveReward()
    {
        haptics?.SelectionButton();
        PlayerData.AddCoins(VideoCoins);
    }

    public void TpsButtonClick()
    {
        LogEvent("PlayerHouse_TPS");
        SoundManager.Instance?.PlayClickSound();
        TpSPanel?.SetActive(true);
        TpsCam?.SetActive(true);
        _camera?.GameObject.SetActive(false);
        TOPDownPanel?.SetActive(false);
    }

    /// <summary>
    /// Undoes TpsButtonClick: the same panels and cameras, switched the other way.
    /// </summary>
    public void TopDownPanelCkick()
    {
        LogEvent("PlayerHouse_TD");
        SoundManager.Instance?.PlayClickSound();
        TpSPanel?.SetActive(false);
        TpsCam?.SetActive(false);
        _camera?.GameObject.SetActive(true);
        TOPDownPanel?.SetActive(true);
    }

    public void BackButtonClick()
    {
        LogEvent(BackEvent);
        SoundManager.Instance?.PlayClickSound();
        haptics?.FailureButton();
        Runtime.Loader.LoadScene("HomeScreen");
    }

    /// <summary>
    /// Leaves as BackButtonClick does, but without the haptic.
    /// </summary>
    public void OnBackButtonClick()
    {
        SoundManager.Instance?.PlayClickSound();
        LogEvent(BackEvent);
        Runtime.Loader.LoadScene("HomeScreen");
    }

    public void NextButtonClick()
    {
        haptics?.SuccessButton();
        Runtime.Loader.LoadScene("LevelSelection");
    }

    /// <summary>
    /// OnEnable also calls this directly, so the label is right before the first change of balance.
    /// </summary>
    public void OnCoinChange(int coins)
    {
        if (coinTxt != null) coinTxt.Value = NumberFormat.Grouped(coins);
    }
}
