using FortuneStride.Game.Run;
using FortuneStride.Game.Scenes;
using FortuneStride.Game.Tests.Screens;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Tests.Scenes;

/// <summary>
/// Every way out of the real level scene, clicked where it is drawn through the input router:
/// each button vibrates, reports, stores (only NEXT: the next level) and only then loads.
/// </summary>
public sealed class LeavingButtonClickTests
{
    [Theory]
    [InlineData("CompletePanel", "ReplayButton", "Success", "UT_RePlay_Game", null, SceneNames.Game)]
    [InlineData("CompletePanel", "NextButton", "Success", "UT_Next_Game", "store SelectedLevel=5", SceneNames.Game)]
    [InlineData("PausePanel", "HomeButton", "Failure", "UT_G_HomeScreen", null, SceneNames.HomeScreen)]
    [InlineData("PausePanel", "LevelsButton", "Failure", "UT_G_LevelSelection", null, SceneNames.LevelSelection)]
    public void A_leaving_button_vibrates_then_reports_then_stores_then_loads(
        string panelName, string button, string pattern, string evt, string? write, string scene)
    {
        // Next does not consult the progress: it goes on from the level selected.
        using var rig = new ScreenRig().WithConsent().With("SelectedLevel", 4).With("Level", 2).Boot();
        rig.Open(SceneNames.Game, "Overlay");
        var panel = rig.Scene.Find(panelName)!;
        if (panelName == "CompletePanel")
        {
            // The won panel, as the run's end opens it.
            rig.One<GameCompleteUIPanel>().SetReward(156);
            rig.One<CanvasController>().CompletePanel!.SetActive(true);
        }
        else
        {
            Pointer.Click(rig.Host, rig.Scene.FindAll<Button>().Single(b => b.GameObject.Name == "PauseButton").GameObject);
        }
        Assert.True(rig.Host.RunUntil(() => panel.ActiveInHierarchy, maxSeconds: 2), $"{panelName} opens");
        rig.Host.Advance(1.5); // the panel's opening motion

        int mark = rig.Journal.Lines.Count;
        var target = panel.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == button);
        Pointer.Click(rig.Host, target.GameObject);
        rig.Host.Frames(1);

        var expected = new List<string> { "vibrate " + pattern, "event " + evt };
        if (write != null) expected.Add(write);
        var kept = rig.Journal.Since(mark).Where(l => !l.StartsWith("sound ", StringComparison.Ordinal)).ToList();
        Assert.Equal(expected, kept.Take(expected.Count));
        int load = kept.FindIndex(l => l.StartsWith("load ", StringComparison.Ordinal));
        Assert.True(load >= expected.Count, string.Join("\n", kept));
        Assert.Equal("load " + scene, kept[load]);
        Assert.Equal(scene, rig.SceneName);
        Assert.Equal(write == null ? 4 : 5, rig.Host.Store.GetInt("SelectedLevel"));
    }
}
