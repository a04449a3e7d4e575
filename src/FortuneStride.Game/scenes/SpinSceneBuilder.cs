/*
 * Assembles the wheel screen in one pass over a canvas laid out for 1080 × 1920. The SpinScene
 * component is made first because the buttons take its methods as click handlers; its fields are
 * then filled as the pills, wheel, spin button and dialog come into being. SpinWheel supplies the
 * number of prizes and gets back the parent of the segment labels and the coin burst. Positions
 * measured from the centre count Y upwards, and the order of creation matters where one image has
 * to cover another.
 */
using FortuneStride.Game.Style;
using System.Numerics;
using FortuneStride.Game.Profile;
using FortuneStride.Game.Rewards;
using FortuneStride.Game.Screens.Effects;
using FortuneStride.Game.Services;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Rendering;
using FortuneStride.Platform.UI;
using static FortuneStride.Game.Scenes.SceneUi;

namespace FortuneStride.Game.Scenes;

/// <summary>
/// The lucky wheel: eight painted segments with their prizes, a golden stand, the red pointer on
/// top, the spins and coins along the top, the spin button under the wheel and the out-of-spins
/// dialog that offers a video for one more spin.
/// </summary>
public sealed class SpinSceneBuilder : ISceneBuilder
{
    public const string ScreenObject = "SpinScene";
    /// <summary>
    /// Side of the square wheel image, rim included. The painted face follows from it: 860 / 2 ×
    /// 208 / 256 gives a radius of about 349.
    /// </summary>
    public const float WheelSize = 860;

    /// <summary>Centre of the wheel on the 1080 × 1920 screen, from the top left (for tests reading screenshots).</summary>
    public static readonly Vector2 WheelCentreOnScreen = new(540, 960 - WheelY);

    /// <summary>Radius of the painted segments on screen (inside the rim).</summary>
    public const float FaceRadius = WheelSize / 2 * (208f / 256f);

    /// <summary>
    /// Height of the wheel's centre above the canvas centre. Glow, stand, pointer, prize burst and
    /// WheelCentreOnScreen are computed from it and move along with it; the spin button hangs from
    /// the bottom edge and does not.
    /// </summary>
    private const float WheelY = 40;

    public string Name => SceneNames.Spin;

    public void Build(Scene scene)
    {
        var screenObject = scene.CreateObject(ScreenObject);
        scene.CreateObject("CalUserWay").AddComponent<CalUserWay>();
        var screen = screenObject.AddComponent<SpinScene>();

        var canvas = RewardScreenKit.Canvas(scene, "Lucky Spin", out var rays);
        var keys = RewardScreenKit.BackButton(canvas, screenObject, screen.OnBackButtonClick);
        // The kit hands back a component inside the pill, so the screen is given the parent of
        // that component's object; the spins pill below works the same way.
        screen.coinsParent = RewardScreenKit.CoinPill(canvas).GameObject.Parent;
        screen.spinsParent = RewardScreenKit.Pill(canvas, "Spins", SpriteNames.Wheel, TopLeft, new Vector2(370, -110), 300).GameObject.Parent;
        canvas.AddComponent<Screens.SplashDecor>(d => { d.Rays = rays; d.RaysSpeed = 6f; });

        // While spins wait, the wheel stands in a pulsing glow.
        var glow = Image(canvas, "WheelGlow", SpriteNames.Glow, Centre, new Vector2(0, WheelY), new Vector2(WheelSize * 1.75f, WheelSize * 1.75f),
            Palette.GoldLight).GameObject;
        glow.AddComponent<FadeOutFadeInEffect>(f => { f.isSIsAudtoFadeInFadeOut = true; f.continueGlowing = true; f.IncreseSpeed = 0.01f; f.hideOnClose = false; });
        glow.SetActive(false);
        // Sits on the glow's parent because the glow itself is the object being switched off. It
        // is keyed to the saved spins, and without lively effects it gets no object to add a
        // component to.
        glow.Parent!.AddComponent<Avialability>(a =>
        {
            a.Key = PrefKeys.Spins;
            a.OffItemOnUnavilable = [glow];
            a.WhereToAdComponent = EffectsUi.Lively ? glow : null;
        });

        // The stand behind the wheel.
        Image(canvas, "Post", SpriteNames.Rounded, Centre, new Vector2(0, WheelY - 330), new Vector2(120, 420), Palette.GoldDark, ImageType.Sliced);
        // The post runs from -80 down to -500, the middle of this base, and the wheel made
        // afterwards hides its upper part down to -390. The lighter top is 40 narrower and 15
        // higher, which leaves this darker pill showing as an edge.
        Image(canvas, "Base", SpriteNames.Pill, Centre, new Vector2(0, WheelY - 540), new Vector2(520, 100), Palette.GoldDark, ImageType.Sliced);
        Image(canvas, "BaseTop", SpriteNames.Pill, Centre, new Vector2(0, WheelY - 525), new Vector2(480, 70), Palette.Gold, ImageType.Sliced);

        var wheelImage = Image(canvas, "Wheel", SpriteNames.Wheel, Centre, new Vector2(0, WheelY), new Vector2(WheelSize, WheelSize));
        var wheelObject = wheelImage.GameObject;
        // A child of the wheel, so the prizes turn together with the painted segments.
        var texts = Element(wheelObject, "Texts", Centre, Vector2.Zero, new Vector2(WheelSize, WheelSize));
        var wheel = wheelObject.AddComponent<SpinWheel>();
        for (int i = 0; i < wheel.prize.Count; i++)
        {
            // Segment i sits i steps clockwise from the top, so turning the wheel by i steps brings it under the pointer.
            var segment = Element(texts, "Segment" + i, Centre, Vector2.Zero, new Vector2(10, 10));
            // A negative angle about Z turns clockwise: with eight prizes, segment 2 gets -90
            // degrees and lies at three o'clock. The label and coin are offset along the segment's
            // own Y, so this rotation alone carries them to their place, about 245 and 147 from
            // the hub.
            segment.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -i * 360f / wheel.prize.Count * MathUtil.Deg2Rad);
            Label(segment, "Prize", "", Centre, new Vector2(0, FaceRadius * 0.7f), new Vector2(200, 100), 78, Color.White, bold: true, outline: 5);
            Image(segment, "Coin", SpriteNames.Coin, Centre, new Vector2(0, FaceRadius * 0.42f), new Vector2(78, 78));
        }
        wheel.textsParent = texts;
        screen.spinWheel = wheel;

