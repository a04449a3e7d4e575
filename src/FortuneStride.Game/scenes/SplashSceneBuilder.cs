using System.Numerics;
using FortuneStride.Game.Screens;
using FortuneStride.Game.Services;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Rendering;
using FortuneStride.Platform.UI;
using FortuneStride.Game.Screens.Effects;
using static FortuneStride.Game.Scenes.SceneUi;

namespace FortuneStride.Game.Scenes;

/// <summary>
/// The first scene: the game's name on the evening sky among coins and a loading bar for five
/// seconds, then the home screen. It also starts the services that serve the whole run.
/// </summary>
public sealed class SplashSceneBuilder : ISceneBuilder
{
    public const string GameTitle = "Fortune Stride";

    // Coin scatter: position from the centre, size.
    private static readonly (float X, float Y, float Size)[] CoinSpots =
    [
        (-380, 760, 150), (330, 640, 120), (-170, 520, 84), (450, -130, 80), (-440, 40, 110),
        (-300, -330, 92), (360, -420, 140), (-420, -760, 124), (120, -820, 90), (440, -700, 76),
    ];

    public string Name => SceneNames.Splash;

    public void Build(Scene scene)
    {
        // The timer that opens the home screen; the background services start with the first scene.
        var splash = scene.CreateObject("Splash");
        splash.AddComponent<ATTChecker>();
        splash.AddComponent<InitializeVeloraService>();
        scene.CreateObject("CalUserWay").AddComponent<CalUserWay>();

        var canvas = Canvas(scene);
        Backdrop(canvas);
        var rays = Image(canvas, "Rays", SpriteNames.Rays, Centre, new Vector2(0, 140), new Vector2(1700, 1700),
            Palette.GoldLight.WithAlpha(0.28f));
        Image(canvas, "Glow", SpriteNames.Glow, Centre, new Vector2(0, 140), new Vector2(1100, 1100), Palette.Gold.WithAlpha(0.45f));

        var coins = new RectTransform[CoinSpots.Length];
        for (int i = 0; i < CoinSpots.Length; i++)
        {
            var (x, y, size) = CoinSpots[i];
            coins[i] = Image(canvas, $"Coin{i}", SpriteNames.Coin, Centre, new Vector2(x, y), new Vector2(size, size))
                .GameObject.GetComponent<RectTransform>()!;
        }

        var title = Element(canvas, "Title", Centre, new Vector2(0, 140), new Vector2(1000, 520));
        Label(title, "Fortune", "Fortune", Centre, new Vector2(0, 110), new Vector2(1000, 240), 210, Palette.Gold, bold: true, outline: 6);
        Label(title, "Stride", "Stride", Centre, new Vector2(0, -110), new Vector2(1000, 240), 210, Color.White, bold: true, outline: 6);
        Image(title, "Underline", SpriteNames.Pill, Centre, new Vector2(0, -250), new Vector2(420, 22), Palette.Gold.WithAlpha(0.9f), ImageType.Sliced);

        var bar = Element(canvas, "LoadingBar", Centre, new Vector2(0, -560), new Vector2(720, 72));
        Image(bar, "Frame", SpriteNames.BarFrame, Centre, Vector2.Zero, new Vector2(720, 72), type: ImageType.Sliced);
        var fill = Image(bar, "Fill", SpriteNames.BarFill, Centre, Vector2.Zero, new Vector2(696, 50), Palette.Gold, ImageType.Filled);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = 0;
        fill.FillAmount = 0;
        bar.AddComponent<LoadingBarFill>(l => l.FillChanged = f => fill.FillAmount = f);
        var loading = Label(canvas, "Loading", "Loading…", Centre, new Vector2(0, -650), new Vector2(600, 70), TypeScale.Caption, Palette.TextLight.WithAlpha(0.85f));
        loading.GameObject.AddComponent<FadeOutFadeInTextEffect>(f => { f.isAudtoFadeInFadeOut = true; f.continueGlowing = true; f.IncreseSpeed = 0.02f; });
        // A few of the coins turn over and over as they float (flat on the sky, so they squash to an edge and back).
        if (EffectsUi.Lively)
            foreach (int i in (int[])[1, 4, 7]) coins[i].GameObject.AddComponent<ArrowEffect>();

        canvas.AddComponent<SplashDecor>(d =>
        {
            d.Coins = coins;
            d.Rays = rays.GameObject.GetComponent<RectTransform>();
            d.Title = title.GetComponent<RectTransform>();
        });
    }
}
