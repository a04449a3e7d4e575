using System.Numerics;
using FortuneStride.Game.Screens;
using FortuneStride.Game.Services;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Rendering;
using FortuneStride.Platform.UI;
using static FortuneStride.Game.Scenes.SceneUi;

namespace FortuneStride.Game.Scenes;

/// <summary>
/// The developer's log overlay, made once per run and kept through every load: the latest log
/// lines over a dark strip at the top of the screen, above everything else, hidden until F3.
/// </summary>
public static class DeveloperLogObject
{
    public const string ObjectName = "DeveloperLog";
    public const int SortingOrder = 2000;
    public const int Lines = 14;

    /// <summary>Built once per run with the other run-long objects (see <see cref="Services.StartupServices"/>).</summary>
    public static void Create(Scene scene)
    {
        var content = Canvas(scene, ObjectName, SortingOrder);
        var root = content.Parent!;
        root.AddComponent<SurvivesSceneLoads>();
        var overlayCanvas = root.GetComponent<Canvas>()!;
        overlayCanvas.Enabled = false;
        root.AddComponent<DeveloperOverlay>(o => o.Overlay = overlayCanvas);

        var strip = Image(content, "Strip", SpriteNames.Rounded, Top, new Vector2(0, -300), new Vector2(1040, 560),
            new Color(0.03f, 0.02f, 0.08f, 0.78f), ImageType.Sliced);
        Label(strip.GameObject, "Heading", "Log  ·  F3 hides", TopLeft, new Vector2(250, -36), new Vector2(460, 48),
            TypeScale.Caption, Palette.GoldLight, bold: true, alignment: TextAnchor.MiddleLeft);
        var lines = Label(strip.GameObject, "Lines", "", TopLeft, new Vector2(520, -300), new Vector2(1000, 480), 26,
            new Color(0.86f, 0.92f, 0.86f), alignment: TextAnchor.UpperLeft);
        lines.ShrinkToFit = false;
        lines.Wrap = false;
        lines.GameObject.AddComponent<Test>(t => t.maxLines = Lines);
    }
}
