/*
 * Builds the story canvas and wires it to a CutSceneManager, which receives one CutScene per
 * chapter plus the continue slide. The manager is made early because the buttons bind to its
 * methods, and CutSceneControls is added once the buttons and page label it refers to exist. Skip
 * and the continue slide's button both call EnableGameplay, so either one leaves the story the
 * same way. Build ends with the canvas and the gameplay object switched off, and creates
 * LevelStory after that.
 */
using System.Numerics;
using FortuneStride.Game.Run;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Rendering;
using FortuneStride.Platform.UI;
using static FortuneStride.Game.Scenes.SceneUi;

namespace FortuneStride.Game.Scenes.Story;

/// <summary>
/// The paged story that opens a chapter's first level: one big captioned panel at a time with
/// arrow buttons, a page count and a skip button, ending on a continue slide whose button starts
/// the run. Built hidden, with the gameplay objects it hands over to; <see cref="LevelStory"/>
/// decides when the scene is created whether the level starts with it.
/// </summary>
public static class LevelStoryLayout
{
    public const string ContinueHeading = "Ready to run?";
    public const string ContinueButton = "LET'S RUN!";
    /// <summary>
    /// Size of the picture alone; Story adds 40 to each side length for the frame, giving 920 by
    /// 920 and a border of 20 all round.
    /// </summary>
    public static readonly Vector2 SlideSize = new(880, 880);

    /// <summary>
    /// Switches gamePlay off itself, but only passes levelManager and tileManager on to the manager
    /// without changing their state.
    /// </summary>
    public static CutSceneManager Build(Scene scene, GameObject gamePlay, GameObject levelManager, GameObject tileManager)
    {
        var canvas = Canvas(scene, "StoryCanvas", sortingOrder: 40);
        // The references are filled in through the configuring callback, so the canvas has to
        // exist before the manager does.
        var manager = scene.CreateObject("CutSceneManager").AddComponent<CutSceneManager>(m =>
        {
            m.gamePlay = gamePlay;
            m.cutSceneObj = canvas;
            m.levelManagerObj = levelManager;
            m.tileManagerObj = tileManager;
        });

        var backdrop = Stretched(canvas, "Backdrop");
        // As a raycast target the full-size backdrop catches presses that miss the buttons,
        // keeping them from reaching anything beneath the story.
        backdrop.AddComponent<Image>(i => { i.Sprite = SpriteNames.Background; i.RaycastTarget = true; });
        Image(canvas, "Glow", SpriteNames.Glow, Centre, new Vector2(0, 80), new Vector2(1400, 1400), Palette.Gold.WithAlpha(0.22f));

        // Chapters are added in order, so an index in cutScenes is also the index in ChapterTitles
        // and ChapterLevels: cutScenes[1] is "Climbing Up", paired with 0-based level 5.
        for (int chapter = 0; chapter < StoryContent.ChapterTitles.Length; chapter++)
            manager.cutScenes.Add(Story(canvas, chapter));

        manager.continueSlide = Continue(canvas, manager);

        // The left-hand button calls MoveSlideRight and the right-hand one MoveSlideLeft, so go by
        // these bindings and not by the buttons' positions when changing either handler.
        var previous = Button(canvas, "Previous", "", SpriteNames.RoundButtonBlue, Bottom, new Vector2(-380, 150), new Vector2(150, 150),
            manager.MoveSlideRight);
        Image(previous.GameObject, "Icon", SpriteNames.Back, Centre, new Vector2(0, 4), new Vector2(80, 80));
        var next = Button(canvas, "Next", "", SpriteNames.RoundButtonGreen, Bottom, new Vector2(380, 150), new Vector2(150, 150),
            manager.MoveSlideLeft);
        Image(next.GameObject, "Icon", SpriteNames.Next, Centre, new Vector2(0, 4), new Vector2(80, 80));
        // Starts empty and is handed to CutSceneControls below.
        var pageText = Label(canvas, "Page", "", Bottom, new Vector2(0, 150), new Vector2(400, 90), TypeScale.Heading, bold: true, outline: 4);

        Button(canvas, "Skip", "SKIP", SpriteNames.ButtonGray, TopRight, new Vector2(-130, -85), new Vector2(200, 100),
            manager.EnableGameplay, TypeScale.Caption);

        canvas.AddComponent<CutSceneControls>(c =>
        {
            c.manager = manager;
            c.previousButton = previous.GameObject;
            c.nextButton = next.GameObject;
            c.pageText = pageText;
        });

        // Leaves both the story and the gameplay hidden. LevelStory sits on an object of its own
        // outside this canvas, so hiding the canvas does not disable it.
        canvas.SetActive(false);
        gamePlay.SetActive(false);
        // Last, so that every object it may bring to life is in place when it decides.
        scene.CreateObject("LevelStory").AddComponent<LevelStory>(s =>
        {
            s.manager = manager;
            s.storyLevels = StoryContent.ChapterLevels;
        });
        return manager;
    }

