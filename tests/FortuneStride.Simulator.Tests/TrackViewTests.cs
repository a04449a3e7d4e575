using System.Numerics;
using FortuneStride.Game.Profile;
using FortuneStride.Game.Run;
using FortuneStride.Game.Run.Replay;
using FortuneStride.Game.Scenes;
using FortuneStride.Simulator.Players;
using FortuneStride.Testing;

namespace FortuneStride.Simulator.Tests;

/// <summary>
/// The track view answers "the nearest item of a kind in a stretch ahead" from the items sorted
/// along the road; the answer must be the one of reading every item in scene order, also after
/// items were taken and after items (or what holds them) moved along the road.
/// </summary>
public class TrackViewTests
{
    [Theory]
    [InlineData(13, 3)]
    [InlineData(29, 8)]
    public void TheNearestItemIsTheOneAReadingOfEveryItemFinds(int level, int seed)
    {
        using var host = new HeadlessHost(GameScenes.Create(), seed);
        host.Runtime.RethrowComponentErrors = false;
        ReplaySession.Of(host.Runtime).RecordRuns = false;
        host.Store.SetInt(PrefKeys.SelectedLevel, level);
        host.Store.SetInt(PrefKeys.StoriesSeen, -1);
        var survey = new SceneSurvey(host.Load(SceneNames.Game));
        host.Frames(1);
        var items = survey.ItemsShown();
        var view = new TrackView(survey.Runner!, items);
        var money = items.Where(i => i.GameObject.Tag == PlayerBehaviorController.MakeRichTag).ToList();
        var trouble = items.Where(i => i.GameObject.Tag == PlayerBehaviorController.MakePoorTag).ToList();
        Assert.True(money.Count > 10 && trouble.Count > 10);

        AllStretchesAgree(view, items);

        // Taken and hit items leave the road; a moving spot slides on; one item is carried down
        // the road by its own transform, and a whole spot by the object holding it.
        money[3].parent!.SetActive(false);
        trouble[0].parent!.SetActive(false);
        money[5].Transform.LocalPosition += new Vector3(0, 0, 7.5f);
        trouble[^1].Transform.Parent!.Parent!.LocalPosition += new Vector3(0, 0, -31f);
        host.Frames(20);
        AllStretchesAgree(view, items);

        // Moved back where it was, and a spot moved to exactly the place of another item.
        money[5].Transform.LocalPosition -= new Vector3(0, 0, 7.5f);
        money[8].Transform.Position = money[2].Transform.Position;
        host.Frames(1);
        AllStretchesAgree(view, items);
    }

    private static void AllStretchesAgree(TrackView view, List<CollectableItem> items)
    {
        for (float from = -40f; from < 160f; from += 2.3f)
            foreach (float length in new[] { 0f, 0.6f, 7f, 60f })
                foreach (bool money in new[] { true, false })
                {
                    var expected = ReadingEveryItem(view, items, money, from, from + length, out float expectedDistance);
                    var found = view.Nearest(money, from, from + length, out float distance);
                    Assert.Same(expected, found);
                    Assert.Equal(expectedDistance, distance);
                }
    }

    private static CollectableItem? ReadingEveryItem(TrackView view, List<CollectableItem> items, bool money, float from, float to, out float distance)
    {
        string tag = money ? PlayerBehaviorController.MakeRichTag : PlayerBehaviorController.MakePoorTag;
        CollectableItem? best = null;
        distance = float.MaxValue;
        float z = view.RunnerZ;
        foreach (var item in items)
        {
            if (item.GameObject.Tag != tag || item.parent is not { ActiveInHierarchy: true }) continue;
            float dz = item.Transform.Position.Z - z;
            if (dz < from || dz > to || dz >= distance) continue;
            best = item;
            distance = dz;
        }
        return best;
    }
}
