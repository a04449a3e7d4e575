/*
 * Plays runs with the runner in the level, ended by touching the finish or by losing all the
 * money, and measures the time from that touch to the open panel. Each test starts a LevelRig,
 * touches named items, then runs frames until a condition holds. A win passes two waits, one
 * second to the booking and three more to the panel, while a loss has a single wait of five.
 */
using FortuneStride.Game.Run;

namespace FortuneStride.Game.Tests.Level;

/// <summary>Runs ended by the runner itself reaching the finish or going broke.</summary>
public class WholeRunTests
{
    [Fact]
    public void Finish_input_off_then_win_a_second_later_then_progress_and_panel_three_seconds_after()
    {
        using var rig = new LevelRig(withRunner: true).Start();
        rig.Touch("MakeRich", price: 150); // 130 + 150 of a 500 bar: Normal
        Assert.Equal(welthStatus.Normal, GameManager.welthStatus);

        rig.Touch("Finish");
        double finish = rig.Host.Runtime.Clock.Time;
        Assert.False(GameManager.isControllerOn);
        Assert.True(GameManager.isGameOver);

        Assert.True(rig.Host.RunUntil(() => rig.Score.isLevelComplete, 5));
        Assert.InRange(rig.Host.Runtime.Clock.Time - finish, 1.0, 1.0 + 1.5 / 60);
        // The score is 130 + 150 = 280 and the reward 280 + 280 / 5 = 336.
        Assert.Equal((280, 336), (rig.Overlay.score, rig.Panel.reward));
        Assert.Equal(1, rig.Host.Store.GetInt("levelStars0"));
        // Between booking and panel the store holds the stars but not yet the progress.
        Assert.Equal(0, rig.Host.Store.GetInt("Level"));
        double booked = rig.Host.Runtime.Clock.Time;

        Assert.True(rig.Host.RunUntil(() => rig.Overlay.CompletePanel!.ActiveSelf, 5));
        Assert.InRange(rig.Host.Runtime.Clock.Time - booked, 3.0, 3.0 + 1.5 / 60);
        Assert.Equal(1, rig.Host.Store.GetInt("Level"));
        Assert.Equal("Comlete", rig.Label("Title").Value);
        Assert.Equal(1, rig.Host.Store.GetInt("WinLevel"));
    }

    [Fact]
    public void Going_broke_opens_the_lost_panel_five_seconds_later()
    {
        using var rig = new LevelRig(withRunner: true).Start();
        // Each touch takes 50, so the money goes 130, 80, 30 and then -20, which ends the run.
        rig.Touch("MakePoor");
        rig.Touch("MakePoor");
        rig.Touch("MakePoor"); // 130 - 150 < 0
        double broke = rig.Host.Runtime.Clock.Time;
        Assert.False(GameManager.isControllerOn);

        Assert.True(rig.Host.RunUntil(() => rig.Overlay.CompletePanel!.ActiveSelf, 10));
        Assert.InRange(rig.Host.Runtime.Clock.Time - broke, 5.0, 5.0 + 1.5 / 60);
        Assert.Equal("TryAgian", rig.Label("Title").Value);
        Assert.False(rig.Panel.X2Panel!.ActiveSelf);
        Assert.False(rig.Score.isLevelComplete);
        Assert.Equal((0, 0), (rig.Host.Store.GetInt("Level"), rig.Host.Store.GetInt("WinLevel")));
    }
}
