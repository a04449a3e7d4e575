using FortuneStride.Game.Profile;
using FortuneStride.Platform.Storage;

namespace FortuneStride.Game.Run;

/// <summary>
/// Which chapters of the picture story the player may meet on the next screens: the chapter page
/// before level selection (<see cref="FortuneStride.Game.Screens.StoryPageGate"/>) and the story
/// that opens a chapter's first level (<see cref="LevelStory"/>). The desktop paints a chapter's
/// panels only while it is forecast, so they are ready when it shows and gone once it is seen.
/// </summary>
public static class StoryForecast
{
    /// <summary>The chapter whose page level selection shows next, or -1 when it has been seen.</summary>
    public static int PageChapter(IPreferenceStore store)
    {
        int chapter = CutSceneContent.Offset(store.GetInt(PrefKeys.Level)) / 5;
        return (store.GetInt(PrefKeys.StoryPagesSeen) & (1 << chapter)) != 0 ? -1 : chapter;
    }

    /// <summary>
    /// The chapters, one bit each, that may show soon: the page not yet seen, the unseen story of
    /// the current level when it opens a chapter, and, while the current level is the one selected
    /// (being played, or about to be), the unseen story of the level after it, which a win and
    /// "next" open moments later.
    /// </summary>
    public static int Chapters(IPreferenceStore store, IReadOnlyList<int> storyLevels)
    {
        int mask = 0;
        if (PageChapter(store) is var page and >= 0) mask |= 1 << page;
        int level = store.GetInt(PrefKeys.Level);
        bool playingCurrent = store.GetInt(PrefKeys.SelectedLevel) == level;
        int seen = store.GetInt(PrefKeys.StoriesSeen);
        for (int story = 0; story < storyLevels.Count && story < 31; story++)
        {
            if ((seen & (1 << story)) != 0) continue;
            if (storyLevels[story] == level || playingCurrent && storyLevels[story] == level + 1) mask |= 1 << story;
        }
        return mask;
    }
}
