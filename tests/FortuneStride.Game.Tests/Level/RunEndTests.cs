/*
 * Checks what the end of a run does, won or lost: what is booked at once, when the panel opens and
 * what reaches the store. Most tests open a level through WinReady, fire the ending through
 * GameManager's static calls, then advance the headless clock and read labels, store keys and the
 * journal. Money, tier and the win handlers are static on GameManager, so they are shared by
 * whatever level is open. A win books score, reward and stars inside the call, but progress and
 * the win count only when the panel opens three seconds later.
 */
using FortuneStride.Game.Run;
using FortuneStride.Game.Tests.Screens;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Tests.Level;

public class RunEndTests
{
    /// <summary>
    /// The selected level and the stored progress go in before the level opens, money and tier
    /// after it, so the values passed here are the ones in force when the test ends the run. The
    /// caller disposes the rig.
    /// </summary>
    private static ScreenRig WinReady(int money, welthStatus tier, int selected = 0, int level = 0)
    {
        var rig = LevelScene.NewRig().With("SelectedLevel", selected).With("Level", level).OpenLevel();
        GameManager.CurrentMoney = money;
        GameManager.welthStatus = tier;
        return rig;
    }

    [Fact]
    public void A_win_books_score_reward_and_stars_at_once_and_opens_the_panel_three_seconds_later()
    {
        // The grouped labels follow the current culture, so the commas expected below hold only
        // with this one set.
        using var culture = new CultureScope("en-US");
        using var rig = WinReady(1500, welthStatus.Normal);
        var overlay = rig.Overlay();
        var panel = rig.Panel();
        // The level shows no plain score; a label given to the overlay gets it all the same.
        overlay.scoreText = rig.Scene.CreateObject("ScoreText").AddComponent<Text>();
        // Remembers how many journal lines the setup wrote, so Since(mark) gives only what the win
        // adds.
        int mark = rig.Journal.Lines.Count;

        GameManager.CallOnGameWin();
        double wonAt = rig.Host.Runtime.Clock.Time;

        Assert.Equal(1500, overlay.score);
        Assert.Equal("1500", overlay.scoreText.Value);
        Assert.Equal("Score : 1,500", overlay.LevelPanelscoreText!.Value);
        Assert.Equal(1800, panel.reward);
        Assert.Equal("Reward :1,800", panel.rewardTxt!.Value);
        Assert.True(rig.Score().isLevelComplete);
        // Only the stars are stored at this point. Progress and the win count must not appear
        // until the panel opens.
        Assert.Equal(["store levelStars0=1"], rig.Journal.Since(mark));

        Assert.True(rig.Host.RunUntil(rig.PanelShown, 10));
        // The panel is seen frame by frame, so the window allows 1.5 / 60 = 0.025 s of lateness,
        // but nothing before the full three seconds.
        Assert.InRange(rig.Host.Runtime.Clock.Time - wonAt, 3.0, 3.0 + 1.5 / 60);
        Assert.Equal(1, rig.Host.Store.GetInt("Level"));
        Assert.False(GameManager.isControllerOn);
        Assert.Equal("Comlete", panel.TitleTxt!.Value);
        Assert.True(panel.X2Panel!.ActiveSelf);
        Assert.Contains("GamePlay_Complete", rig.Events);
        // The level progress is stored before the panel counts the win.
        var since = rig.Journal.Since(mark);
        Assert.True(since.IndexOf("store Level=1") < since.IndexOf("store WinLevel=1"), string.Join("\n", since));
    }

    [Fact]
    public void Pausing_during_the_celebration_holds_it_and_the_panel_opens_only_after_resume()
    {
        using var rig = WinReady(1500, welthStatus.Normal);
        GameManager.isGameOver = true; // as the finish leaves it
        GameManager.CallOnGameWin();
        // Uses up one of the three seconds, leaving two for after the resume.
        rig.Host.Advance(1);
        rig.Click("PauseButton");

        // Ten seconds is far more than the two that are left, so a wait that ran on during the
        // pause would show here as an open panel and a stored Level.
        rig.Host.Advance(10);
        Assert.False(rig.PanelShown());
        Assert.Equal(0, rig.Host.Store.GetInt("Level"));

        rig.Click("ResumeButton");
        double resumedAt = rig.Host.Runtime.Clock.Time;
        Assert.False(GameManager.isControllerOn); // the run is over: resuming does not start the runner
        Assert.True(rig.Host.RunUntil(rig.PanelShown, 10));
        // The two seconds that were left when the game was paused.
        Assert.InRange(rig.Host.Runtime.Clock.Time - resumedAt, 2.0 - 1.5 / 60, 2.0 + 1.5 / 60);
        Assert.Equal(1, rig.Host.Store.GetInt("Level"));
    }

    [Fact]
    public void A_lost_run_paused_before_its_panel_opens_it_only_after_resume()
    {
        using var rig = LevelScene.NewRig().OpenLevel();
        // At this amount a single MakePoor touch is enough to end the run.
        GameManager.amountPerItem = 100_000;
        LevelScene.Touch(rig.Host, "MakePoor");
        Assert.True(GameManager.isGameOver);
        rig.Click("PauseButton");
        rig.Host.Advance(20);
        Assert.False(rig.PanelShown());

        rig.Click("ResumeButton");
        Assert.True(rig.Host.RunUntil(rig.PanelShown, 10));
        Assert.Equal("TryAgian", rig.Panel().TitleTxt!.Value);
    }

