/*
 * Checks when the level selection scene shows the story page and what the page holds. Each test
 * writes the level and the mask of seen pages to the store before loading the scene, then reads
 * the StoryPage object after one frame. The mask has one bit per chapter, chapter 1 being the
 * lowest.
 */
using FortuneStride.Game.Profile;
using FortuneStride.Game.Run;
using FortuneStride.Game.Scenes;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Tests.Screens;

public sealed class StoryPageTests
{
    /// <summary>
    /// Level 7 with mask 0b001 has seen chapter 1 only, so chapter 2 opens. Level 30 with an empty
    /// mask opens chapter 3 directly, without the earlier unseen pages.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "Chapter 1: Empty Pockets", 0)]
    [InlineData(7, 0b001, "Chapter 2: Climbing Up", 5)]
    [InlineData(12, 0b011, "Chapter 3: Living Large", 10)]
    [InlineData(30, 0, "Chapter 3: Living Large", 10)]
    public void A_new_chapter_shows_its_page_once_before_the_level_list(int level, int seen, string heading, int firstPanel)
    {
        using var host = new HeadlessHost(GameScenes.Create());
        host.Store.SetInt(PrefKeys.CCPA, 1);
        host.Store.SetInt(PrefKeys.Level, level);
        host.Store.SetInt(PrefKeys.StoryPagesSeen, seen);
        var scene = host.Load(SceneNames.LevelSelection);
        host.Frames(1);

        var page = scene.Find("StoryPage")!;
        Assert.True(page.ActiveSelf);
        Assert.Equal(heading, page.Find("Heading")!.GetComponentInChildren<Text>()!.Value);
        var frames = page.GetComponent<CutSceneContent>()!.slids;
        // A page has five panels: a first panel of 5 expects story_5 to story_9.
        Assert.Equal(Enumerable.Range(firstPanel, 5).Select(i => $"story_{i}"), frames.Select(f => f.Sprite));
        Assert.Equal(FortuneStride.Game.Scenes.Story.StoryContent.Captions[firstPanel],
            frames[0].GameObject.Parent!.Find("Caption")!.GetComponentInChildren<Text>()!.Value);

        scene.FindAll<Button>().Single(b => b.GameObject.Name == "Next").OnClick.Invoke();
        host.Frames(1);
        Assert.Equal(SceneNames.LevelSelection, host.ActiveScene!.Name);
        // Next loads the same scene again, so the name matches but the object differs, and the
        // page must now stay closed.
        Assert.NotSame(scene, host.ActiveScene);
        Assert.False(host.ActiveScene.Find("StoryPage")!.ActiveSelf);
    }

    [Fact]
    public void A_chapter_whose_page_was_seen_goes_straight_to_the_list()
    {
        using var host = new HeadlessHost(GameScenes.Create());
        host.Store.SetInt(PrefKeys.CCPA, 1);
        host.Store.SetInt(PrefKeys.Level, 6);
        // Bit 1 marks chapter 2, the chapter of level 6. Chapter 1's bit is clear, yet its page is
        // not shown either.
        host.Store.SetInt(PrefKeys.StoryPagesSeen, 0b010);
        var scene = host.Load(SceneNames.LevelSelection);
        host.Frames(1);
        Assert.False(scene.Find("StoryPage")!.ActiveSelf);
        Assert.Equal(0b010, host.Store.GetInt(PrefKeys.StoryPagesSeen));
    }
}