        // A child of the canvas, not of the wheel, so it stays still while the wheel turns. Its
        // centre is at 440, 30 below the wheel's top edge, so it overlaps the rim.
        Image(canvas, "Pointer", SpriteNames.WheelPointer, Centre, new Vector2(0, WheelY + WheelSize / 2 - 30), new Vector2(150, 188));

        var spin = Button(canvas, "Spin", "5", SpriteNames.ButtonOrange, Bottom, new Vector2(0, 250), new Vector2(680, 230), screen.OnSpinButtonCLick, TypeScale.Heading);
        // The count sits in the lower half, under the caption: its box stops where the caption's begins.
        var count = spin.GameObject.Children[0].GetComponent<RectTransform>()!;
        // The count now spans -100 to -10 and the caption -10 to 90, so the two boxes meet without
        // overlapping.
        count.AnchoredPosition = new Vector2(0, -55);
        count.SizeDelta = new Vector2(640, 90);
        count.GetComponent<Text>()!.Color = Palette.GoldLight;
        Label(spin.GameObject, "Caption", "SPIN", Centre, new Vector2(0, 40), new Vector2(600, 100), TypeScale.Title, bold: true, outline: 4);
        screen.spinButton = spin;
        if (EffectsUi.Lively) EffectsUi.Shine(spin.GameObject, new Vector2(680, 230));

        // Captured by the click listener below, which is set up before the dialog has been
        // returned; it reads the variable only when pressed, by which time it is filled.
        GameObject? dialogRef = null;
        Button? watch = null;
        var dialog = RewardScreenKit.Dialog(canvas, "NoSpins", new Vector2(900, 720), panel =>
        {
            Label(panel, "Text", SpinScene.NoSpins, Centre, new Vector2(0, 50), new Vector2(780, 180), TypeScale.Heading - 8, Palette.Ink, bold: true).Wrap = true;
            var refill = Element(panel, "Refill", Centre, new Vector2(0, -60), new Vector2(700, 70));
            Image(refill, "Clock", SpriteNames.Clock, new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(70, 70));
            Label(refill, "Text", "A free spin every 5 minutes, up to 5", Centre, new Vector2(40, 0), new Vector2(600, 60), TypeScale.Caption, Palette.InkSoft);
            Image(panel, "Icon", SpriteNames.Wheel, Top, new Vector2(0, -130), new Vector2(160, 160));
            watch = Button(panel, "WatchVideo", "WATCH VIDEO", SpriteNames.ButtonGreen, Bottom, new Vector2(0, 120), new Vector2(600, 170),
                screen.WatchVideoButtonClick);
            // Moves the caption right to make room for the camera icon, which takes up 32 to 128
            // from the button's left edge.
            watch.GameObject.Children[0].GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(50, 4);
            Image(watch.GameObject, "Icon", SpriteNames.VideoCamera, new Vector2(0, 0.5f), new Vector2(80, 6), new Vector2(96, 96));
            watch.OnClick.AddPersistentListener(() => dialogRef?.SetActive(false));
        }, out var close);
        dialogRef = dialog;
        // Looked up by position, not by name: another element placed ahead of the message in the
        // panel would change what is found here.
        var panelText = dialog.Children[0].Children[0].GetComponent<Text>();
        screen.InsuficientPanel = dialog.AddComponent<InsuficientSpinsUiPanel>(p =>
        {
            p.text = panelText;
            p.closeButton = close;
            p.watchVideoButton = watch;
        });
        RewardScreenKit.CloseOnBack(dialog, close);

        // The burst takes its place as fractions of the screen: half the width, and (960 + 40) /
        // 1920 ≈ 0.52 of the height, which is the wheel's centre.
        wheel.particle_System = RewardScreenKit.CoinBurst(scene, "PrizeBurst", 0.5f, (960f + WheelY) / 1920f, 60);
    }
}
