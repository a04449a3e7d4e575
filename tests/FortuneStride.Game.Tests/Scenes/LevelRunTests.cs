using System.Numerics;
using FortuneStride.Game.Run;
using FortuneStride.Game.Scenes;
using FortuneStride.Game.Scenes.Level;
using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Tests.Scenes;

/// <summary>Whole runs of the level scene, played headless with the finger held at the screen's centre.</summary>
public class LevelRunTests
{
    private static HeadlessHost Start(int levelIndex, int seed, int[]? rolls = null)
    {
        var host = new HeadlessHost(GameScenes.Create(), seed);
        host.Store.SetInt("SelectedLevel", levelIndex);
        if (rolls != null) host.Runtime.Random.QueueInts(rolls);
        host.Load(SceneNames.Game);
        host.Frames(2);
        host.Input.Press(new Vector2(host.Input.ScreenWidth / 2, host.Input.ScreenHeight / 2));
        return host;
    }

    /// <summary>Seconds of holding from the first touch until the finish is reached.</summary>
    private static double HoldToFinish(HeadlessHost host)
    {
        double start = host.Runtime.Clock.Time;
        Assert.True(host.RunUntil(() => GameManager.isGameOver, maxSeconds: 120), "the run ends");
        return host.Runtime.Clock.Time - start;
    }

    [Fact]
    public void HoldingAtTheCentreWinsTheFirstLevelAndOpensThePanelFourSecondsLater()
    {
        using var host = Start(levelIndex: 0, seed: 11);
        var scene = host.ActiveScene!;
        var panel = scene.Find("CompletePanel")!;
        var runner = scene.FindAll<PlayerBehaviorController>()[0];

        HoldToFinish(host);
        Assert.True(runner.currentPoint >= 0, "a first level has no obstacles to take the money below zero");
        double finished = host.Runtime.Clock.Time;
        Assert.False(panel.ActiveSelf);

        Assert.True(host.RunUntil(() => panel.ActiveSelf, maxSeconds: 10));
        Assert.InRange(host.Runtime.Clock.Time - finished, 3.9, 4.2);
        Assert.Equal(1, host.Store.GetInt("Level"));
        Assert.True(host.Store.HasKey("levelStars0"));
        Assert.False(panel.GetComponent<GameCompleteUIPanel>()!.isLose);
        Assert.True(scene.Find("WonForm")!.ActiveInHierarchy);
        Assert.False(scene.Find("LostForm")!.ActiveInHierarchy);
        Assert.Equal("1", scene.Find("LevelText")!.GetComponent<FortuneStride.Platform.UI.Text>()!.Value);
    }

    [Theory]
    [InlineData(0, 11, 7.5, 11.5)]
    [InlineData(0, 12, 7.5, 11.5)]
    [InlineData(11, 4, 40, 60)]
    [InlineData(11, 2, 40, 60)]
    public void ALevelTakesAboutTheTimeItWasDesignedFor(int levelIndex, int seed, double min, double max)
    {
        using var host = Start(levelIndex, seed);
        double seconds = HoldToFinish(host);
        var runner = host.ActiveScene!.FindAll<PlayerBehaviorController>()[0];
        // Only a finished run says how long the track is; these seeds give centre-holding runs that finish.
        Assert.True(runner.currentPoint >= 0, $"the run on level {levelIndex + 1} with seed {seed} was lost");
        Assert.InRange(seconds, min, max);
    }

    [Fact]
    public void ALostRunOpensThePanelInItsLostFormAndStoresNothing()
    {
        // The first template (three full rows) with every spot rolling an obstacle: the centre lane
        // takes two bites of 50 a row, and the third bite leaves the runner's 130 below zero.
        int spots = 9 + 3;
        using var host = Start(levelIndex: 1, seed: 3, rolls: [0, .. Enumerable.Repeat(8, spots)]);
        var scene = host.ActiveScene!;
        HoldToFinish(host);
        Assert.Equal(-20, scene.FindAll<PlayerBehaviorController>()[0].currentPoint);

        var panel = scene.Find("CompletePanel")!;
        double lost = host.Runtime.Clock.Time;
        Assert.True(host.RunUntil(() => panel.ActiveSelf, maxSeconds: 10));
        Assert.InRange(host.Runtime.Clock.Time - lost, 4.9, 5.2);
        Assert.True(scene.Find("LostForm")!.ActiveInHierarchy);
        Assert.True(scene.Find("TryAgainButton")!.ActiveInHierarchy);
        Assert.False(scene.Find("WonForm")!.ActiveInHierarchy);
        Assert.False(scene.Find("NextButton")!.ActiveInHierarchy);
        Assert.Equal(0, host.Store.GetInt("Level"));
        Assert.False(host.Store.HasKey("levelStars1"));
        Assert.True(scene.FindAll<RunnerMotion>()[0].HasFallen);

        host.Input.Release();
        Click(host, scene.Find("TryAgainButton")!);
        Assert.Equal(1, host.Store.GetInt("SelectedLevel"));
        Assert.NotSame(scene, host.ActiveScene);
    }

