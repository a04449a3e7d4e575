using FortuneStride.Game.Scenes;
using System.Numerics;
using FortuneStride.Game.Ads;
using FortuneStride.Game.Screens;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.UI;
using static FortuneStride.Game.Scenes.SceneUi;

namespace FortuneStride.Game.Services;

/// <summary>
/// The objects that serve the whole run, created by the first scene and kept through every load:
/// the sound manager, analytics (the ad manager reports through it), the ad manager with its cover
/// panel, then the notifications object.
/// In a normal start that is the splash; a developer start in a later scene (<c>--scene</c>) gets
/// them there (see <see cref="WithStartupServices"/>).
/// </summary>
public static class StartupServices
{
    public const string AnalyticsObject = "Analytics";
    public const string SignInObject = "CorvelSignInHandler";
    public const string AdManagerObject = "AdManager";
    public const int AdPanelSortingOrder = 1000;

    /// <summary>
    /// Builds whichever service is not serving yet, nor already built into this scene, so calling
    /// it twice for one scene, or for every scene, never makes a second copy.
    /// </summary>
    public static void EnsureCreated(Scene scene)
    {
        // Every screen is laid out at the player's text size from its first frame.
        Profile.Settings.ApplyTextSize();
        if (SoundManager.Instance is not { IsDestroyed: false }) SoundManagerObject.Create(scene);

        var survivors = scene.Runtime.Loader.Persistent;
        if (survivors.Find(AnalyticsObject) == null && scene.Find(AnalyticsObject) == null)
        {
            var analytics = scene.CreateObject(AnalyticsObject);
            analytics.AddComponent<SurvivesSceneLoads>();
            analytics.AddComponent<Analytics>();
            analytics.AddComponent<GA>();
        }

        if (survivors.Find(SignInObject) == null && scene.Find(SignInObject) == null)
        {
            var signIn = scene.CreateObject(SignInObject);
            signIn.AddComponent<SurvivesSceneLoads>();
            signIn.AddComponent<CorvelSignInHandler>();
        }

        if (AdManager.Instance is not { IsDestroyed: false } && scene.Find(AdManagerObject) == null) BuildAdManager(scene);

        // The start-up check of notifications runs once per start, whichever scene the game starts in.
        if (scene.Find(NotificationObjects.ObjectName) == null) NotificationObjects.EnsureCreated(scene);

        DeveloperLogObject.EnsureCreated(scene);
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
