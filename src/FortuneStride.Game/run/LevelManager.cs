using FortuneStride.Game.Profile;
using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Run;

/// <summary>
/// Sets up a level run when the level scene is created: resets the run flags and derives the
/// selected level's bar size, rich-item threshold and unlocked-item count.
/// The level scene creates this component's object first, so the set-up is done before the
/// track, its items and the runner are created and read these values.
/// </summary>
public sealed class LevelManager : Component
{
    /// <summary>Wealth-bar size per level.</summary>
    public int threshHoldPerLevel = 500;

    /// <summary>Highest rich-item threshold (the easiest levels).</summary>
    public int maxRichProbablity = 8;

    /// <summary>Lowest rich-item threshold (the hardest levels).</summary>
    public int minRichProbablity = 2;

    /// <summary>How many unlockable items are examined for the track.</summary>
    public int totalObjectsToOpen = 2;

    /// <summary>0-based index of the level being played.</summary>
    public int Level => Runtime.Store.GetInt(PrefKeys.SelectedLevel);

    protected override void Awake() => SetUpRun();

    private void SetUpRun()
    {
        GameManager.isControllerOn = true;
        GameManager.isGameOver = false;
        LevelTime.isPaused = false;

        int level = Level;
        GameManager.WinningThreshHold = BarSize(threshHoldPerLevel, level);
        GameManager.probablity = RichThreshold(maxRichProbablity, minRichProbablity, level);
        GameManager.OpenObjects = CountOpenObjects(totalObjectsToOpen);
    }

    /// <summary>The bar of the first two levels is one step; from then on it grows one step per level.</summary>
    internal static int BarSize(int perLevel, int level)
    {
        long size = (long)perLevel * (level >= 1 ? level : 1);
        // A damaged save with an absurd level index must not wrap into a negative bar.
        return (int)Math.Clamp(size, int.MinValue, int.MaxValue);
    }

    /// <summary>The threshold drops by one every ten levels, from the easiest to the hardest.</summary>
    internal static int RichThreshold(int max, int min, int level)
    {
        double x = max + level * -0.1;
        int c = (int)Math.Truncate(x);
        if (c < min) return min;
        if (c > max) return max;
        return c;
    }

    /// <summary>Items are unlocked in order, so counting stops at the first locked one.</summary>
    private int CountOpenObjects(int total)
    {
        var store = Runtime.Store;
        int count = 0;
        for (int i = 0; i < total; i++)
        {
            if (store.GetInt(PrefKeys.OpenItem(i)) != 1) break;
            count++;
        }
        return count;
    }
}
