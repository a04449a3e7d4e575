/*
 * Builds the level's overlay in code and returns the pieces that change during play. Build turns
 * the controller's own object into the canvas, then calls one helper for each area: wealth bar,
 * coin pill, hint, popups and pause panel. The order matters, because later children are drawn
 * over earlier ones. The helpers also attach the components that run the hint, popups and tier
 * label, while the texts and the fill are handed back in Parts for other code to update.
 */
using System.Numerics;
using FortuneStride.Game.Run;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Rendering;
using FortuneStride.Platform.UI;
using static FortuneStride.Game.Scenes.SceneUi;

namespace FortuneStride.Game.Scenes.Level;

/// <summary>
/// The level screen's overlay on the 1080 × 1920 canvas: pause at the top left, the level in the
/// middle, the coin balance at the top right (on a canvas of its own above the panel, so the
/// player sees the reward land), the wealth bar with the tier's name and the money under it, the
/// "hold to run" hint, and the pause panel.
/// </summary>
public static class GameOverlayLayout
{
    /// <summary>
    /// Handles to what Build made. CoinText is not under Canvas but on the separate coin canvas, so
    /// hiding Canvas leaves the balance on screen.
    /// </summary>
    public sealed record Parts(GameObject Canvas, Text LevelText, Text CoinText, Image WealthFill, Text MoneyText, Gradient WealthGradient,
        Button PauseButton, Button ResumeButton, GameObject PausePanel);

    /// <summary>
    /// Width of the bar's frame, from which the other parts are derived: the fill is 20 narrower
    /// (760) and the dark back 60 wider (840). The ticks and icons follow it too.
    /// </summary>
    public const float BarWidth = 780f;

    /// <summary>Builds the overlay and binds its buttons to <paramref name="overlay"/>'s handlers.</summary>
    public static Parts Build(Scene scene, CanvasController overlay, PlayerController runner)
    {
        var canvas = overlay.GameObject;
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>(c => c.SortingOrder = 0);

        var top = Element(canvas, "TopBar", Top, new Vector2(0, -120), new Vector2(1080, 200));
        // With no anchor given, the position counts from the middle of the 1080-wide bar. At −440
        // and 150 across, the button ends 25 short of the left edge.
        var pause = RoundIconButton(top, "PauseButton", SpriteNames.RoundButtonBlue, SpriteNames.Pause, new Vector2(-440, 0), 150);

        var level = Image(top, "LevelPill", SpriteNames.Pill, Centre, new Vector2(-20, 0), new Vector2(320, 110), Palette.PanelDark.WithAlpha(0.9f), ImageType.Sliced);
        Label(level.GameObject, "Caption", "LEVEL", Centre, new Vector2(-52, 2), new Vector2(200, 70), TypeScale.Caption, Palette.GoldLight, bold: true);
        var levelText = Label(level.GameObject, "LevelText", "1", Centre, new Vector2(88, 2), new Vector2(140, 100), TypeScale.Heading, Color.White, bold: true, outline: 4);

        var wealth = WealthBar(canvas);
        var coins = CoinPill(scene);
        Hint(canvas, runner);
        // Added after the bar and the hint, so the amounts that pop up are drawn over them.
        Popups(canvas, runner);

        // Last, so it covers the rest of the overlay while the game is paused.
        var (pausePanel, resume) = PausePanel(canvas, overlay);
        // The click has two listeners: the controller's handler, and the one that shows the panel,
        // which PausePanel leaves inactive.
        pause.OnClick.AddPersistentListener(overlay.PauseButtonClick);
        pause.OnClick.AddPersistentListener(() => pausePanel.SetActive(true));
        return new Parts(canvas, levelText, coins, wealth.fill, wealth.money, wealth.gradient, pause, resume, pausePanel);
    }

    /// <summary>The bar's colour runs through the tier colours, each reached at its tier's threshold.</summary>
    public static Gradient WealthGradient() => new Gradient()
        .Add(0f, Palette.Tier(0)).Add(0.25f, Palette.Tier(1)).Add(0.5f, Palette.Tier(2))
        .Add(0.75f, Palette.Tier(3)).Add(1f, Palette.Tier(4));

