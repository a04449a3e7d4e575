using System.Numerics;
using FortuneStride.Game.Run;
using FortuneStride.Game.Scenes;
using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Tests.Scenes;

/// <summary>
/// The money on the road is priced so that a player who goes for the cash and dodges the trouble
/// fills the bar: a simple steering player, looking a few units ahead, plays several levels.
/// </summary>
public class GoodRunTests
{
    private const float LookAhead = 7f;

    /// <summary>
    /// Where a good player steers: the nearest money ahead, unless trouble close ahead stands in
    /// line with it; then the place across the road nearest the runner that keeps clear of it.
    /// </summary>
    private static float SteerTarget(List<CollectableItem> items, float runnerX, float runnerZ)
    {
        CollectableItem? money = null;
        float moneyZ = float.MaxValue;
        var trouble = new List<float>();
        foreach (var item in items)
        {
            if (!item.GameObject.ActiveInHierarchy) continue;
            var p = item.Transform.Position;
            float dz = p.Z - runnerZ;
            if (item.GameObject.Tag == PlayerBehaviorController.MakeRichTag && dz >= 0.2f && dz <= LookAhead && dz < moneyZ) { money = item; moneyZ = dz; }
            // Trouble still under the runner's body counts as well as trouble coming.
            if (item.GameObject.Tag == PlayerBehaviorController.MakePoorTag && dz > -0.7f && dz < TroubleAhead) trouble.Add(p.X);
        }
        bool Clear(float x) => trouble.TrueForAll(tx => MathF.Abs(tx - x) > ClearOfTrouble);
        float goal = money?.Transform.Position.X ?? runnerX;
        if (Clear(goal)) return goal;
        float[] places = [-1.3f, -0.55f, 0f, 0.55f, 1.3f];
        var clear = places.Where(Clear).ToList();
        return clear.Count > 0 ? clear.MinBy(x => MathF.Abs(x - runnerX)) : places.MaxBy(x => trouble.Min(tx => MathF.Abs(tx - x)));
    }

    /// <summary>How far ahead trouble is watched, and how far across a place must be from it.</summary>
    private const float TroubleAhead = 2.5f, ClearOfTrouble = 0.8f;

    private static welthStatus Play(int levelIndex, int seed)
    {
        using var host = new HeadlessHost(GameScenes.Create(), seed);
        host.Store.SetInt("SelectedLevel", levelIndex);
        var scene = host.Load(SceneNames.Game);
        var runner = scene.FindAll<PlayerController>()[0];
        host.Frames(2);
        // Every item has rolled by now; only the shown ones are active.
        var items = scene.FindAll<CollectableItem>(includeInactive: false);
        float width = host.Input.ScreenWidth;
        host.Input.Press(new Vector2(width / 2, host.Input.ScreenHeight / 2));
        double end = host.Runtime.Clock.Time + 120;
        while (!GameManager.isGameOver && host.Runtime.Clock.Time < end)
        {
            var p = runner.Transform.Position;
            float x = SteerTarget(items, p.X, p.Z);
            host.Input.MoveTo(new Vector2((x / runner.swipeSensibility + 0.5f) * width, host.Input.ScreenHeight / 2));
            host.Frames(1);
        }
        Assert.True(GameManager.CurrentMoney >= 0);
        return GameManager.welthStatus;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(9)]
    public void AGoodRunFillsTheBarByTheFinish(int levelIndex)
    {
        var tiers = Enumerable.Range(1, 12).Select(seed => Play(levelIndex, seed)).ToList();
        // Two runs in three: a dozen tracks, so one unlucky handful of tracks does not decide it.
        Assert.True(tiers.Count(t => t >= welthStatus.Rich) >= 8, string.Join(", ", tiers));
    }
}
