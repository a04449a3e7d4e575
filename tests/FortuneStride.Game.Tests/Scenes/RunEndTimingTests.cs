/*
 * Runs the level scene headlessly and measures, on the runtime's own clock, how long the end of a
 * run takes to reach its win and its panel. Both tests get a loaded scene from Start, trigger
 * level objects through LevelScene.Touch and then step with RunUntil until a condition holds. The
 * outcome is read from GameManager's static state, the overlay and panel components, and the
 * host's store. A clock reading must come straight after the event it marks, since a frame run in
 * between would be missing from the measured delay.
 */
using FortuneStride.Game.Run;
using FortuneStride.Game.Scenes;
using FortuneStride.Game.Tests.Level;

namespace FortuneStride.Game.Tests.Scenes;

/// <summary>
/// Runs of the real level scene ended by the runner itself reaching the finish or going broke,
/// with the exact beats between the end, the win and the panel.
/// </summary>
public sealed class RunEndTimingTests
{
    private static HeadlessHost Start()
    {
        var host = new HeadlessHost(GameScenes.Create());
        host.Load(SceneNames.Game);
        host.Frames(2);
        return host;
    }

    [Fact]
    public void Finish_input_off_then_win_a_second_later_then_progress_and_panel_three_seconds_after()
    {
        using var host = Start();
        var scene = host.ActiveScene!;
        var score = scene.FindAll<ScoreUpdate>().Single();
        var overlay = scene.FindAll<CanvasController>().Single();
        var panel = scene.FindAll<GameCompleteUIPanel>().Single();
        LevelScene.Touch(host, "MakeRich", price: 150); // 130 + 150 of a 500 bar: Normal
        Assert.Equal(welthStatus.Normal, GameManager.welthStatus);

        LevelScene.Touch(host, "Finish");
        double finish = host.Runtime.Clock.Time;
        Assert.False(GameManager.isControllerOn);
        Assert.True(GameManager.isGameOver);

        Assert.True(host.RunUntil(() => score.isLevelComplete, 5));
        // The lower bound has no slack, so an early win fails; the upper one allows 1.5/60 s, or
        // 0.025 s, because the condition can be seen only once a frame has run.
        Assert.InRange(host.Runtime.Clock.Time - finish, 1.0, 1.0 + 1.5 / 60);
        Assert.Equal((280, 336), (overlay.score, panel.reward));
        Assert.Equal(1, host.Store.GetInt("levelStars0"));
        // Stars are booked with the win while Level still reads 0; it moves to 1 by the time the
        // panel shows.
        Assert.Equal(0, host.Store.GetInt("Level"));
        double booked = host.Runtime.Clock.Time;

        Assert.True(host.RunUntil(() => overlay.CompletePanel!.ActiveSelf, 5));
        Assert.InRange(host.Runtime.Clock.Time - booked, 3.0, 3.0 + 1.5 / 60);
        Assert.Equal(1, host.Store.GetInt("Level"));
        Assert.Equal("Comlete", panel.TitleTxt!.Value);
        Assert.Equal(1, host.Store.GetInt("WinLevel"));
    }

    [Fact]
    public void Going_broke_opens_the_lost_panel_five_seconds_later()
    {
        using var host = Start();
        var scene = host.ActiveScene!;
        var score = scene.FindAll<ScoreUpdate>().Single();
        var overlay = scene.FindAll<CanvasController>().Single();
        var panel = scene.FindAll<GameCompleteUIPanel>().Single();
        // Three equal touches take 130 to 80, 30 and then -20, so the third is the one that ends
        // the run.
        LevelScene.Touch(host, "MakePoor");
        LevelScene.Touch(host, "MakePoor");
        LevelScene.Touch(host, "MakePoor"); // 130 - 150 < 0
        double broke = host.Runtime.Clock.Time;
        Assert.False(GameManager.isControllerOn);

        Assert.True(host.RunUntil(() => overlay.CompletePanel!.ActiveSelf, 10));
        Assert.InRange(host.Runtime.Clock.Time - broke, 5.0, 5.0 + 1.5 / 60);
        Assert.Equal("TryAgian", panel.TitleTxt!.Value);
        Assert.False(panel.X2Panel!.ActiveSelf);
        Assert.False(score.isLevelComplete);
        Assert.Equal((0, 0), (host.Store.GetInt("Level"), host.Store.GetInt("WinLevel")));
    }
}
