/*
 * Builds the scene where the player watches videos for coins, and wires it to the RewadedScene
 * component that runs it. That component is created first, since its methods become the button
 * handlers and its fields are filled in as the widgets appear: the coin label, the bar's fill, the
 * watch button, the notice and the payout burst. RewardScreenKit supplies the shared frame, and
 * the rays it hands back are passed on to SplashDecor. The bar and its amounts are laid out from
 * RewadedScene's CycleLength and StepCoins, so they follow those constants.
 */
using FortuneStride.Game.Style;
using System.Numerics;
using FortuneStride.Game.Rewards;
using FortuneStride.Game.Screens;
using FortuneStride.Game.Services;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.UI;
using FortuneStride.Game.Screens.Effects;
using static FortuneStride.Game.Scenes.SceneUi;

namespace FortuneStride.Game.Scenes;

/// <summary>
/// Free coins: a video camera over a pile of coins, a card with the five-step bar and what each
/// step pays, and the watch button, or the notice that no video is loaded in its place.
/// </summary>
public sealed class RewardedVideoSceneBuilder : ISceneBuilder
{
    public const string ScreenObject = "RewadedScene";
    /// <summary>
    /// Length over which the steps are divided; the frame is 40 units wider and the fill 12.
    /// </summary>
    private const float BarWidth = 760;

    public string Name => SceneNames.RewardedVideo;