    /// <summary>
    /// Builds one chapter's heading and slides under a single parent, which lets the whole chapter
    /// be shown or hidden with one call.
    /// </summary>
    private static CutScene Story(GameObject canvas, int chapter)
    {
        var parent = Stretched(canvas, $"Story{chapter}");
        var ribbon = Image(parent, "Heading", SpriteNames.Ribbon, Top, new Vector2(0, -250), new Vector2(1000, 180), type: ImageType.Sliced).GameObject;
        Label(ribbon, "Title", StoryContent.ChapterHeading(chapter), Centre, new Vector2(0, 14), new Vector2(820, 110), TypeScale.Heading,
            bold: true, outline: 5);

        // totalSlides and the loop below use the same constant, which keeps the count equal to the
        // number of slides added.
        var story = new CutScene { parent = parent, totalSlides = StoryContent.PanelsPerChapter, gotoLevel = true };
        for (int i = 0; i < StoryContent.PanelsPerChapter; i++)
        {
            // Turns a chapter and slide into an index over all panels: chapter 2, slide 3 gives 2
            // * 5 + 3 = 13, so picture "story_13" and caption "The whole city cheers." Captions
            // needs an entry for each such index, or the lookup below throws.
            int panel = chapter * StoryContent.PanelsPerChapter + i;
            var slide = Stretched(parent, $"Slide{i}");
            Image(slide, "Frame", SpriteNames.Panel, Centre, new Vector2(0, 110), SlideSize + new Vector2(40, 40), type: ImageType.Sliced);
            Image(slide, "Picture", StoryContent.PanelSprite(panel), Centre, new Vector2(0, 110), SlideSize);
            // The band is 150 high and centred at -450, so its top is at -375, just below the
            // frame's lower edge at 110 - 460 = -350.
            var band = Image(slide, "Caption", SpriteNames.PanelDark, Centre, new Vector2(0, -450), new Vector2(940, 150), type: ImageType.Sliced).GameObject;
            var caption = Label(band, "Text", StoryContent.Captions[panel], Centre, new Vector2(0, 2), new Vector2(880, 120), TypeScale.Heading,
                Palette.GoldLight, bold: true);
            caption.Wrap = true;
            // Only the first slide starts active, so showing the parent opens the chapter at its
            // first panel.
            slide.SetActive(i == 0);
            story.slides.Add(slide);
        }
        parent.SetActive(false);
        return story;
    }

    /// <summary>
    /// Needs the manager because its button binds to EnableGameplay, and leaves storing the
    /// returned slide to Build.
    /// </summary>
    private static GameObject Continue(GameObject canvas, CutSceneManager manager)
    {
        var slide = Stretched(canvas, "Continue");
        Image(slide, "Rays", SpriteNames.Rays, Centre, new Vector2(0, 200), new Vector2(1300, 1300), Palette.GoldLight.WithAlpha(0.3f));
        Image(slide, "Treasure", SpriteNames.CoinStack, Centre, new Vector2(0, 260), new Vector2(420, 420));
        Label(slide, "Heading", ContinueHeading, Centre, new Vector2(0, -80), new Vector2(960, 160), TypeScale.Display, Palette.Gold,
            bold: true, outline: 8);
        Label(slide, "Hint", "Grab the money, dodge the trouble!", Centre, new Vector2(0, -210), new Vector2(900, 90), TypeScale.Body,
            bold: true, outline: 3);
        Button(slide, "Run", ContinueButton, SpriteNames.ButtonGreen, Centre, new Vector2(0, -400), new Vector2(640, 190),
            manager.EnableGameplay, TypeScale.Title);
        // Hidden from the start like the chapters, so showing the canvas alone does not reveal it.
        slide.SetActive(false);
        return slide;
    }
}
