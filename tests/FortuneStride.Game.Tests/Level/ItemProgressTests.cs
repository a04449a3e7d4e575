/*
 * Tests the progress towards the next unlockable item that the level-complete panel shows after a
 * win. WithProfile() stores the win count and the opened items before the level loads, and
 * activating the panel then counts the win and starts the animation. Play() samples the text and
 * the cover until the log holds "Called_1", which marks the end of the animation. The cover runs
 * against the percentage: 1 hides the whole icon and 0 shows it all.
 */
using FortuneStride.Game.Run;
using FortuneStride.Game.Scenes.Level;
using FortuneStride.Game.Tests.Screens;

namespace FortuneStride.Game.Tests.Level;

public class ItemProgressTests
{
    private sealed record Progress(List<(string text, float fill)> Frames, string FinalText, float FinalFill);

    private static string Icon(int item) => MoneyVariants.Unlockables[item].Icon;

    /// <summary>
    /// The numbers in openItems are item indexes, not a count: passing 0 opens the first item, and
    /// passing nothing opens none.
    /// </summary>
    private static ScreenRig WithProfile(int winLevel, params int[] openItems)
    {
        var rig = LevelScene.NewRig().With("WinLevel", winLevel);
        foreach (int i in openItems) rig.With("OpenItem_" + i, 1);
        return rig.OpenLevel();
    }

    /// <summary>Opens the panel in its won form and records the progress text and cover frame by frame.</summary>
    private static Progress Play(ScreenRig rig)
    {
        var frames = new List<(string, float)>();
        var panel = rig.Panel();
        // Activated directly, since OpenPanel() would advance the clock by the card's motion and
        // the first frames of the animation would be lost.
        rig.Overlay().CompletePanel!.SetActive(true);
        var text = panel.newItemText!;
        var fill = panel.newItemFill!;
        // Taken before any frame has run, so Frames[0] holds the starting state.
        frames.Add((text.Value, fill.FillAmount));
        // The condition does the recording as a side effect each time it is checked. The 10 is the
        // time limit, after which the assertion fails.
        Assert.True(rig.Host.RunUntil(() =>
        {
            frames.Add((text.Value, fill.FillAmount));
            return rig.Host.Runtime.Log.Contains("Called_1");
        }, 10));
        return new Progress(frames, text.Value, fill.FillAmount);
    }

    [Fact]
    public void The_first_win_uncovers_a_fifth_of_the_first_item_a_step_a_frame()
    {
        using var rig = WithProfile(winLevel: 0);
        var p = Play(rig);

        Assert.Equal(1, rig.Host.Store.GetInt("WinLevel"));
        Assert.Equal(Icon(0), rig.Panel().newItemIcon!.Sprite);
        Assert.Equal(("New Item\n0%", 1f), p.Frames[0]);
        Assert.Equal("New Item\n20%", p.FinalText);
        Assert.Equal(0.8f, p.FinalFill);

        // One win of five moves the cover from 1 to 0.8, which is 40 steps of 0.005 and so 41
        // distinct values with the first. The range up to 43 and the two skipped last steps leave
        // room for float rounding at the end.
        var fills = p.Frames.Select(f => f.fill).Distinct().ToList();
        var steps = fills.Zip(fills.Skip(1), (a, b) => a - b).ToList();
        Assert.All(steps.SkipLast(2), s => Assert.Equal(0.005f, s, 1e-4f));
        Assert.InRange(fills.Count, 41, 43);
        var texts = p.Frames.Select(f => f.text).Distinct().ToList();
        Assert.Equal("New Item\n1%", texts[1]);
        Assert.Equal(0, rig.Host.Store.GetInt("OpenItem_0"));
    }

    [Fact]
    public void The_fifth_win_unlocks_the_first_item_and_restarts_the_count()
    {
        // Four wins are stored, so the text starts at 4 / 5 = 80% and the cover at 0.2. The win
        // counted on opening is the fifth.
        using var rig = WithProfile(winLevel: 4);
        var p = Play(rig);

        Assert.Equal(1, rig.Host.Store.GetInt("OpenItem_0"));
        Assert.Equal(0, rig.Host.Store.GetInt("WinLevel"));
        Assert.Equal("New Item\n80%", p.Frames[0].text);
        Assert.Equal(0.2f, p.Frames[0].fill, 1e-6f);
        // 100% is shown on the way and then replaced by the unlocked text, so it has to be looked
        // for among the frames.
        Assert.Contains(p.Frames, f => f.text == "New Item\n100%");
        Assert.Equal(0f, p.FinalFill);
        Assert.Equal("New Item\n Unlocked", p.FinalText);
    }

