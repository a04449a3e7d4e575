/*
 * Lays out the panel shown at the end of a level and wires it to its handlers. Build stacks the
 * won and lost forms in the same card and gives PanelForm the lists of objects that belong to
 * each. GameCompleteUIPanel takes the reward clicks, while the overlay takes the navigation
 * clicks. The panel component is added partway through, because later buttons bind to its methods,
 * and its remaining fields are filled once those objects exist. The panel is returned inactive, so
 * whoever holds the returned parts has to show it.
 */
using System.Numerics;
using FortuneStride.Game.Run;
using FortuneStride.Game.Run.Replay;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Rendering;
using FortuneStride.Platform.UI;
using FortuneStride.Game.Screens.Effects;
using static FortuneStride.Game.Scenes.SceneUi;

namespace FortuneStride.Game.Scenes.Level;

/// <summary>
/// The level-complete panel, in its won and lost forms, on a canvas above the overlay. Won: the
/// title ribbon, stars, the money carried, the reward with take or double, the next item's
/// progress, and home / replay / next. Lost: the try-again title, a word of comfort, and home /
/// levels / try again. Buttons are bound to the panel's and the overlay's handlers.
/// </summary>
public static class CompletePanelLayout
{
    /// <summary>
    /// ScoreLine travels separately because Build does not hand that label to the component; the
    /// caller gets it from here to write the score.
    /// </summary>
    public sealed record Parts(GameObject Panel, GameCompleteUIPanel Component, Text ScoreLine);

