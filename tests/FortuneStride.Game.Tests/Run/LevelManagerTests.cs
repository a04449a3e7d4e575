/*
 * Checks how LevelManager turns stored preferences into the run settings on GameManager. A test
 * writes the selected level and unlocked items to the host's store, loads the scene, and reads the
 * winning bar, the rich threshold and the count of open items. The store must be filled before the
 * load, as the set-up happens there. LevelReader sits later in the same scene and records what a
 * following component finds in its Awake.
 */
using FortuneStride.Game.Profile;
using FortuneStride.Game.Run;
using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Tests.Run;

public class LevelManagerTests
{
    // Stands in for the track and the runner: records what the level set-up left for them.
    private sealed class LevelReader : Component
    {
        /// <summary>
        /// Stays null if Awake did not run, so a missing call cannot be mistaken for a level with
        /// zero values.
        /// </summary>
        public (int bar, int rich, int open, bool controller, bool over)? SeenWhenCreated;

        protected override void Awake() =>
            SeenWhenCreated = (GameManager.WinningThreshHold, GameManager.probablity, GameManager.OpenObjects,
                GameManager.isControllerOn, GameManager.isGameOver);
    }

    private static HeadlessHost NewHost(Action<LevelManager>? configure = null)
    {
        var catalog = new SceneCatalog().Add("Game", scene =>
        {
            // The manager is created before the track object; the test that uses LevelReader
            // depends on this order.
            scene.CreateObject("LevelManager").AddComponent<LevelManager>(m => configure?.Invoke(m));
            scene.CreateObject("Track").AddComponent<LevelReader>();
        });
        return new HeadlessHost(catalog);
    }

    /// <summary>
    /// The bar is 500 per level, counting levels below 1 as 1. The threshold starts at 8 and drops
    /// by one for each block of ten levels begun, down to 2. Level 31 gives 31 * 500 = 15500, and
    /// it is in the fourth block, so 8 - 4 = 4.
    /// </summary>
    [Theory]
    [InlineData(-3, 500, 8)]
    [InlineData(0, 500, 8)]
    [InlineData(1, 500, 7)]
    [InlineData(2, 1000, 7)]
    [InlineData(10, 5000, 7)]
    [InlineData(11, 5500, 6)]
    [InlineData(20, 10000, 6)]
    [InlineData(21, 10500, 5)]
    [InlineData(30, 15000, 5)]
    [InlineData(31, 15500, 4)]
    [InlineData(40, 20000, 4)]
    [InlineData(41, 20500, 3)]
    [InlineData(50, 25000, 3)]
    [InlineData(51, 25500, 2)]
    [InlineData(400, 200000, 2)]
    public void SelectedLevelGivesBarSizeAndRichThreshold(int selectedLevel, int bar, int rich)
    {
        using var host = NewHost();
        host.Store.SetInt("SelectedLevel", selectedLevel);

        var scene = host.Load("Game");

        Assert.Equal(bar, GameManager.WinningThreshHold);
        Assert.Equal(rich, GameManager.probablity);
        // Level keeps the stored number as it is, so -3 stays -3 even though the bar is worked out
        // as for level 1.
        Assert.Equal(selectedLevel, scene.FindAll<LevelManager>()[0].Level);
    }

    /// <summary>
    /// Counting starts at item 0 and stops at the first gap or at the default limit of two. Items 0
    /// and 2 therefore give 1, and items 0, 1 and 2 give 2.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 0 }, 1)]
    [InlineData(new[] { 1 }, 0)]
    [InlineData(new[] { 0, 1 }, 2)]
    [InlineData(new[] { 0, 1, 2 }, 2)]
    [InlineData(new[] { 0, 2 }, 1)]
    public void UnlockedItemsCountUpToTheFirstLockedOne(int[] unlocked, int expected)
    {
        using var host = NewHost();
        foreach (int i in unlocked) host.Store.SetInt(PrefKeys.OpenItem(i), 1);

        host.Load("Game");

        Assert.Equal(expected, GameManager.OpenObjects);
    }

    [Fact]
    public void OnlyAStoredOneUnlocksAnItem()
    {
        using var host = NewHost();
        // A 2 does not count as unlocked, so the count stops at item 0 and the valid 1 stored for
        // item 1 is not reached.
        host.Store.SetInt("OpenItem_0", 2);
        host.Store.SetInt("OpenItem_1", 1);

        host.Load("Game");

        Assert.Equal(0, GameManager.OpenObjects);
    }

    [Fact]
    public void SceneSettingsReplaceTheDefaults()
    {
        using var host = NewHost(m =>
        {
            m.threshHoldPerLevel = 300;
            m.maxRichProbablity = 9;
            m.minRichProbablity = 4;
            m.totalObjectsToOpen = 3;
        });
        host.Store.SetInt("SelectedLevel", 60);
        for (int i = 0; i < 3; i++) host.Store.SetInt(PrefKeys.OpenItem(i), 1);

        host.Load("Game");

        // Level 60 gives 60 * 300 = 18000. Six blocks of ten would lower the threshold from 9 to
        // 3, but the minimum of 4 holds it.
        Assert.Equal(18000, GameManager.WinningThreshHold);
        Assert.Equal(4, GameManager.probablity);
        Assert.Equal(3, GameManager.OpenObjects);
    }

    [Fact]
    public void ComponentsCreatedAfterItSeeTheLevelAlreadySetUp()
    {
        using var host = NewHost();
        host.Store.SetInt("SelectedLevel", 12);
        host.Store.SetInt("OpenItem_0", 1);
        // Set to true beforehand so that the false seen by the reader proves the level set-up
        // cleared it.
        GameManager.isGameOver = true;

        var scene = host.Load("Game");

        Assert.Equal((6000, 6, 1, true, false), scene.FindAll<LevelReader>()[0].SeenWhenCreated);
    }

    [Fact]
    public void ReloadingResetsRunFlagsAndKeepsProcessValues()
    {
        using var host = NewHost();
        host.Load("Game");
        GameManager.isGameOver = true;
        GameManager.isControllerOn = false;
        // These three outlive a scene load within one host; only the two run flags above are set
        // back.
        GameManager.currentReward = 250;
        GameManager.isInfoPanelSeen = true;
        GameManager.userWay = "HomeScreen_Game";

        host.Load("Game");

        Assert.False(GameManager.isGameOver);
        Assert.True(GameManager.isControllerOn);
        Assert.Equal(250, GameManager.currentReward);
        Assert.True(GameManager.isInfoPanelSeen);
        Assert.Equal("HomeScreen_Game", GameManager.userWay);
    }

    [Fact]
    public void AbsurdLevelIndexNeverGivesANegativeBar()
    {
        using var host = NewHost();
        host.Store.SetInt("SelectedLevel", int.MaxValue);

        host.Load("Game");

        // int.MaxValue * 500 does not fit in an int and would wrap around, so the bar has to stop
        // at the largest int.
        Assert.Equal(int.MaxValue, GameManager.WinningThreshHold);
        Assert.Equal(2, GameManager.probablity);
    }
}
