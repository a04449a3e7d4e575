using System.Numerics;
using FortuneStride.Game.Profile;
using FortuneStride.Game.Run;
using FortuneStride.Game.Run.Replay;
using FortuneStride.Game.Scenes;
using FortuneStride.Platform.Core;
using FortuneStride.Simulator.Players;
using FortuneStride.Testing;

namespace FortuneStride.Simulator;

/// <summary>
/// One level played headless by a player model: the real level scene on a fresh profile at that
/// level, frames of 1/60 s, the model's finger turned into pointer input, until the win is booked
/// (score, reward and stars, a second after the finish) or the money falls below zero.
/// </summary>
public static class LevelRun
{
    public const double FrameSeconds = 1.0 / 60;
    /// <summary>Game seconds after which a run that reached neither end is given up.</summary>
    public const double GiveUpSeconds = 240;
    /// <summary>Seconds from the win's booking to the panel, from the finish to the booking (the game's delays).</summary>
    public const double PanelDelay = 3, BookingDelay = 1;

    /// <summary>Wins needed for each unlockable item in turn (5, then 15 more, then 30 more ...).</summary>
    public static int WinsForItems(int items) => Enumerable.Range(0, items).Sum(i => 5 + 10 * i + 5 * i * (i - 1) / 2);

    public static RunOutcome Play(int level, string modelName, Func<float, IPlayerModel> makeModel, int seed, double betweenRuns,
        bool skipDecoration = true)
    {
        using var host = new HeadlessHost(GameScenes.Create(), seed);
        var runtime = host.Runtime;
        runtime.RethrowComponentErrors = false;
        ReplaySession.Of(runtime).RecordRuns = false;
        var store = host.Store;
        store.SetInt(PrefKeys.SelectedLevel, level);
        store.SetInt(PrefKeys.Level, level);
        // The runs are timed from the first touch: a chapter's story, seen once, does not open them.
        store.SetInt(PrefKeys.StoriesSeen, -1);
        // A player who won every level so far has unlocked the items those wins pay for.
        for (int i = 0; i < 8 && WinsForItems(i + 1) <= level; i++) store.SetInt(PrefKeys.OpenItem(i), 1);

        var scene = host.Load(SceneNames.Game);
        var survey = new SceneSurvey(scene);
        if (skipDecoration) Decoration.StopWhereNothingIsTouched(survey);
        host.Frames(1);
        var runner = survey.Runner!;
        var wealth = runner.GetComponent<PlayerBehaviorController>()!;
        var score = survey.Score!;
        var overlay = survey.Overlay!;
        // The first frame rolls each spot: the items shown now are the road's.
        var items = survey.ItemsShown();
        var view = new TrackView(runner, items);
        var model = makeModel(runner.swipeSensibility);
        var input = host.Input;
        float width = input.ScreenWidth, y = input.ScreenHeight * 0.6f;
        int taken = 0;

        double start = runtime.Clock.Time, startRun = -1, finish = -1;
        int frames = 0;
        while (runtime.Clock.Time - start < GiveUpSeconds)
        {
            view.Frame = frames;
            view.Seconds = runtime.Clock.Time - start;
            var decision = model.Decide(view);
            float u = Math.Clamp(decision.SteerX / runner.swipeSensibility + 0.5f, 0f, 1f);
            input.MoveTo(new Vector2(u * width, y));
            if (decision.Held) input.Press();
            else input.Release();
            int before = wealth.currentPoint;
            host.Frame(FrameSeconds);
            frames++;
            if (wealth.currentPoint != before) taken++;
            if (startRun < 0 && runner.gameIsStarted) startRun = runtime.Clock.Time;
            if (finish < 0 && GameManager.isGameOver) finish = runtime.Clock.Time;
            if (score.isLevelComplete) break;
            if (GameManager.isGameOver && GameManager.CurrentMoney < 0) break;
        }

        bool won = score.isLevelComplete, lost = !won && GameManager.isGameOver && GameManager.CurrentMoney < 0;
        double run = finish >= 0 ? finish - Math.Max(startRun, start) : runtime.Clock.Time - start;
        // Play time of the level: from its load to the panel (or the lost panel), then the player's
        // time on the panel and the next load.
        double play = (finish >= 0 ? finish - start : runtime.Clock.Time - start) + (won ? BookingDelay + PanelDelay : lost ? 5 : 0) + betweenRuns;
        int reward = won ? overlay.CompletePanel!.GetComponent<GameCompleteUIPanel>()!.reward : 0;
        int stars = won ? store.GetInt(PrefKeys.LevelStars(level)) : 0;
        return new RunOutcome(level, modelName, seed, won, lost, won ? overlay.score : 0, stars, reward, run, play,
            (int)GameManager.welthStatus, taken, frames);
    }
}