    [Theory]
    [InlineData(1, "New Item\n0%", "New Item\n6.666667%", 0)]
    [InlineData(15, "New Item\n93.33334%", "New Item\n Unlocked", 1)]
    public void With_the_first_item_unlocked_the_second_needs_fifteen_wins(int wins, string first, string last, int unlocked)
    {
        // The percentage is text for the player, in the player's number format.
        using var english = new CultureScope("en-US");
        using var rig = WithProfile(winLevel: wins - 1, openItems: 0);
        var p = Play(rig);

        Assert.Equal(15, rig.Panel().ItemCompleteLevls);
        Assert.Equal(Icon(1), rig.Panel().newItemIcon!.Sprite);
        Assert.Equal(first, p.Frames[0].text);
        Assert.Equal(last, p.FinalText);
        Assert.Equal(unlocked, rig.Host.Store.GetInt("OpenItem_1"));
    }

    [Theory]
    [InlineData(new int[0], 5)]
    [InlineData(new[] { 0 }, 15)]
    [InlineData(new[] { 0, 1 }, 30)]
    [InlineData(new[] { 0, 1, 2 }, 50)]
    [InlineData(new[] { 0, 1, 2, 3 }, 75)]
    [InlineData(new[] { 0, 1, 2, 3, 4 }, 105)]
    [InlineData(new[] { 1 }, 5)] // an item after a locked one does not count
    public void Each_unlock_makes_the_next_item_dearer(int[] open, int needed)
    {
        using var rig = WithProfile(winLevel: 0, openItems: open);
        rig.Overlay().CompletePanel!.SetActive(true);

        Assert.Equal(needed, rig.Panel().ItemCompleteLevls);
    }

    [Fact]
    public void With_every_item_unlocked_the_progress_area_is_left_alone()
    {
        var every = Enumerable.Range(0, MoneyVariants.Unlockables.Length).ToArray();
        using var rig = WithProfile(winLevel: 2, openItems: every);
        var panel = rig.Panel();
        // Copied before the panel opens, to compare with the values three seconds later.
        var (icon, text, cover) = (panel.newItemIcon!.Sprite, panel.newItemText!.Value, panel.newItemFill!.FillAmount);

        rig.Overlay().CompletePanel!.SetActive(true);
        rig.Host.Advance(3);

        // The win is still counted, from 2 to 3, although no item is left to work towards.
        Assert.Equal(3, rig.Host.Store.GetInt("WinLevel"));
        Assert.Equal((icon, text, cover), (panel.newItemIcon.Sprite, panel.newItemText.Value, panel.newItemFill.FillAmount));
        Assert.False(rig.Host.Runtime.Log.Contains("Called_1"));
    }

    [Fact]
    public void Showing_the_panel_again_does_not_count_the_win_twice_and_a_loss_counts_nothing()
    {
        // The block disposes this rig before the next one is built, so the static CallGameOver()
        // below meets only the second level's handlers.
        using (var rig = WithProfile(winLevel: 0))
        {
            var panel = rig.Overlay().CompletePanel!;
            panel.SetActive(true);
            panel.SetActive(false);
            panel.SetActive(true);
            Assert.Equal(1, rig.Host.Store.GetInt("WinLevel"));
        }

        using var lost = WithProfile(winLevel: 0);
        GameManager.CallGameOver();
        Assert.True(lost.PanelShown());
        Assert.Equal(0, lost.Host.Store.GetInt("WinLevel"));
    }

    [Fact]
    public void A_whole_won_run_counts_the_win_when_the_panel_opens()
    {
        using var rig = WithProfile(winLevel: 0);
        GameManager.CurrentMoney = 200;
        GameManager.CallOnGameWin();
        // The panel opens about three seconds after the win: nothing is counted at 2.9 s, and the
        // win is there at 3.1 s.
        rig.Host.Advance(2.9);
        Assert.Equal(0, rig.Host.Store.GetInt("WinLevel"));

        rig.Host.Advance(0.2);
        Assert.Equal(1, rig.Host.Store.GetInt("WinLevel"));
    }
}