    /// <summary>
    /// The overlay must already exist, since its methods are bound to the bottom row's buttons.
    /// </summary>
    public static Parts Build(Scene scene, CanvasController overlay)
    {
        var canvas = SceneUi.Canvas(scene, "PanelCanvas", sortingOrder: 10);
        var panel = Stretched(canvas, "CompletePanel");
        // Covers the whole canvas and takes raycasts, so taps beside the card do not fall through
        // to what lies below.
        panel.AddComponent<Image>(i => { i.Color = Palette.Dim; i.RaycastTarget = true; });
        var rays = Image(panel, "Rays", SpriteNames.Rays, Centre, new Vector2(0, 560), new Vector2(1300, 1300), Palette.GoldLight.WithAlpha(0.22f));
        rays.GameObject.AddComponent<AnimationScript>(a =>
        {
            a.isAnimated = true;
            a.isRotating = true;
            // Turning about z alone keeps the rays flat in the panel's plane.
            a.rotationAngle = new Vector3(0, 0, 1);
            a.rotationSpeed = 12f;
        });

        var body = Image(panel, "LocalPanel", SpriteNames.Panel, Centre, new Vector2(0, 20), new Vector2(940, 1320), type: ImageType.Sliced).GameObject;
        // Applied to the card and not to the whole panel, so the dimmed background and the rays
        // keep their size while the card grows.
        EffectsUi.GrowIn(body, 0.45f);
        Image(body, "Ribbon", SpriteNames.Ribbon, Top, new Vector2(0, 10), new Vector2(1000, 200), type: ImageType.Sliced);
        var title = Label(body, "Title", GameCompleteUIPanel.WonTitle, Top, new Vector2(0, 20), new Vector2(700, 130), TypeScale.Title, Color.White, bold: true, outline: 6);

        // ---- won form ---------------------------------------------------------------------------
        var won = Stretched(body, "WonForm");
        var flash = Image(won, "StarsFlash", SpriteNames.Glow, Top, new Vector2(0, -230), new Vector2(760, 480), Palette.Gold);
        flash.GameObject.AddComponent<ImageSingleFadeInOutEffect>(f => f.speed = 0.03f);
        var stars = Image(won, "Stars", SpriteNames.TwoStars1, Top, new Vector2(0, -230), new Vector2(340, 170));
        // The lines set beside a picture start a little clear of it.
        Image(won, "CashIcon", SpriteNames.Cash, Top, new Vector2(-265, -400), new Vector2(150, 150));
        // Left-aligned so the text starts at a fixed place however long the number is. The label's
        // left edge is 85 - 250 = -165 and the picture's right edge is -265 + 75 = -190, which
        // leaves a gap of 25.
        var scoreLine = Label(won, "ScoreLine", "Score : 00", Top, new Vector2(85, -400), new Vector2(500, 120), TypeScale.Heading, Palette.GoldDark,
            bold: true, outline: 4, alignment: TextAnchor.MiddleLeft);

        // Shown in the reward row's place once the reward is taken, so the card keeps its rhythm.
        var collected = Element(won, "Collected", Centre, new Vector2(0, 90), new Vector2(860, 200));
        Image(collected, "Check", SpriteNames.Check, Centre, new Vector2(-245, 0), new Vector2(110, 110), Palette.Green);
        Label(collected, "Label", "Coins collected!", Centre, new Vector2(85, 0), new Vector2(490, 110), TypeScale.Heading, Palette.Green,
            bold: true, outline: 3, alignment: TextAnchor.MiddleLeft);
        // Starts hidden, and is given to PanelForm below as the counterpart of the reward row.
        collected.SetActive(false);

        var x2 = Element(won, "X2Panel", Centre, new Vector2(0, 0), new Vector2(860, 360));
        Image(x2, "RewardPill", SpriteNames.Pill, Top, new Vector2(0, -50), new Vector2(680, 100), Palette.PanelDark, ImageType.Sliced);
        Image(x2, "RewardCoin", SpriteNames.Coin, Top, new Vector2(-290, -50), new Vector2(110, 110));
        var reward = Label(x2, "Reward", "Reward :00", Top, new Vector2(40, -50), new Vector2(560, 80), TypeScale.Heading, Palette.GoldLight, bold: true, outline: 4);

        // Added before the reward buttons because their handlers are its methods. The fields for
        // objects made later are set near the end of Build.
        var component = panel.AddComponent<GameCompleteUIPanel>(p =>
        {
            p.localPanel = body;
            p.X2Panel = x2;
            p.rewardTxt = reward;
            p.TitleTxt = title;
            p.ItemsToOpen.AddRange(MoneyVariants.UnlockIcons());
        });

        // Holds the double-or-take choice. The buttons span -390 to 90 and 110 to 400, so they sit
        // 20 apart inside the row's half-width of 430.
        var rv = Element(x2, "RvButtons", Centre, new Vector2(0, -60), new Vector2(860, 200));
        // Created with an empty caption; the icon and a label of its own are placed by hand so
        // that they sit side by side.
        var doubleButton = Button(rv, "DoubleButton", "", SpriteNames.ButtonOrange, Centre, new Vector2(-150, 0), new Vector2(480, 170), component.ButtonClick2X);
        Image(doubleButton.GameObject, "Video", SpriteNames.VideoCamera, Centre, new Vector2(-150, 4), new Vector2(110, 110));
        Label(doubleButton.GameObject, "Label", "x2 REWARD", Centre, new Vector2(50, 4), new Vector2(300, 110), TypeScale.Button, Color.White, bold: true, outline: 3);
        Button(rv, "TakeButton", "TAKE", SpriteNames.ButtonGreen, Centre, new Vector2(255, 0), new Vector2(290, 150), component.OnCollectButtonClick, TypeScale.Body);
        // The single-button alternative to the RvButtons row, centred on the same spot and calling
        // the same handler as the small TAKE. Showing both at once would overlap them, so the
        // component receives each as a separate field.
        var collect = Button(x2, "CollectButton", "TAKE", SpriteNames.ButtonGreen, Centre, new Vector2(0, -60), new Vector2(520, 170), component.OnCollectButtonClick);

        var item = Element(won, "NewItem", Bottom, new Vector2(0, 360), new Vector2(700, 200));
        Image(item, "IconBack", SpriteNames.Circle, Centre, new Vector2(-170, 0), new Vector2(190, 190), Palette.PanelEdge);
        // Starts with the first unlockable's icon, so Unlockables must hold at least one entry or
        // building the panel fails.
        var icon = Image(item, "Icon", MoneyVariants.Unlockables[0].Icon, Centre, new Vector2(-170, 0), new Vector2(150, 150));
        // A dark disc as large as the one behind the icon. Because its type is Filled, changing
        // its fill amount covers more or less of the icon, which shows the progress.
        var cover = Image(item, "Cover", SpriteNames.Circle, Centre, new Vector2(-170, 0), new Vector2(190, 190), Palette.Ink.WithAlpha(0.72f), ImageType.Filled);
        cover.FillMethod = FillMethod.Vertical;
        cover.FillOrigin = 1;
        // Starts at 0% and is handed to the component, together with the cover, as the item's
        // progress display.
        var itemText = Label(item, "Progress", GameCompleteUIPanel.ItemLine + "0%", Centre, new Vector2(110, 0), new Vector2(380, 170), TypeScale.Heading,
            Palette.Purple, bold: true);

        // ---- lost form --------------------------------------------------------------------------
        var lost = Stretched(body, "LostForm");
        Image(lost, "EmptyStack", SpriteNames.CoinStack, Centre, new Vector2(0, 190), new Vector2(340, 340), Color.White.WithAlpha(0.45f));
        Label(lost, "Broke", "Out of money!", Centre, new Vector2(0, -40), new Vector2(800, 110), TypeScale.Heading, Palette.Red, bold: true);
        Label(lost, "Tip", "Dodge the red trouble and grab the cash.", Centre, new Vector2(0, -160), new Vector2(860, 130), TypeScale.Body, Palette.InkSoft);

        // ---- bottom row -------------------------------------------------------------------------
        var row = Element(body, "Buttons", Bottom, new Vector2(0, 120), new Vector2(900, 190));
        // Listed in neither form below, so the home button stays in both.
        Round(row, "HomeButton", SpriteNames.RoundButtonRed, SpriteNames.Home, new Vector2(-345, 0), overlay.HomeButtonClick);
        var next = Button(row, "NextButton", "NEXT", SpriteNames.ButtonGreen, Centre, new Vector2(175, 0), new Vector2(400, 170), overlay.NextButton);
        Image(next.GameObject, "Arrow", SpriteNames.Next, Centre, new Vector2(150, 4), new Vector2(80, 80));
        // Shares its place with the levels button, as NEXT does with TRY AGAIN; the two lists
        // given to PanelForm keep each pair from showing together.
        var replayRound = Round(row, "ReplayButton", SpriteNames.RoundButtonBlue, SpriteNames.Replay, new Vector2(-170, 0), overlay.ReplayButton);
        var levels = Round(row, "BackButton", SpriteNames.RoundButtonBlue, SpriteNames.Back, new Vector2(-170, 0), overlay.BackButtonClick);
        // Calls the same overlay method as the round replay button: both forms restart the level
        // in the same way.
        var retry = Button(row, "TryAgainButton", "TRY AGAIN", SpriteNames.ButtonGreen, Centre, new Vector2(175, 0), new Vector2(400, 170), overlay.ReplayButton);

        // These objects did not exist when the component was added, so they are assigned here. The
        // panel must not be used before this point.
        component.RvButtons = rv;
        component.collectButton = collect.GameObject;
        component.newItemIcon = icon;
        component.newItemFill = cover;
        component.newItemText = itemText;
        component.explosion = RewardBurst(scene);

        panel.AddComponent<PanelForm>(f =>
        {
            f.panel = component;
            f.stars = stars;
            f.rewardRow = x2;
            f.collectedNote = collected;
            // A new object that belongs to one form must either be a child of that form or be
            // added to its list; otherwise it shows in both. The bottom-row buttons are listed one
            // by one because their parent row is shared.
            f.wonOnly.AddRange([won, next.GameObject, replayRound.GameObject]);
            f.lostOnly.AddRange([lost, levels.GameObject, retry.GameObject]);
        });
        // Under the card: the run just played can be watched again, where the host shows replays.
        var watch = Button(panel, "WatchReplayButton", "", SpriteNames.ButtonOrange, Bottom, new Vector2(0, 150), new Vector2(560, 140));
        Image(watch.GameObject, "Icon", SpriteNames.Replay, Centre, new Vector2(-190, 4), new Vector2(80, 80));
        Label(watch.GameObject, "Label", "Watch replay", Centre, new Vector2(40, 4), new Vector2(380, 100), TypeScale.Body, Color.White, bold: true, outline: 3);
        // Hidden until the offer component, which holds the button, decides to show it.
        watch.GameObject.SetActive(false);
        // The component needs the button and the button's listener needs the component, so the
        // button comes first, then the component, then the listener.
        var offer = panel.AddComponent<WatchReplayOffer>(o => o.button = watch.GameObject);
        watch.OnClick.AddPersistentListener(offer.WatchReplayClick);

        // Done last, when the whole tree is built and wired.
        panel.SetActive(false);
        return new Parts(panel, component, scoreLine);
    }

    /// <summary>
    /// RoundIconButton is given no handler, so the click is attached here. The size of 160 keeps
    /// neighbours apart: centres at -345 and -170 leave 175 - 160 = 15 between them.
    /// </summary>
    private static Button Round(GameObject row, string name, string baseSprite, string icon, Vector2 at, Action onClick)
    {
        var b = GameOverlayLayout.RoundIconButton(row, name, baseSprite, icon, at, 160);
        b.OnClick.AddPersistentListener(onClick);
        return b;
    }

    /// <summary>Coins bursting over the panel's reward line when a doubled reward is paid.</summary>
    private static ParticleSystem RewardBurst(Scene scene)
    {
        // Created in the scene and not under the panel, so hiding the panel does not hide the
        // burst.
        var holder = scene.CreateObject("RewardBurst");
        holder.Transform.LocalPosition = OverlaySpace.FromNormalized(0.5f, 0.47f);
        var burst = GameEffects.CoinExplosion(holder, Vector3.Zero);
        // Without this the coins could be covered by the panel they are meant to burst over.
        burst.DrawOnTop = true;
        return burst;
    }
}
