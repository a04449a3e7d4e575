/*
 * Covers the story pictures shown before levels, from small hand-built scenes up to the real game
 * scene. The first tests build just the objects a component needs and call its methods directly,
 * which isolates picture choice, paging and the hand-over to gameplay. The later ones store
 * progress first, load the game scene and use keys, because the choice between story and run is
 * made from those stored values as the scene starts. Seen stories are kept as bits of one stored
 * number, so a story opens by itself just once.
 */
using FortuneStride.Game.Profile;
using FortuneStride.Game.Run;
using FortuneStride.Game.Scenes;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Input;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Tests.Run;

public sealed class CutSceneTests
{
    /// <summary>Writes the objects it sits on into a shared list when they come to life.</summary>
    private sealed class Shown : Component
    {
        /// <summary>
        /// Set while the object is being built; the null check covers coming to life before that.
        /// </summary>
        public List<string>? log;
        protected override void OnEnable() => log?.Add(GameObject.Name);
    }

    /// <summary>
    /// Pictures come in groups of five by level: level 12 starts at picture 10. A frame whose
    /// picture does not exist falls back to its own index, so with 7 pictures level 5 shows 5, 6
    /// and then 2 in place of 7. A level below zero uses the first group.
    /// </summary>
    [Theory]
    [InlineData(4, 15, 3, new[] { 0, 1, 2 })]
    [InlineData(5, 15, 3, new[] { 5, 6, 7 })]
    [InlineData(12, 15, 3, new[] { 10, 11, 12 })]
    [InlineData(10, 8, 3, new[] { 0, 1, 2 })]
    [InlineData(5, 7, 3, new[] { 5, 6, 2 })]
    [InlineData(-3, 15, 2, new[] { 0, 1 })]
    public void The_frames_show_the_pictures_of_the_players_progress(int level, int pictures, int frames, int[] expected)
    {
        CutSceneContent? content = null;
        using var host = new HeadlessHost(new SceneCatalog().Add("Story", scene =>
        {
            var row = scene.CreateObject("Row");
            content = row.AddComponent<CutSceneContent>(c =>
            {
                for (int i = 0; i < pictures; i++) c.cutScene.Add($"picture{i}");
                for (int i = 0; i < frames; i++) c.slids.Add(row.CreateChild($"Frame{i}").AddComponent<Image>());
            });
        }).Add(SceneNames.LevelSelection, _ => { }));
        // Stored before the load, because the pictures are chosen as the scene comes up.
        host.Store.SetInt(PrefKeys.Level, level);
        host.Load("Story");

        Assert.Equal(expected.Select(i => $"picture{i}"), content!.slids.Select(f => f.Sprite));

        content.NextButtonClick();
        // The click asks for the next scene, and a frame has to run before it is the active one.
        host.Frames(1);
        Assert.Equal(SceneNames.LevelSelection, host.ActiveScene!.Name);
    }

    private sealed record Rig(HeadlessHost Host, CutSceneManager Manager, List<GameObject> Slides, GameObject Continue, List<string> Log);

    private static Rig Story(int slides)
    {
        CutSceneManager? manager = null;
        var slideObjects = new List<GameObject>();
        GameObject? continueSlide = null;
        var log = new List<string>();
        var host = new HeadlessHost(new SceneCatalog().Add("Game", scene =>
        {
            GameObject Hidden(string name)
            {
                var go = scene.CreateObject(name);
                go.AddComponent<Shown>(s => s.log = log);
                // Hidden while the scene is still being built, so the log holds just what the
                // manager switches on later.
                go.SetActive(false);
                return go;
            }
            var story = scene.CreateObject("Story");
            for (int i = 0; i < slides; i++)
            {
                var slide = story.CreateChild($"Slide{i}");
                slide.SetActive(i == 0);
                slideObjects.Add(slide);
            }
            story.SetActive(false);
            continueSlide = Hidden("Continue");
            var gamePlay = Hidden("Gameplay");
            var levelManager = Hidden("LevelManager");
            var tiles = Hidden("TileManager");
            manager = scene.CreateObject("Manager").AddComponent<CutSceneManager>(m =>
            {
                m.cutScenes.Add(new CutScene { parent = story, totalSlides = slides, slides = slideObjects });
                m.continueSlide = continueSlide;
                m.gamePlay = gamePlay;
                m.levelManagerObj = levelManager;
                m.tileManagerObj = tiles;
                m.cutSceneObj = story;
            });
        }));
        host.Load("Game");
        return new Rig(host, manager!, slideObjects, continueSlide!, log);
    }

