using FortuneStride.Game.Style;
using System.Numerics;
using FortuneStride.Game.Rewards;
using FortuneStride.Game.Screens;
using FortuneStride.Game.Screens.Effects;
using FortuneStride.Game.Services;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.UI;
using static FortuneStride.Game.Scenes.SceneUi;
using StoredSettings = FortuneStride.Game.Profile.Settings;

namespace FortuneStride.Game.Scenes;

/// <summary>
/// The daily gift: a wrapped present in a glow that opens into its coins when claimed, a card
/// that says how often a gift comes, the claim button (CLAIM or the countdown), and the panel
/// that tells an early player how long is left.
/// </summary>
public sealed class DailyRewardSceneBuilder : ISceneBuilder
{
    public const string ScreenObject = "DailyRewardScene";

    public string Name => SceneNames.DailyReward;

    public void Build(Scene scene)
    {
        var screenObject = scene.CreateObject(ScreenObject);
        scene.CreateObject("CalUserWay").AddComponent<CalUserWay>();
        var screen = screenObject.AddComponent<DailyRewardScene>();

        var canvas = RewardScreenKit.Canvas(scene, "Daily Reward", out var rays);
        var keys = RewardScreenKit.BackButton(canvas, screenObject, screen.OnBackButtonClick);
        screen.coinTxt = RewardScreenKit.CoinPill(canvas);

        var giftGlow = Image(canvas, "GiftGlow", SpriteNames.Glow, Centre, new Vector2(0, 250), new Vector2(760, 760), Palette.GoldLight.WithAlpha(0.6f));
        // The gift breathes light while it waits to be opened.
        giftGlow.GameObject.AddComponent<FadeOutFadeInEffect>(f =>
        {
            f.isSIsAudtoFadeInFadeOut = true;
            f.continueGlowing = true;
            f.IncreseSpeed = 0.008f;
            f.maxAlpha = 0.85f;
            f.hideOnClose = false;
        });
        var gift = Image(canvas, "Gift", SpriteNames.Gift, Centre, new Vector2(0, 260), new Vector2(540, 540));
        screen.rewardImage = gift.GameObject;
        var sparkles = new List<RectTransform>();
        // The sparkles twinkle together: they fade in and out as one group, tinted gold.
        var twinkle = Stretched(canvas, "Sparkles");
        foreach (var (x, y, size) in new[] { (-300f, 470f, 90f), (290f, 420f, 70f), (-260f, 60f, 60f), (310f, 110f, 84f) })
            sparkles.Add(Image(twinkle, "Sparkle", SpriteNames.Sparkle, Centre, new Vector2(x, y), new Vector2(size, size),
                Palette.GoldLight).GameObject.GetComponent<RectTransform>()!);
        twinkle.AddComponent<FadeEffectForSelfPlusChild>(f =>
        {
            f.isSIsAudtoFadeInFadeOut = true;
            f.continueGlowing = true;
            f.IncreseSpeed = 0.015f;
            f.blendColor = true;
            f.colorToBlend = Palette.GoldLight;
        });

        // The amount inside the gift, shown once it is opened.
        var amount = Label(canvas, "RewardAmount", "50", Centre, new Vector2(70, 250), new Vector2(520, 220), TypeScale.Display + 40,
            Palette.Gold, bold: true, outline: 9);
        Image(amount.GameObject, "Coin", SpriteNames.Coin, Centre, new Vector2(-330, 0), new Vector2(200, 200));
        amount.GameObject.SetActive(false);
        screen.rvtxt = amount;

        canvas.AddComponent<SplashDecor>(d =>
        {
            d.Rays = rays;
            d.Coins = [gift.GameObject.GetComponent<RectTransform>()!, .. sparkles];
            d.BobHeight = 12f;
        });

        Card(canvas, StoredSettings.textSize / 100f);

        var claim = Button(canvas, "Claim", DailyRewardScene.ClaimText, SpriteNames.ButtonGreen, Bottom, new Vector2(0, 300),
            new Vector2(700, 200), screen.onClamButtonClick, TypeScale.Title);
        screen.claimButton = claim;

        screen.InsuficientPanel = RewardScreenKit.Dialog(canvas, "TooEarly", new Vector2(900, 700), panel =>
        {
            Label(panel, "Text", DailyRewardScene.WaitPrefix, Centre, new Vector2(0, 50), new Vector2(760, 180), TypeScale.Heading,
                Palette.Ink, bold: true).Wrap = true;
            Image(panel, "Clock", SpriteNames.Clock, Top, new Vector2(0, -120), new Vector2(150, 150));
            Label(panel, "Hint", "Your gift is being wrapped", Centre, new Vector2(0, -75), new Vector2(760, 60), TypeScale.Caption, Palette.InkSoft);
        }, out var close);
        var dialog = screen.InsuficientPanel;
        Button(dialog.Children[0], "Ok", "OK", SpriteNames.ButtonBlue, Bottom, new Vector2(0, 110), new Vector2(380, 140),
            dialog.GetComponent<ShrinkThenHide>()!.Close);
        RewardScreenKit.CloseOnBack(dialog, close);

        screen.ps = RewardScreenKit.CoinBurst(scene, "ClaimBurst", 0.5f, 0.64f, 90);
    }

    /// <summary>
    /// The card with the clock, its heading and its hint. A label only grows as far as its box, so
    /// the boxes are as tall as the player's text size needs (both lines take two rows at the
    /// larger sizes), and the card grows downwards round them, its top kept clear of the gift.
    /// </summary>
    private static void Card(GameObject canvas, float textScale)
    {
        const int headingSize = TypeScale.Heading - 10;
        const float width = 680, textX = 100, gap = 16, padding = 32, top = -135;
        int lines = textScale > 1f ? 2 : 1;
        float LineBox(int size) => MathF.Ceiling(size * textScale * (1 + (lines - 1) * 1.15f) + 12);
        float headingH = LineBox(headingSize), hintH = LineBox(TypeScale.Caption);
        float height = MathF.Max(330, headingH + gap + hintH + 2 * padding);

        var card = Image(canvas, "Card", SpriteNames.Panel, Centre, new Vector2(0, top - height / 2), new Vector2(920, height),
            type: ImageType.Sliced).GameObject;
        Image(card, "Clock", SpriteNames.Clock, new Vector2(0, 0.5f), new Vector2(140, 0), new Vector2(150, 150));
        float textTop = (headingH + gap + hintH) / 2;
        Label(card, "Heading", "A free gift every 4 hours", Centre, new Vector2(textX, textTop - headingH / 2), new Vector2(width, headingH),
            headingSize, Palette.Ink, bold: true);
        Label(card, "Hint", "Claim it, then come back for the next one", Centre, new Vector2(textX, textTop - headingH - gap - hintH / 2),
            new Vector2(width, hintH), TypeScale.Caption, Palette.InkSoft);
    }
}