    /// <summary>
    /// Ticks stand at quarters of the 760-wide fill, giving x −220, −30 and 160 inside the bar.
    /// These match the 0.25, 0.5 and 0.75 stops of WealthGradient, so a change to the tier
    /// thresholds has to be made in both places.
    /// </summary>
    private static (Image fill, Text money, Gradient gradient) WealthBar(GameObject canvas)
    {
        // The offset of 30 is cancelled by the −30 on the children, so the bar itself is centred
        // on the canvas while its parent is not.
        var bar = Element(canvas, "WealthBar", Top, new Vector2(30, -300), new Vector2(BarWidth + 140, 130));
        Image(bar, "Back", SpriteNames.Pill, Centre, new Vector2(-30, 0), new Vector2(BarWidth + 60, 96), Palette.PanelDark.WithAlpha(0.85f), ImageType.Sliced);
        Image(bar, "Frame", SpriteNames.BarFrame, Centre, new Vector2(-30, 0), new Vector2(BarWidth, 70), type: ImageType.Sliced);
        var fill = Image(bar, "Fill", SpriteNames.BarFill, Centre, new Vector2(-30, 0), new Vector2(BarWidth - 20, 50), Palette.Tier(1), ImageType.Filled);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = 0;
        // Just past the first tick at 0.25, in agreement with the Tier(1) colour, the "POOR" label
        // and the cash icon that the bar starts with.
        fill.FillAmount = 0.26f;
        // Ticks where the tiers change.
        for (int i = 1; i <= 3; i++)
            Image(bar, "Tick" + i, SpriteNames.Pill, Centre, new Vector2(-30 - (BarWidth - 20) / 2 + (BarWidth - 20) * i / 4f, 0),
                new Vector2(8, 50), Color.White.WithAlpha(0.55f), ImageType.Sliced);
        var tierIcon = Image(bar, "CashIcon", SpriteNames.Cash, Centre, new Vector2(-30 - BarWidth / 2 - 10, 0), new Vector2(130, 130));
        Image(bar, "GoalIcon", SpriteNames.Trophy, Centre, new Vector2(-30 + BarWidth / 2 + 40, 4), new Vector2(120, 120));

        var tierText = Label(bar, "Tier", "POOR", Centre, new Vector2(-30, 2), new Vector2(BarWidth - 80, 60), TypeScale.Caption, Color.White, bold: true, outline: 4);
        bar.AddComponent<WealthTierLabel>(w =>
        {
            w.label = tierText;
            w.icon = tierIcon;
            // The cash icon is at index 1, matching the starting icon. The last three entries are
            // all the crown, so indexes 4 to 6 look the same.
            w.tierIcons = [SpriteNames.Coin, SpriteNames.Cash, SpriteNames.CoinStack, SpriteNames.Gem, SpriteNames.Crown,
                SpriteNames.Crown, SpriteNames.Crown];
        });

        // A child of the canvas, not of the bar, so its position is measured from the top of the
        // screen and does not follow the bar if that is moved.
        var tag = Image(canvas, "MoneyTag", SpriteNames.Pill, Top, new Vector2(0, -395), new Vector2(300, 90), Palette.PanelDark.WithAlpha(0.85f), ImageType.Sliced);
        var money = Label(tag.GameObject, "Money", "130", Centre, new Vector2(0, 2), new Vector2(260, 80), TypeScale.Heading, Palette.Tier(1), bold: true, outline: 4);
        return (fill, money, WealthGradient());
    }

    /// <summary>
    /// The sorting order of 20 is above the overlay's 0, so the pill also stays in front of the
    /// pause panel and its dimming.
    /// </summary>
    private static Text CoinPill(Scene scene)
    {
        // Above the level-complete panel, so the balance is seen to rise when a reward is taken.
        var canvas = SceneUi.Canvas(scene, "CoinCanvas", sortingOrder: 20);
        var pill = Image(canvas, "CoinPill", SpriteNames.Pill, TopRight, new Vector2(-180, -120), new Vector2(290, 100), Palette.PanelDark.WithAlpha(0.9f), ImageType.Sliced);
        // Hangs over the left end of the pill by about 37 units; the number is shifted 30 to the
        // right to make room for it.
        Image(pill.GameObject, "Coin", SpriteNames.Coin, Centre, new Vector2(-125, 0), new Vector2(115, 115));
        return Label(pill.GameObject, "Coins", "00", Centre, new Vector2(30, 2), new Vector2(200, 84), TypeScale.Heading, Palette.GoldLight, bold: true, outline: 4);
    }

