using System.Numerics;
using FortuneStride.Game.Run;
using FortuneStride.Game.Screens;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Rendering;
using FortuneStride.Platform.UI;
using static FortuneStride.Game.Scenes.SceneUi;

namespace FortuneStride.Game.Scenes.Story;

/// <summary>
/// The chapter page over level selection: a comic page of five captioned panels under the chapter's
/// title and a Next button. Hidden unless the player has reached a chapter whose page is not yet seen.
/// </summary>
public static class StoryPageLayout
{
    public const float FrameSize = 450;

    private static readonly Vector2[] FramePositions =
    [
        new(-250, 480), new(250, 480),
        new(0, 0),
        new(-250, -480), new(250, -480),
    ];

    public static GameObject Build(Scene scene)
    {
        var canvas = Canvas(scene, "StoryPageCanvas", sortingOrder: 30);
        var page = Stretched(canvas, "StoryPage");
        page.AddComponent<Image>(i => { i.Sprite = SpriteNames.Background; i.RaycastTarget = true; });
        Image(page, "Glow", SpriteNames.Glow, Centre, new Vector2(0, 0), new Vector2(1400, 1400), Palette.Gold.WithAlpha(0.25f));

        var content = page.AddComponent<CutSceneContent>(c =>
        {
            for (int i = 0; i < StoryContent.PanelCount; i++) c.cutScene.Add(StoryContent.PanelSprite(i));
        });
        var captions = Captions();
        for (int i = 0; i < FramePositions.Length; i++)
            content.slids.Add(Frame(page, i, FramePositions[i] + new Vector2(0, -40), captions));

        var ribbon = Image(page, "Heading", SpriteNames.Ribbon, Top, new Vector2(0, -120), new Vector2(1000, 180), type: ImageType.Sliced).GameObject;
        var heading = Label(ribbon, "Title", StoryContent.ChapterHeading(0), Centre, new Vector2(0, 14), new Vector2(820, 110), TypeScale.Heading,
            bold: true, outline: 5);

        var next = Button(page, "Next", "NEXT", SpriteNames.ButtonGreen, Bottom, new Vector2(0, 120), new Vector2(560, 150),
            content.NextButtonClick, TypeScale.Title);
        Image(next.GameObject, "Icon", SpriteNames.Next, new Vector2(1, 0.5f), new Vector2(-80, 4), new Vector2(80, 80));

        canvas.AddComponent<StoryPageGate>(g =>
        {
            g.page = page;
            g.heading = heading;
            g.chapterHeadings = Enumerable.Range(0, StoryContent.ChapterTitles.Length).Select(StoryContent.ChapterHeading).ToArray();
        });
        page.SetActive(false);
        return page;
    }

    internal static Dictionary<string, string> Captions() =>
        Enumerable.Range(0, StoryContent.PanelCount).ToDictionary(StoryContent.PanelSprite, i => StoryContent.Captions[i]);

    private static Image Frame(GameObject page, int index, Vector2 at, Dictionary<string, string> captions)
    {
        // The panel picture keeps a margin of its own around the card, so the card is drawn wide
        // enough to show an even border round the picture.
        var frame = Image(page, $"Frame{index}", SpriteNames.Panel, Centre, at, new Vector2(FrameSize + 40, FrameSize + 40), type: ImageType.Sliced).GameObject;
        var picture = Image(frame, "Picture", StoryContent.PanelSprite(index), Centre, Vector2.Zero, new Vector2(FrameSize, FrameSize));
        var band = Image(frame, "Caption", SpriteNames.PanelDark, Bottom, new Vector2(0, 46), new Vector2(FrameSize, 64),
            Color.White.WithAlpha(0.92f), ImageType.Sliced).GameObject;
        // Clear of the band's round ends, where larger text would run onto the edge.
        var label = Label(band, "Text", "", Centre, new Vector2(0, 1), new Vector2(FrameSize - 60, 52), TypeScale.Small, bold: true);
        frame.AddComponent<StoryCaption>(s => { s.frame = picture; s.label = label; s.captions = captions; });
        return picture;
    }
}