    public void Build(Scene scene)
    {
        var screenObject = scene.CreateObject(ScreenObject);
        scene.CreateObject("CalUserWay").AddComponent<CalUserWay>();
        var screen = screenObject.AddComponent<RewadedScene>();

        // The object returned is the safe area inside the canvas, so everything placed on it below
        // stays within that area.
        var canvas = RewardScreenKit.Canvas(scene, "Free Coins", out var rays);
        RewardScreenKit.BackButton(canvas, screenObject, screen.OnBackButtonClick);
        screen.coinsText = RewardScreenKit.CoinPill(canvas);

        var coins = Image(canvas, "CoinStack", SpriteNames.CoinStack, Centre, new Vector2(-210, 230), new Vector2(260, 260));
        var camera = Image(canvas, "Camera", SpriteNames.VideoCamera, Centre, new Vector2(40, 330), new Vector2(400, 400));
        // Lively is read once, while the scene is built; a later change does not add or remove
        // this effect here.
        if (EffectsUi.Lively) camera.GameObject.AddComponent<ScaleEffect>(e =>
        {
            e.coordinates = new Vector2(1.07f, 1.07f);
            e.time = 0.8f;
            e.delyTime = 0.3f;
            e.easeType = Platform.Tweening.EaseType.EaseInOutSine;
            e.loopType = Platform.Tweening.LoopType.PingPong;
        });
        var cash = Image(canvas, "Cash", SpriteNames.Cash, Centre, new Vector2(250, 200), new Vector2(200, 200));
        canvas.AddComponent<SplashDecor>(d =>
        {
            d.Rays = rays;
            d.Coins = [coins.GameObject.GetComponent<RectTransform>()!, camera.GameObject.GetComponent<RectTransform>()!,
                cash.GameObject.GetComponent<RectTransform>()!];
            d.BobHeight = 10f;
        });

        var card = Image(canvas, "Card", SpriteNames.Panel, Centre, new Vector2(0, -230), new Vector2(960, 560), type: ImageType.Sliced).GameObject;
        Label(card, "Heading", "Watch videos, earn coins!", Top, new Vector2(0, -90), new Vector2(860, 90), TypeScale.Heading, Palette.Ink, bold: true);
        // The amounts in this sentence are fixed text, while the chips below compute theirs from
        // StepCoins and CycleLength; change those constants and this line has to be edited too.
        Label(card, "Hint", "Every video pays 50 more, up to 250", Top, new Vector2(0, -170), new Vector2(860, 60), TypeScale.Caption, Palette.InkSoft);

        var bar = Element(card, "Bar", Centre, new Vector2(0, -30), new Vector2(BarWidth + 40, 84));
        Image(bar, "Frame", SpriteNames.BarFrame, Centre, Vector2.Zero, new Vector2(BarWidth + 40, 84), type: ImageType.Sliced);
        var fill = Image(bar, "Fill", SpriteNames.BarFill, Centre, Vector2.Zero, new Vector2(BarWidth + 12, 58), Palette.Gold, ImageType.Filled);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = 0;
        // The bar starts empty; the screen gets the image through its Fill field.
        fill.FillAmount = 0;
        screen.Fill = fill;
        for (int step = 1; step <= RewadedScene.CycleLength; step++)
        {
            // Right end of this step, measured from the bar's middle. With five steps each is 152
            // wide, so step 1 ends at -228 and step 5 at 380, the bar's own end, which is why the
            // last step gets no notch.
            float x = -BarWidth / 2 + BarWidth * step / RewadedScene.CycleLength;
            if (step < RewadedScene.CycleLength)
                Image(bar, "Notch" + step, SpriteNames.White, Centre, new Vector2(x, 0), new Vector2(6, 58), Palette.PanelDarkEdge.WithAlpha(0.7f));
            // Half a step back from the right end gives the middle of the step: -304 for step 1 of
            // five. The chip hangs on the card and the notch on the bar, but both parents are
            // centred on the same x, so one x serves both.
            float chipX = x - BarWidth / (2f * RewadedScene.CycleLength);
            // The coin leads its own amount, which starts right after it; the gap to the next step is wider.
            var chip = Element(card, "Step" + step, Centre, new Vector2(chipX, -160), new Vector2(136, 70));
            Image(chip, "Coin", SpriteNames.Coin, new Vector2(0, 0.5f), new Vector2(22, 0), new Vector2(44, 44));
            Label(chip, "Amount", (RewadedScene.StepCoins * step).ToString(System.Globalization.CultureInfo.InvariantCulture),
                new Vector2(1, 0.5f), new Vector2(-43, 0), new Vector2(86, 68), TypeScale.Caption, Palette.Ink, bold: true,
                alignment: TextAnchor.MiddleLeft);
        }

        var watch = Button(canvas, "WatchVideo", "WATCH VIDEO", SpriteNames.ButtonGreen, Bottom, new Vector2(0, 300), new Vector2(720, 200),
            screen.OnWatchVideoButtonClick, TypeScale.Button);
        // Moves the text right to make room for the camera icon. Button creates the "Label" child
        // only when its text is not empty, so this lookup depends on the caption passed above.
        watch.GameObject.Find("Label")!.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(60, 4);
        Image(watch.GameObject, "Icon", SpriteNames.VideoCamera, new Vector2(0, 0.5f), new Vector2(95, 8), new Vector2(110, 110));
        // The button and the notice below occupy the same spot, 300 units above the bottom, so
        // only one should be active at a time; the scene starts with the notice.
        watch.GameObject.SetActive(false);
        screen.RewardedVideoButton = watch;

        var notice = Image(canvas, "AdNotLoaded", SpriteNames.PanelDark, Bottom, new Vector2(0, 300), new Vector2(820, 200), type: ImageType.Sliced).GameObject;
        Image(notice, "Clock", SpriteNames.Clock, new Vector2(0, 0.5f), new Vector2(100, 0), new Vector2(120, 120));
        Label(notice, "Text", "No video loaded", Centre, new Vector2(60, 28), new Vector2(600, 80), TypeScale.Heading, Palette.TextLight, bold: true);
        Label(notice, "Hint", "A new one is on its way", Centre, new Vector2(60, -42), new Vector2(600, 56), TypeScale.Caption, Palette.GoldLight);
        screen.adNotLoaded = notice;

        // The burst is a scene object of its own, outside the canvas, and does not play on awake.
        // Its 70 coins come with 35 sparkles (count / 2) on a child object.
        screen.ps = RewardScreenKit.CoinBurst(scene, "PayoutBurst", 0.5f, 0.4f, 70);
    }
}
