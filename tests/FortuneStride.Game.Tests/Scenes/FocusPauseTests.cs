using FortuneStride.Game.Run;
using FortuneStride.Game.Scenes;
using FortuneStride.Testing;

namespace FortuneStride.Game.Tests.Scenes;

/// <summary>The level pauses when the window loses the focus during a run, and only then.</summary>
public class FocusPauseTests
{
    private static (HeadlessHost Host, Platform.Core.GameObject PausePanel, PlayerController Runner) Level()
    {
        var host = new HeadlessHost(GameScenes.Create());
        var scene = host.Load(SceneNames.Game);
        host.Frames(2);
        return (host, FindDeep(scene, "PausePanel"), scene.FindAll<PlayerController>()[0]);
    }

    private static Platform.Core.GameObject FindDeep(Platform.Core.Scene scene, string name) =>
        scene.FindAll<Platform.UI.RectTransform>().First(r => r.GameObject.Name == name).GameObject;

    [Fact]
    public void Losing_the_focus_mid_run_shows_the_pause_card_and_stops_the_runner_until_resumed()
    {
        var (host, pausePanel, runner) = Level();
        using var _ = host;
        host.Input.KeyDown(Platform.Input.Key.Space);
        host.Advance(2);
        Assert.False(pausePanel.ActiveSelf);

        host.Runtime.Focus.Report(false);
        host.Frames(1);
        Assert.True(pausePanel.ActiveSelf);
        Assert.False(GameManager.isControllerOn);
        host.Advance(1);
        float z = runner.Transform.Position.Z;

        // Coming back leaves the card up: the player resumes when ready.
        host.Runtime.Focus.Report(true);
        host.Advance(2);
        Assert.True(pausePanel.ActiveSelf);
        // Standing still: the next zero-length step only puts the runner exactly at the end of the
        // last one, a rounding of the step's last frame away.
        Assert.Equal(z, runner.Transform.Position.Z, 3);
    }

    [Fact]
    public void Losing_the_focus_after_the_run_ended_leaves_the_screen_as_it_is()
    {
        var (host, pausePanel, _) = Level();
        using var __ = host;
        GameManager.isGameOver = true;

        host.Runtime.Focus.Report(false);
        host.Frames(2);

        Assert.False(pausePanel.ActiveSelf);
    }

    [Fact]
    public void Enter_resumes_from_the_pause_card_and_space_tries_a_lost_level_again()
    {
        var (host, pausePanel, _) = Level();
        using var __ = host;
        host.Runtime.Focus.Report(false);
        host.Frames(1);
        Assert.True(pausePanel.ActiveSelf);

        host.Input.Tap(Platform.Input.Key.Enter);
        host.Advance(0.5); // the card shrinks away
        Assert.False(pausePanel.ActiveSelf);
        Assert.True(GameManager.isControllerOn);

        int loads = 0;
        host.Runtime.Loader.SceneLoaded += _ => loads++;
        GameManager.isGameOver = true;
        GameManager.CallGameOver();
        host.Frames(2);
        host.Input.Tap(Platform.Input.Key.Space);
        host.Frames(2);
        Assert.Equal(1, loads);
        Assert.Equal(SceneNames.Game, host.ActiveScene!.Name);
    }
}