    /// <summary>
    /// Joins the names of all active slides, so two slides left on together would read
    /// "Slide0,Slide1" and fail the comparison.
    /// </summary>
    private static string Showing(Rig rig) =>
        rig.Continue.ActiveSelf ? "continue" : string.Join(",", rig.Slides.Where(s => s.ActiveSelf).Select(s => s.Name));

    [Fact]
    public void A_story_pages_to_its_continue_slide_and_back_and_stops_at_both_ends()
    {
        var rig = Story(3);
        using var host = rig.Host;
        rig.Manager.PlayCutscene(0);
        Assert.True(rig.Slides[0].Parent!.ActiveSelf);
        Assert.Equal(3, rig.Manager.currentSlidesCount);

        var seen = new List<string> { Showing(rig) };
        // MoveSlideLeft goes forward, as the slides move out to the left. Three calls reach the
        // continue slide and the fourth has to change nothing.
        for (int i = 0; i < 4; i++) { rig.Manager.MoveSlideLeft(); seen.Add(Showing(rig)); }
        Assert.Equal(["Slide0", "Slide1", "Slide2", "continue", "continue"], seen);
        // The position equals the number of slides on the continue slide, one past the last index.
        Assert.Equal(3, rig.Manager.slideMoves);

        rig.Manager.MoveSlideRight();
        Assert.Equal("Slide2", Showing(rig));
        // From Slide2 two calls reach Slide0; the third checks that the position does not go below
        // 0.
        rig.Manager.MoveSlideRight();
        rig.Manager.MoveSlideRight();
        rig.Manager.MoveSlideRight();
        Assert.Equal("Slide0", Showing(rig));
        Assert.Equal(0, rig.Manager.slideMoves);
    }

    [Fact]
    public void Gameplay_comes_in_after_the_story_is_hidden_in_the_order_of_its_parts()
    {
        var rig = Story(2);
        using var host = rig.Host;
        rig.Manager.PlayCutscene(0);

        rig.Manager.EnableGameplay();

        Assert.False(rig.Slides[0].Parent!.ActiveSelf);
        // The log records the order of activation, so this fails if the level or tile manager
        // comes to life before the gameplay object.
        Assert.Equal(["Gameplay", "LevelManager", "TileManager"], rig.Log);
    }

    /// <summary>
    /// All three values have to be stored before the load, since the scene decides on story or run
    /// from them. In seen, bit n stands for story n.
    /// </summary>
    private static HeadlessHost GameHost(int level, int selected, int seen = 0)
    {
        var host = new HeadlessHost(GameScenes.Create());
        host.Store.SetInt(PrefKeys.Level, level);
        host.Store.SetInt(PrefKeys.SelectedLevel, selected);
        host.Store.SetInt(PrefKeys.StoriesSeen, seen);
        host.Load(SceneNames.Game);
        return host;
    }

    private static GameObject Story(HeadlessHost host) => host.ActiveScene!.FindAll<CutSceneManager>().Single().cutSceneObj!;

    /// <summary>
    /// Both halves count: gameplay switched on behind a story that is still visible is not yet
    /// playing.
    /// </summary>
    private static bool Playing(HeadlessHost host) =>
        host.ActiveScene!.Find("Gameplay")!.ActiveSelf && !Story(host).ActiveInHierarchy;

