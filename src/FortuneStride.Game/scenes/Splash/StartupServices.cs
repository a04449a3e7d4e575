using System.Numerics;
using FortuneStride.Game.Ads;
using FortuneStride.Game.Screens;
using FortuneStride.Game.Services;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.UI;
using static FortuneStride.Game.Scenes.SceneUi;

namespace FortuneStride.Game.Scenes.Splash;

/// <summary>
/// The objects that serve the whole run, created once by the first scene and kept through every
/// load: analytics first (the ad manager reports through it), then the ad manager with its cover
/// panel. The sound manager comes with every scene that finds none serving (see <see cref="WithSoundManager"/>).
/// </summary>
public static class StartupServices
{
    public const int AdPanelSortingOrder = 1000;

    public static void Build(Scene scene)
    {
        var analytics = scene.CreateObject("Analytics");
        analytics.AddComponent<SurvivesSceneLoads>();
        analytics.AddComponent<Analytics>();
        analytics.AddComponent<GA>();

        var signIn = scene.CreateObject("CorvelSignInHandler");
        signIn.AddComponent<SurvivesSceneLoads>();
        signIn.AddComponent<CorvelSignInHandler>();

        BuildAdManager(scene);
    }

    private static void BuildAdManager(Scene scene)
    {
        var root = scene.CreateObject("AdManager");
        var panel = root.CreateChild("AdPanel");
        panel.SetActive(false);
        panel.AddComponent<RectTransform>();
        panel.AddComponent<Canvas>(c => c.SortingOrder = AdPanelSortingOrder);
        // The cover takes every press while a video opens, so nothing behind it is pressed twice.
        Stretched(panel, "Dim").AddComponent<Image>(i => { i.Color = Palette.Dim; i.RaycastTarget = true; });
        Image(panel, "Icon", SpriteNames.VideoCamera, Centre, new Vector2(0, 80), new Vector2(220, 220));
        Label(panel, "Text", "Loading video…", Centre, new Vector2(0, -110), new Vector2(900, 100), TypeScale.Heading,
            bold: true, outline: 4);
        panel.AddComponent<adsBG>();
        root.AddComponent<AdManager>(a => a.AdPanel = panel);
    }

}
