using FortuneStride.Game.Run;

namespace FortuneStride.Game.Tests.Level;

public class RunEndTests
{
    private static LevelRig WinReady(int money, welthStatus tier, int selected = 0, int level = 0)
    {
        var rig = new LevelRig();
        rig.Host.Store.SetInt("SelectedLevel", selected);
        rig.Host.Store.SetInt("Level", level);
        rig.Start();
        GameManager.CurrentMoney = money;
        GameManager.welthStatus = tier;
        return rig;
    }

    [Fact]
    public void A_win_books_score_reward_and_stars_at_once_and_opens_the_panel_three_seconds_later()
    {
        using var culture = new CultureScope("en-US");
        using var rig = WinReady(1500, welthStatus.Normal);
        int mark = rig.Journal.Lines.Count;

        GameManager.CallOnGameWin();
        double wonAt = rig.Host.Runtime.Clock.Time;

        Assert.Equal(1500, rig.Overlay.score);
        Assert.Equal("1500", rig.Label("ScoreText").Value);
        Assert.Equal("Score : 1,500", rig.Label("PanelScore").Value);
        Assert.Equal(1800, rig.Panel.reward);
        Assert.Equal("Reward :1,800", rig.Label("Reward").Value);
        Assert.True(rig.Score.isLevelComplete);
        Assert.Equal(["store levelStars0=1"], rig.Journal.Since(mark));

        Assert.True(rig.Host.RunUntil(() => rig.Overlay.CompletePanel!.ActiveSelf, 10));
        Assert.InRange(rig.Host.Runtime.Clock.Time - wonAt, 3.0, 3.0 + 1.5 / 60);
        Assert.Equal(1, rig.Host.Store.GetInt("Level"));
        Assert.False(GameManager.isControllerOn);
        Assert.Equal("Comlete", rig.Label("Title").Value);
        Assert.True(rig.Panel.X2Panel!.ActiveSelf);
        Assert.Contains("GamePlay_Complete", rig.Events);
        // The level progress is stored before the panel counts the win.
        var since = rig.Journal.Since(mark);
        Assert.True(since.IndexOf("store Level=1") < since.IndexOf("store WinLevel=1"));
    }

    [Fact]
    public void Pausing_during_the_celebration_holds_it_and_the_panel_opens_only_after_resume()
    {
        using var rig = WinReady(1500, welthStatus.Normal);
        GameManager.isGameOver = true; // as the finish leaves it
        GameManager.CallOnGameWin();
        rig.Host.Advance(1);
        rig.Overlay.PauseButtonClick();

        rig.Host.Advance(10);
        Assert.False(rig.Overlay.CompletePanel!.ActiveSelf);
        Assert.Equal(0, rig.Host.Store.GetInt("Level"));

        rig.Overlay.ResumeButtonClick();
        double resumedAt = rig.Host.Runtime.Clock.Time;
        Assert.False(GameManager.isControllerOn); // the run is over: resuming does not start the runner
        Assert.True(rig.Host.RunUntil(() => rig.Overlay.CompletePanel.ActiveSelf, 10));
        // The two seconds that were left when the game was paused.
        Assert.InRange(rig.Host.Runtime.Clock.Time - resumedAt, 2.0 - 1.5 / 60, 2.0 + 1.5 / 60);
        Assert.Equal(1, rig.Host.Store.GetInt("Level"));
    }

    [Fact]
    public void A_lost_run_paused_before_its_panel_opens_it_only_after_resume()
    {
        using var rig = new LevelRig(withRunner: true);
        rig.Start();
        GameManager.amountPerItem = 100_000;
        rig.Touch("MakePoor");
        Assert.True(GameManager.isGameOver);
        rig.Overlay.PauseButtonClick();
        rig.Host.Advance(20);
        Assert.False(rig.Overlay.CompletePanel!.ActiveSelf);

        rig.Overlay.ResumeButtonClick();
        Assert.True(rig.Host.RunUntil(() => rig.Overlay.CompletePanel.ActiveSelf, 10));
        Assert.Equal("TryAgian", rig.Label("Title").Value);
    }

    [Fact]
    public void Winning_an_earlier_level_keeps_the_progress_but_overwrites_its_stars()
    {
        using var rig = WinReady(300, welthStatus.BelowNormal, selected: 2, level: 5);
        rig.Host.Store.SetInt("levelStars2", 1);

        GameManager.CallOnGameWin();
        rig.Host.Advance(3.1);

        Assert.Equal(0, rig.Host.Store.GetInt("levelStars2"));
        Assert.Equal(5, rig.Host.Store.GetInt("Level"));
        Assert.True(rig.Overlay.CompletePanel!.ActiveSelf);
    }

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

        Assert.Equal(stars, rig.Host.Store.GetInt("levelStars3"));
    }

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

        Assert.Equal(reward, rig.Panel.reward);
    }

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
        using var rig = WinReady(-20, welthStatus.Poor, selected: 1, level: 1);
        rig.Host.Store.SetInt("coins", 70);
        int mark = rig.Journal.Lines.Count;

        GameManager.CallGameOver();

        Assert.True(rig.Overlay.CompletePanel!.ActiveSelf);
        Assert.True(rig.Panel.isLose);
        Assert.Equal("TryAgian", rig.Label("Title").Value);
        Assert.False(rig.Panel.X2Panel!.ActiveSelf);
        Assert.True(rig.Panel.localPanel!.ActiveSelf);
        rig.Host.Advance(5);
        Assert.DoesNotContain(rig.Journal.Since(mark), l => l.StartsWith("store "));
        Assert.Equal(70, rig.Host.Store.GetInt("coins"));
        Assert.DoesNotContain("GamePlay_Complete", rig.Events);
    }

    [Fact]
    public void Replaying_after_a_win_starts_a_fresh_run_with_a_fresh_panel()
    {
        using var rig = WinReady(600, welthStatus.Normal);
        GameManager.CallOnGameWin();
        rig.Host.Advance(3.1);
        var oldPanel = rig.Panel;

        rig.Overlay.ReplayButton();
        rig.Host.Frames(2);

        Assert.NotSame(oldPanel, rig.Panel);
        Assert.Equal((0, false, 5), (rig.Panel.reward, rig.Panel.iscalled, rig.Panel.ItemCompleteLevls));
        Assert.False(rig.Overlay.CompletePanel!.ActiveSelf);
        Assert.True(GameManager.isControllerOn);
        Assert.False(GameManager.isGameOver);
        Assert.Equal(1, GameManager.OnGameWin.Count);
    }
}