    private static void Hint(GameObject canvas, PlayerController runner)
    {
        var hint = Element(canvas, "HoldHint", Bottom, new Vector2(0, 215), new Vector2(700, 320));
        var hand = Image(hint, "Hand", SpriteNames.Hand, Centre, new Vector2(0, 70), new Vector2(170, 170));
        // Shrinks the hand to 85% and back, in width and height only, so it seems to press the
        // screen.
        hand.GameObject.AddComponent<AnimationScript>(a =>
        {
            a.isAnimated = true;
            a.isScaling = true;
            a.startScale = Vector3.One;
            a.endScale = new Vector3(0.85f, 0.85f, 1f);
            a.scaleSpeed = 8f;
            a.scaleRate = 0.45f;
        });
        // The hint says what this player's controls are: holding, or a tap with "tap to run" on.
        string call = Profile.Settings.tapToRun ? "TAP TO RUN" : "HOLD TO RUN";
        // The wording is chosen once, while the overlay is built; nothing here updates it if the
        // setting changes later.
        Label(hint, "Text", call, Centre, new Vector2(0, -70), new Vector2(700, 90), TypeScale.Heading, Color.White, bold: true, outline: 5);
        Label(hint, "Sub", "slide to steer \u2022 keys: Space and \u2190 \u2192", Centre, new Vector2(0, -150), new Vector2(860, 80),
            TypeScale.Caption, Palette.GoldLight, bold: true, outline: 3);
        // Sits on the canvas and not on the hint, so that switching the hint off does not switch
        // off the component that refers to it.
        canvas.AddComponent<HoldToRunHint>(h => { h.runner = runner; h.hint = hint; });
    }

    /// <summary>
    /// Makes four labels up front for MoneyPopups to reuse, so no text has to be created while the
    /// player runs.
    /// </summary>
    private static void Popups(GameObject canvas, PlayerController runner)
    {
        var layer = Stretched(canvas, "MoneyPopups");
        var labels = new List<Text>();
        for (int i = 0; i < 4; i++)
        {
            // Anchored at the corner instead of the centre, so a position given to the label
            // counts from there.
            var label = Label(layer, "Popup" + i, "+0", Vector2.Zero, Vector2.Zero, new Vector2(400, 110), TypeScale.Title, Palette.Cash, bold: true, outline: 6);
            labels.Add(label);
        }
        layer.AddComponent<MoneyPopups>(p =>
        {
            p.runner = runner.Transform;
            // The camera is read at this moment, so runner.camGame has to be set before Build is
            // called.
            p.camera = runner.camGame;
            p.labels.AddRange(labels);
        });
    }

    private static (GameObject panel, Button resume) PausePanel(GameObject canvas, CanvasController overlay)
    {
        var panel = Stretched(canvas, "PausePanel");
        // The dim image covers the whole screen and takes the touches, which keeps them from
        // reaching the controls underneath.
        panel.AddComponent<Image>(i => { i.Color = Palette.Dim; i.RaycastTarget = true; });
        var body = Image(panel, "Body", SpriteNames.Panel, Centre, new Vector2(0, 80), new Vector2(820, 680), type: ImageType.Sliced).GameObject;
        Image(body, "Header", SpriteNames.Ribbon, Top, new Vector2(0, 0), new Vector2(760, 170), type: ImageType.Sliced);
        Label(body, "Title", "PAUSED", Top, new Vector2(0, 8), new Vector2(600, 120), TypeScale.Title, Color.White, bold: true, outline: 6);
        var resume = Button(body, "ResumeButton", "RESUME", SpriteNames.ButtonGreen, Centre, new Vector2(0, 40), new Vector2(560, 170));
        resume.OnClick.AddPersistentListener(overlay.ResumeButtonClick);
        // GrowInShrinkOut is called now, during building, and only its Close runs on the click.
        // Resume therefore closes the panel through the effect, with 0.25 passed to it, and not by
        // a plain SetActive(false) here.
        resume.OnClick.AddPersistentListener(EffectsUi.GrowInShrinkOut(panel, body, 0.25f).Close);
        // The two lower buttons are 270 wide at ±145, which leaves a gap of 20 and lines their
        // outer edges up with the 560 of Resume.
        Button(body, "HomeButton", "HOME", SpriteNames.ButtonRed, Centre, new Vector2(-145, -160), new Vector2(270, 140), overlay.HomeButtonClick, TypeScale.Body);
        Button(body, "LevelsButton", "LEVELS", SpriteNames.ButtonBlue, Centre, new Vector2(145, -160), new Vector2(270, 140), overlay.BackButtonClick, TypeScale.Body);
        // Hidden only once it is complete; the listener that Build adds to the pause button brings
        // it up.
        panel.SetActive(false);
        return (panel, resume);
    }

    /// <summary>A round button carrying an icon.</summary>
    public static Button RoundIconButton(GameObject parent, string name, string baseSprite, string icon, Vector2 position, float size, Vector2? anchor = null)
    {
        var go = Element(parent, name, anchor ?? Centre, position, new Vector2(size, size));
        go.AddComponent<Image>(i => i.Sprite = baseSprite);
        var button = go.AddComponent<Button>();
        // The icon takes half the button's size and sits 4 above its middle, so it scales with the
        // size passed in while the lift stays fixed.
        Image(go, "Icon", icon, Centre, new Vector2(0, 4), new Vector2(size * 0.5f, size * 0.5f));
        return button;
    }
}
