using FortuneStride.Game.Profile;
using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Run;

/// <summary>
/// Opens the level with its story the first time a player plays a chapter's opening level as the
/// current level; every other start goes straight to gameplay. Decided when the scene is created,
/// so the runner comes to life in the same frame as before when there is no story.
/// </summary>
public sealed class LevelStory : Component
{
    public CutSceneManager? manager;
    /// <summary>Story n opens level <c>storyLevels[n]</c> (0-based).</summary>
    public int[] storyLevels = [];

    protected override void Awake()
    {
        if (manager == null) return;
        int story = StoryFor(Runtime.Store);
        if (story < 0)
        {
            manager.EnableGameplay();
            return;
        }
        var store = Runtime.Store;
        store.SetInt(PrefKeys.StoriesSeen, store.GetInt(PrefKeys.StoriesSeen) | (1 << story));
        manager.cutSceneObj?.SetActive(true);
        manager.PlayCutscene(story);
    }

    /// <summary>The story that opens this start of the level, or -1.</summary>
    public int StoryFor(Platform.Storage.IPreferenceStore store)
    {
        int selected = store.GetInt(PrefKeys.SelectedLevel);
        int story = Array.IndexOf(storyLevels, selected);
        if (story < 0 || story >= 31 || manager == null || story >= manager.cutScenes.Count) return -1;
        if (selected != store.GetInt(PrefKeys.Level)) return -1;
        return (store.GetInt(PrefKeys.StoriesSeen) & (1 << story)) != 0 ? -1 : story;
    }
}
