using FortuneStride.Game.Profile;
using FortuneStride.Game.Run;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Screens;

/// <summary>
/// Before level selection, a player who has reached a chapter not yet seen gets that chapter's
/// comic page first; its Next button opens level selection again, now without the page.
/// </summary>
public sealed class StoryPageGate : Component
{
    /// <summary>The page, hidden in the scene; holds the <see cref="CutSceneContent"/> row.</summary>
    public GameObject? page;
    public Text? heading;
    public string[] chapterHeadings = [];

    protected override void Awake()
    {
        if (page == null) return;
        var store = Runtime.Store;
        int chapter = StoryForecast.PageChapter(store);
        if (chapter < 0) return;
        store.SetInt(PrefKeys.StoryPagesSeen, store.GetInt(PrefKeys.StoryPagesSeen) | (1 << chapter));
        if (heading != null && chapter < chapterHeadings.Length) heading.Value = chapterHeadings[chapter];
        page.SetActive(true);
    }
}