    /// <summary>
    /// A story opens when the selected level is the player's current one, starts a chapter and has
    /// its bit clear. Levels 1, 5 and 10 open stories 0, 1 and 2, and 0b011 leaves bit 2 free for
    /// the third. Replaying level 1 at progress 3, having bit 1 set for level 5, or playing level 6
    /// goes straight to the run; -1 stands for no story.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, 0)]
    [InlineData(5, 5, 0, 1)]
    [InlineData(10, 10, 0b011, 2)]
    [InlineData(0, 0, 0, -1)]
    [InlineData(3, 1, 0, -1)]
    [InlineData(5, 5, 0b010, -1)]
    [InlineData(6, 6, 0, -1)]
    public void A_chapters_first_level_opens_with_its_story_the_first_time_it_is_played(int level, int selected, int seen, int story)
    {
        using var host = GameHost(level, selected, seen);
        var manager = host.ActiveScene!.FindAll<CutSceneManager>().Single();
        host.Frames(2);

        if (story < 0)
        {
            Assert.True(Playing(host));
            // Without a story the seen bits have to stay as they were.
            Assert.Equal(seen, host.Store.GetInt(PrefKeys.StoriesSeen));
            return;
        }
        Assert.False(Playing(host));
        Assert.Equal(story, manager.cutSceneNo);
        Assert.True(host.ActiveScene.Find($"Story{story}")!.ActiveSelf);
        // The bit is already set while the story is showing, so leaving halfway still counts as
        // seen. Story 2 sets 1 << 2 = 4.
        Assert.NotEqual(0, host.Store.GetInt(PrefKeys.StoriesSeen) & (1 << story));
        Assert.False(host.ActiveScene.Find("Runner")!.ActiveInHierarchy);

        // Played again, the level starts straight away.
        host.Load(SceneNames.Game);
        host.Frames(1);
        Assert.True(Playing(host));
    }

    [Fact]
    public void The_arrow_keys_page_the_story_and_enter_on_the_continue_slide_starts_the_run()
    {
        using var host = GameHost(1, 1);
        var manager = host.ActiveScene!.FindAll<CutSceneManager>().Single();
        var page = Story(host).Find("Page")!.GetComponent<Text>()!;
        host.Frames(1);
        Assert.Equal("1 / 5", page.Value);

        void Tap(Key key) { host.Input.Tap(key); host.Frames(1); }
        Tap(Key.Right);
        Tap(Key.Right);
        Assert.Equal(2, manager.slideMoves);
        Assert.Equal("3 / 5", page.Value);
        Tap(Key.Left);
        Assert.Equal(1, manager.slideMoves);
        // Enter on an ordinary slide must not start the run; that is kept for the continue slide.
        Tap(Key.Enter);
        Assert.False(Playing(host));

        // One move was left after going back, so four more reach 5, the continue slide behind five
        // pictures.
        for (int i = 0; i < 4; i++) Tap(Key.Right);
        Assert.Equal(5, manager.slideMoves);
        Assert.True(manager.continueSlide!.ActiveSelf);
        Assert.False(Story(host).Find("Next")!.ActiveSelf);
        Tap(Key.Enter);
        Assert.True(Playing(host));

        // The runner takes the first press, as on any level start.
        var runner = host.ActiveScene.Find("Runner")!.Transform;
        // A frame between Enter and the press keeps the two inputs apart.
        host.Frames(1);
        host.Input.Press(new System.Numerics.Vector2(host.Input.ScreenWidth / 2, host.Input.ScreenHeight / 2));
        Assert.True(host.RunUntil(() => runner.Position.Z > 0.5f, maxSeconds: 5), "the runner runs");
    }

    [Fact]
    public void Escape_skips_the_story_without_pausing_the_run()
    {
        using var host = GameHost(5, 5);
        host.Frames(1);
        host.Input.Tap(Key.Escape);
        // The second frame gives a pause caused by the same key the chance to show itself.
        host.Frames(2);
        Assert.True(Playing(host));
        // The pattern is false for a missing panel as well as a hidden one, so either counts as
        // not paused.
        Assert.False(host.ActiveScene!.Find("PausePanel") is { ActiveInHierarchy: true });
    }
}
