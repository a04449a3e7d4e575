using System.Numerics;
using FortuneStride.Game.Screens;
using FortuneStride.Game.Services;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Rendering;
using FortuneStride.Platform.UI;
using static FortuneStride.Game.Scenes.SceneUi;

namespace FortuneStride.Game.Scenes;

/// <summary>
/// The developer overlay, made once per run and kept through every load: a dark strip at the top
/// of the screen, above everything else, hidden until F3. The window host draws its frame figures
/// and graph into the strip's upper part (<see cref="FiguresHeight"/>); the latest log lines fill
/// the rest.
/// </summary>
public static class DeveloperLogObject
{
    public const string ObjectName = "DeveloperLog";
    public const int SortingOrder = 2000;
    public const int Lines = 12;

    /// <summary>The part of the strip under its heading kept for the host's frame figures and graph.</summary>
    public const float FiguresHeight = 300;

    /// <summary>Built once per run with the other run-long objects (see <see cref="Services.StartupServices"/>).</summary>
    public static void Create(Scene scene)
    {
        var content = Canvas(scene, ObjectName, SortingOrder);
        var root = content.Parent!;
        root.AddComponent<SurvivesSceneLoads>();
        var overlayCanvas = root.GetComponent<Canvas>()!;
        overlayCanvas.Enabled = false;
        root.AddComponent<DeveloperOverlay>(o => o.Overlay = overlayCanvas);

        var strip = Image(content, "Strip", SpriteNames.Rounded, Top, new Vector2(0, -430), new Vector2(1040, 820),
            new Color(0.03f, 0.02f, 0.08f, 0.78f), ImageType.Sliced);
        Label(strip.GameObject, "Heading", "Frame and log  ·  F3 hides", TopLeft, new Vector2(290, -36), new Vector2(540, 48),
            TypeScale.Caption, Palette.GoldLight, bold: true, alignment: TextAnchor.MiddleLeft);
        var lines = Label(strip.GameObject, "Lines", "", TopLeft, new Vector2(520, -(60 + FiguresHeight + 210)), new Vector2(1000, 420), 26,
            new Color(0.86f, 0.92f, 0.86f), alignment: TextAnchor.UpperLeft);
        lines.ShrinkToFit = false;
        lines.Wrap = false;
        lines.GameObject.AddComponent<Test>(t => t.maxLines = Lines);
    }
}
