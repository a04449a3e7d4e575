using FortuneStride.Game.Scenes;
using System.Numerics;
using FortuneStride.Game.Ads;
using FortuneStride.Game.Screens;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.UI;
using static FortuneStride.Game.Scenes.SceneUi;

namespace FortuneStride.Game.Services;

/// <summary>
/// Builds the objects that serve the whole run, once per host, into the first scene before its own
/// objects (the scene catalog's run services, see <see cref="GameScenes"/>), and keeps them through
/// every load: the sound manager, analytics (the ad manager reports through it), the event-log
/// sign-in, the ad manager with its cover panel, the notifications object and the job queue. A
/// normal start builds them into the splash; a developer start in a later scene (<c>--scene</c>)
/// into that scene, so every start has each service exactly once. They are reached through
/// <see cref="GameServices"/>.
/// </summary>
public static class StartupServices
{
    public const string AnalyticsObject = "Analytics";
    public const string SignInObject = "CorvelSignInHandler";
    public const string AdManagerObject = "AdManager";
    public const string JobQueueObject = "VeloraMainThread";
    public const int AdPanelSortingOrder = 1000;

    /// <summary>Builds every run-long service into <paramref name="firstScene"/>; the loader calls it once per runtime.</summary>
    public static void Build(Scene firstScene)
    {
        // Every screen is laid out at the player's text size from its first frame.
        Profile.Settings.ApplyTextSize();
        SoundManagerObject.Create(firstScene);

        var analytics = firstScene.CreateObject(AnalyticsObject);
        analytics.AddComponent<SurvivesSceneLoads>();
        analytics.AddComponent<Analytics>();
        analytics.AddComponent<GA>();

        var signIn = firstScene.CreateObject(SignInObject);
        signIn.AddComponent<SurvivesSceneLoads>();
        signIn.AddComponent<CorvelSignInHandler>();

        BuildAdManager(firstScene);

        // The start-up check of notifications runs once per start, whichever scene the game starts in.
        NotificationObjects.Create(firstScene);

        DeveloperLogObject.Create(firstScene);

        var jobs = firstScene.CreateObject(JobQueueObject);
        jobs.AddComponent<SurvivesSceneLoads>();
        jobs.AddComponent<VeloraMainThread>();
    }

    private static void BuildAdManager(Scene scene)
    {
        var root = scene.CreateObject(AdManagerObject);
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