    [Fact]
    public void TakingTheRewardPaysItAndTheNextButtonPlaysTheFollowingLevel()
    {
        using var host = Start(levelIndex: 0, seed: 11);
        var scene = host.ActiveScene!;
        var panel = scene.Find("CompletePanel")!;
        HoldToFinish(host);
        host.Input.Release();
        Assert.True(host.RunUntil(() => panel.ActiveSelf, maxSeconds: 10));
        int reward = panel.GetComponent<GameCompleteUIPanel>()!.reward;
        Assert.True(reward > 0);

        var collected = scene.Find("Collected")!;
        Assert.False(collected.ActiveSelf);
        Click(host, scene.Find("CollectButton")!);
        Assert.Equal(reward, host.Store.GetInt("coins"));
        Assert.False(scene.Find("X2Panel")!.ActiveSelf);
        host.Frames(1);
        Assert.True(collected.ActiveSelf); // the paid reward row gives way to a note, not a hole

        Click(host, scene.Find("NextButton")!);
        Assert.Equal(1, host.Store.GetInt("SelectedLevel"));
        Assert.NotSame(scene, host.ActiveScene);
        Assert.Equal(SceneNames.Game, host.ActiveScene!.Name);
    }

    [Fact]
    public void WithAVideoReadyThePanelOffersTheDoubleAndPaysTwiceTheReward()
    {
        var catalog = GameScenes.Create().Add("Boot", scene =>
            scene.CreateObject("AdManager").AddComponent<FortuneStride.Game.Ads.AdManager>());
        using var host = new HeadlessHost(catalog, seed: 11);
        host.Load("Boot");
        host.Frames(2);
        host.Ads.VideoReady = true;
        host.Load(SceneNames.Game);
        host.Frames(2);
        host.Input.Press(new Vector2(host.Input.ScreenWidth / 2, host.Input.ScreenHeight / 2));
        HoldToFinish(host);
        host.Input.Release();
        var scene = host.ActiveScene!;
        var panel = scene.Find("CompletePanel")!;
        Assert.True(host.RunUntil(() => panel.ActiveSelf, maxSeconds: 10));
        Assert.True(scene.Find("RvButtons")!.ActiveInHierarchy);
        Assert.False(scene.Find("CollectButton")!.ActiveInHierarchy);
        int reward = panel.GetComponent<GameCompleteUIPanel>()!.reward;

        Click(host, scene.Find("DoubleButton")!);
        host.Ads.CompleteVideo();
        host.Advance(1);
        Assert.Equal(2 * reward, host.Store.GetInt("coins"));
        Assert.True(scene.Find("CoinExplosion")!.GetComponent<FortuneStride.Platform.Rendering.ParticleSystem>()!.IsPlaying);
        Assert.Equal(NumberFormat.Grouped(2 * reward),
            scene.Find("Coins")!.GetComponent<FortuneStride.Platform.UI.Text>()!.Value);
    }

    [Fact]
    public void PausingStopsTheRunnerAndTheBackKeyPausesResumesAndLeaves()
    {
        using var host = Start(levelIndex: 3, seed: 11);
        var scene = host.ActiveScene!;
        var runner = scene.FindAll<PlayerController>()[0].Transform;
        var pausePanel = scene.Find("PausePanel")!;
        host.Advance(2);
        host.Input.Release();

        Click(host, scene.Find("PauseButton")!);
        Assert.True(pausePanel.ActiveSelf);
        Assert.False(GameManager.isControllerOn);
        // A finger on the game while paused goes nowhere once the step under way has ended.
        host.Input.Press(new Vector2(host.Input.ScreenWidth / 2, host.Input.ScreenHeight * 0.8f));
        host.Advance(1);
        float z = runner.Position.Z;
        host.Advance(1);
        Assert.Equal(z, runner.Position.Z);
        host.Input.Release();

        host.Input.Tap(FortuneStride.Platform.Input.Key.Escape);
        host.Frames(1);
        Assert.True(GameManager.isControllerOn);
        host.Advance(0.25); // the card shrinks away before the dimmed panel goes
        Assert.False(pausePanel.ActiveSelf);

        host.Input.Tap(FortuneStride.Platform.Input.Key.Escape);
        host.Frames(1);
        Assert.True(pausePanel.ActiveSelf);
        Assert.Equal(SceneNames.Game, host.ActiveScene!.Name);

        // With the level-complete panel up, back leaves for the level list.
        scene.Find("CompletePanel")!.SetActive(true);
        host.Input.Tap(FortuneStride.Platform.Input.Key.Escape);
        host.Frames(2);
        Assert.Equal(SceneNames.LevelSelection, host.ActiveScene!.Name);
    }

    /// <summary>Presses and releases the pointer on the middle of a button, as a player would.</summary>
    internal static void Click(HeadlessHost host, GameObject button)
    {
        // Laid out in the next frame's interface pass, as anything shown during a frame is; a
        // player waits for a card that pops in to have arrived before pressing on it.
        host.Frames(1);
        FortuneStride.Game.Tests.Effects.PopIns.Settle(host, button);
        var rect = button.GetComponent<FortuneStride.Platform.UI.RectTransform>()!.ScreenBounds;
        host.Input.Press(new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2));
        host.Frames(2);
        host.Input.Release();
        host.Frames(2);
    }
}