    [Fact]
    public void Winning_an_earlier_level_keeps_the_progress_but_overwrites_its_stars()
    {
        // Level 2 is below the stored progress of 5, so the win is a replay and must not move
        // Level.
        using var rig = WinReady(300, welthStatus.BelowNormal, selected: 2, level: 5);
        // Seeded above the zero stars that BelowNormal earns. A rule that kept the best result
        // would leave the 1 in place.
        rig.Host.Store.SetInt("levelStars2", 1);

        GameManager.CallOnGameWin();
        // Just past the three-second wait, so the progress booking has had its turn before Level
        // is read.
        rig.Host.Advance(3.1);

        Assert.Equal(0, rig.Host.Store.GetInt("levelStars2"));
        Assert.Equal(5, rig.Host.Store.GetInt("Level"));
        Assert.True(rig.PanelShown());
    }

    /// <summary>
    /// Three bands: the two lowest tiers earn no star, the next three one, the top two two. A
    /// change to the order or number of tiers needs a look at these edges.
    /// </summary>
    [Theory]
    [InlineData(welthStatus.Poor, 0)]
    [InlineData(welthStatus.BelowNormal, 0)]
    [InlineData(welthStatus.Normal, 1)]
    [InlineData(welthStatus.BelewRich, 1)]
    [InlineData(welthStatus.Rich, 1)]
    [InlineData(welthStatus.Business, 2)]
    [InlineData(welthStatus.Bling, 2)]
    public void Stars_follow_the_tier_at_the_finish(welthStatus tier, int stars)
    {
        using var rig = WinReady(500, tier, selected: 3, level: 3);

        GameManager.CallOnGameWin();

        // The key ends in the selected level. The stars are stored within the win call, so the
        // clock need not run first.
        Assert.Equal(stars, rig.Host.Store.GetInt("levelStars3"));
    }

    /// <summary>
    /// The fifth is cut to a whole number: 4 / 5 is 0, so 4 stays 4, while 5 gives 5 + 1 = 6 and
    /// 130 gives 130 + 26 = 156.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 4)]
    [InlineData(5, 6)]
    [InlineData(130, 156)]
    [InlineData(1500, 1800)]
    public void The_reward_is_the_score_and_a_fifth_of_it(int score, int reward)
    {
        using var rig = WinReady(score, welthStatus.Normal);

        GameManager.CallOnGameWin();

        Assert.Equal(reward, rig.Panel().reward);
    }

    /// <summary>
    /// Compares Reward with pure integer arithmetic for each score from 0 to 2,000,000. A float
    /// product can land just below a whole number and lose one when cut, which a handful of sample
    /// scores could miss.
    /// </summary>
    [Fact]
    public void The_single_precision_fifth_matches_whole_division_over_the_playable_range()
    {
        for (int score = 0; score <= 2_000_000; score++)
            if (ScoreUpdate.Reward(score) != score + score / 5)
                Assert.Fail($"score {score} gives {ScoreUpdate.Reward(score)}");
    }

    [Fact]
    public void A_lost_run_opens_the_panel_in_its_lost_form_and_stores_nothing()
    {
        using var rig = WinReady(-20, welthStatus.Poor, selected: 2, level: 2);
        rig.Host.Store.SetInt("coins", 70);
        // Taken after the coins are seeded, so that the seeding cannot count among the writes
        // checked below.
        int mark = rig.Journal.Lines.Count;
        var panel = rig.Panel();

        GameManager.CallGameOver();

        // No time has run: the call itself opens the panel, without the three-second wait of a
        // win.
        Assert.True(rig.PanelShown());
        Assert.True(panel.isLose);
        Assert.Equal("TryAgian", panel.TitleTxt!.Value);
        Assert.False(panel.X2Panel!.ActiveSelf);
        Assert.True(panel.localPanel!.ActiveSelf);
        // Gives a delayed booking time to show up before the journal is searched for writes.
        rig.Host.Advance(5);
        Assert.DoesNotContain(rig.Journal.Since(mark), l => l.StartsWith("store ", StringComparison.Ordinal));
        Assert.Equal(70, rig.Host.Store.GetInt("coins"));
        Assert.DoesNotContain("GamePlay_Complete", rig.Events);
    }

    [Fact]
    public void Replaying_after_a_win_starts_a_fresh_run_with_a_fresh_panel()
    {
        using var rig = WinReady(600, welthStatus.Normal);
        GameManager.CallOnGameWin();
        // Waits for the panel to open and for LevelScene.CardMotion to pass, so the click on the
        // replay button comes after both.
        rig.Host.Advance(3 + LevelScene.CardMotion);
        var oldPanel = rig.Panel();

        rig.Click("ReplayButton");
        rig.Host.Frames(2);

        var panel = rig.Panel();
        Assert.NotSame(oldPanel, panel);
        // A panel carried over from the won run would still hold the reward 600 + 120 = 720.
        Assert.Equal((0, false, 5), (panel.reward, panel.iscalled, panel.ItemCompleteLevls));
        Assert.False(rig.PanelShown());
        Assert.True(GameManager.isControllerOn);
        Assert.False(GameManager.isGameOver);
        // The handler list is static and outlives the level. Had the old level left its two
        // handlers behind, the count would be 4 and a win would be booked twice.
        Assert.Equal(2, GameManager.OnGameWin.Count); // the booking and the finish line, once each
    }
}
