/*
 * Lays out a simple card scene for a screen of which only the name is known. Build first adds the
 * PlaceholderScreen component, because the buttons made later call its Open and Back. It then
 * draws the title card and branches on the name: the home screen gets one button per entry of
 * HubLinks, other names get a large icon picked by IconFor. The back button comes last, and only
 * when there is a scene to return to.
 */
using FortuneStride.Game.Screens;
using System.Numerics;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Rendering;
using FortuneStride.Platform.UI;
using static FortuneStride.Game.Scenes.SceneUi;

namespace FortuneStride.Game.Scenes;

/// <summary>
/// Builds a stand-in scene for a screen that is not built yet: its name on a panel, a back button,
/// and on the home screen stand-in a button for every screen it leads to, so the flow can be walked.
/// </summary>
public sealed class PlaceholderSceneBuilder(string name, string? backTo = SceneNames.HomeScreen) : ISceneBuilder
{
    /// <summary>
    /// The order here is the order on screen, top to bottom. Build places the buttons 170 units
    /// apart from y = 120, so the sixth is centred at -730; a seventh, 140 tall, would reach down
    /// to -970, past the lower edge (-960) of a canvas 1920 units high.
    /// </summary>
    private static readonly (string Label, string Scene, string Sprite)[] HubLinks =
    [
        ("Play", SceneNames.LevelSelection, SpriteNames.ButtonGreen),
        ("House", SceneNames.PlayerHouse, SpriteNames.ButtonBlue),
        ("Spin", SceneNames.Spin, SpriteNames.ButtonPurple),
        ("Daily Reward", SceneNames.DailyReward, SpriteNames.ButtonOrange),
        ("Free Coins", SceneNames.RewardedVideo, SpriteNames.ButtonOrange),
        ("Settings", SceneNames.SettingsScene, SpriteNames.ButtonGray),
    ];

    public string Name => name;

    /// <summary>
    /// A scene with no entry here falls back to the star, so a new name still builds.
    /// </summary>
    private static string IconFor(string scene) => scene switch
    {
        SceneNames.HomeScreen => SpriteNames.Home,
        SceneNames.CCPAScene => SpriteNames.Shield,
        SceneNames.LevelSelection => SpriteNames.Trophy,
        SceneNames.Game => SpriteNames.Cash,
        SceneNames.PlayerHouse => SpriteNames.House,
        SceneNames.DailyReward => SpriteNames.Gift,
        SceneNames.Spin => SpriteNames.Wheel,
        SceneNames.RewardedVideo => SpriteNames.VideoCamera,
        SceneNames.SettingsScene => SpriteNames.Settings,
        _ => SpriteNames.Star,
    };

    /// <summary>What the player reads on the card: the screen's name in words, not its scene id.</summary>
    public static string DisplayTitle(string sceneName) => sceneName switch
    {
        SceneNames.PlayerHouse => "Your House",
        SceneNames.DailyReward => "Daily Reward",
        SceneNames.Spin => "Lucky Spin",
        SceneNames.RewardedVideo => "Free Coins",
        SceneNames.SettingsScene => "Settings",
        SceneNames.LevelSelection => "Select Level",
        SceneNames.HomeScreen => "Home",
        SceneNames.CCPAScene => "Your Privacy",
        _ => sceneName,
    };

    public void Build(Scene scene)
    {
        var screen = scene.CreateObject("Placeholder").AddComponent<PlaceholderScreen>(p =>
        {
            // The scene id goes in as it is, not the words from DisplayTitle that the card shows.
            p.Title = name;
            p.BackTo = backTo;
        });

        var canvas = Canvas(scene);
        Backdrop(canvas);
        // Made before the panel so that it lies under it. It spans y 290 to 670 against the
        // panel's 330 to 670, so it shows 40 units below the panel and 20 at each side.
        Image(canvas, "Shadow", SpriteNames.SoftShadow, Centre, new Vector2(0, 480), new Vector2(900, 380), type: ImageType.Sliced);
        var panel = Image(canvas, "Panel", SpriteNames.Panel, Centre, new Vector2(0, 500), new Vector2(860, 340), type: ImageType.Sliced).GameObject;
        Label(panel, "Title", DisplayTitle(name), Centre, new Vector2(0, 40), new Vector2(780, 130), TypeScale.Title, Palette.Ink, bold: true);
        Label(panel, "Subtitle", "Coming soon", Centre, new Vector2(0, -80), new Vector2(780, 70), TypeScale.Body, Palette.InkSoft);

        if (name != SceneNames.HomeScreen)
        {
            Image(canvas, "Rays", SpriteNames.Rays, Centre, new Vector2(0, -120), new Vector2(1100, 1100), Palette.GoldLight.WithAlpha(0.25f));
            Image(canvas, "Glow", SpriteNames.Glow, Centre, new Vector2(0, -120), new Vector2(700, 700), Color.White.WithAlpha(0.5f));
            Image(canvas, "Icon", IconFor(name), Centre, new Vector2(0, -120), new Vector2(360, 360)).PreserveAspect = true;
        }
        else
        {
            for (int i = 0; i < HubLinks.Length; i++)
            {
                // Unpacked inside the loop body, so each button's handler captures its own target;
                // a handler reading HubLinks[i] would see the final value of i when clicked.
                var (label, target, sprite) = HubLinks[i];
                Button(canvas, label, label, sprite, Centre, new Vector2(0, 120 - i * 170), new Vector2(640, 140),
                    () => screen.Open(target));
            }
        }

        // Leaving the constructor argument out means the home screen, so a scene with no way back
        // has to pass null explicitly.
        if (backTo != null)
            Button(canvas, "Back", "Back", SpriteNames.ButtonRed, Bottom, new Vector2(0, 220), new Vector2(520, 150), screen.Back);
    }
}
