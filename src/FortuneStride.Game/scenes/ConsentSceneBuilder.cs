/*
 * Lays out the consent screen in one pass, with its wording in constants and no state kept between
 * calls. `Build` creates the `CCPA` component first, then the canvas with its decoration, the card
 * and a hidden notice. The terms link, the agree button and the notice are all wired to that one
 * component, which handles everything after the build.
 */
using System.Numerics;
using FortuneStride.Game.Screens;
using FortuneStride.Game.Services;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.UI;
using FortuneStride.Game.Screens.Effects;
using static FortuneStride.Game.Scenes.SceneUi;

namespace FortuneStride.Game.Scenes;

/// <summary>
/// The consent screen: a card that says plainly what the game does with the player's data, a link
/// to the full terms and the agree button. There is no way round it: agreeing is the only way on.
/// </summary>
public sealed class ConsentSceneBuilder : ISceneBuilder
{
    public const string Heading = "Your Privacy";

    /// <summary>
    /// Quotes the agree button's text and names the terms by hand, so a change to `AgreeLabel` or
    /// `TermsLink` must be repeated here.
    /// </summary>
    public const string Body =
        "We keep your progress on this device and use analytics and rewarded videos to improve the game " +
        "and keep it free. We never sell your personal information.\n\n" +
        "By tapping \u201cI Agree\u201d you accept our Terms and Privacy Policy.";

    public const string TermsLink = "Read Terms & Privacy Policy";
    public const string AgreeLabel = "I Agree";

    public string Name => SceneNames.CCPAScene;

    public void Build(Scene scene)
    {
        // Has to exist before the controls, which bind to this instance's methods below.
        var ccpa = scene.CreateObject("CCPA").AddComponent<CCPA>();
        scene.CreateObject("CalUserWay").AddComponent<CalUserWay>();

        var canvas = Canvas(scene);
        Backdrop(canvas);
        Image(canvas, "Glow", SpriteNames.Glow, Top, new Vector2(0, -370), new Vector2(700, 700), Palette.Blue.WithAlpha(0.45f));
        var shield = Image(canvas, "Shield", SpriteNames.Shield, Top, new Vector2(0, -370), new Vector2(300, 300)).GameObject;
        // Without lively effects the shield gets no component and simply stays at its built size.
        if (EffectsUi.Lively) shield.AddComponent<ScaleEffect>(e =>
        {
            e.coordinates = new Vector2(1.08f, 1.08f);
            e.time = 0.9f;
            e.delyTime = 0.6f;
            e.easeType = Platform.Tweening.EaseType.EaseInOutSine;
            e.loopType = Platform.Tweening.LoopType.PingPong;
        });

        // Both are centred on the canvas: the shadow spans 370 to -750 vertically and the card 370
        // to -710, so it shows 40 units below, 20 on each side and none on top. Move or resize
        // them together, and keep their `GrowIn` values equal so they grow in step.
        var shadow = Image(canvas, "Shadow", SpriteNames.SoftShadow, Centre, new Vector2(0, -190), new Vector2(960, 1120), type: ImageType.Sliced);
        EffectsUi.GrowIn(shadow.GameObject, 0.5f);
        var card = Image(canvas, "Card", SpriteNames.Panel, Centre, new Vector2(0, -170), new Vector2(920, 1080), type: ImageType.Sliced).GameObject;
        EffectsUi.GrowIn(card, 0.5f);
        Label(card, "Heading", Heading, Top, new Vector2(0, -110), new Vector2(820, 120), TypeScale.Title, Palette.Ink, bold: true);
        var body = Label(card, "Body", Body, Top, new Vector2(0, -440), new Vector2(800, 500), TypeScale.Body, Palette.InkSoft);
        body.Wrap = true;
        body.LineSpacing = 1.15f;

        var link = Element(card, "Terms", Bottom, new Vector2(0, 330), new Vector2(760, 90));
        // Fully transparent but still a raycast target, so the whole 760 by 90 area takes the tap,
        // not just the lettering.
        link.AddComponent<Image>(i => { i.Color = Palette.Blue.WithAlpha(0f); i.RaycastTarget = true; });
        link.AddComponent<Button>(b => { b.TintTransition = false; b.OnClick.AddPersistentListener(ccpa.openTerms); });
        Label(link, "Text", TermsLink, Centre, Vector2.Zero, new Vector2(760, 80), TypeScale.Body, Palette.BlueDark, bold: true);
        Image(link, "Underline", SpriteNames.Pill, Centre, new Vector2(0, -36), new Vector2(600, 6), Palette.BlueDark, ImageType.Sliced);

        Button(card, "Agree", AgreeLabel, SpriteNames.ButtonGreen, Bottom, new Vector2(0, 150), new Vector2(620, 170),
            ccpa.OnAgreeButtonClick, TypeScale.Title);

        // Under the card, shown only when no browser could open the terms.
        var notice = Image(canvas, "TermsNotice", SpriteNames.PanelDark, Bottom, new Vector2(0, 130), new Vector2(980, 170),
            type: ImageType.Sliced).GameObject;
        var noticeText = Label(notice, "Text", CCPA.CouldNotOpenTerms, Centre, Vector2.Zero, new Vector2(900, 140), TypeScale.Caption, Palette.GoldLight, bold: true);
        noticeText.Wrap = true;
        // `CCPA` needs this reference to reach the notice, which starts out inactive.
        ccpa.termsNotice = notice;
        notice.SetActive(false);
    }
}
