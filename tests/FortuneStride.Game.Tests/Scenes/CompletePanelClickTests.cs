using System.Numerics;
using FortuneStride.Game.Run;
using FortuneStride.Game.Scenes;
using FortuneStride.Game.Tests.Screens;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Tests.Scenes;

/// <summary>
/// The won level's panel in the real level scene, its leaving buttons clicked where they are drawn,
/// through the input router: each vibrates, reports, stores (the next level, the reward not taken)
/// and only then loads.
/// </summary>
public sealed class CompletePanelClickTests
{
    [Theory]
    [InlineData("NextButton", "vibrate Success", "event UT_Next_Game", "store SelectedLevel=1", SceneNames.Game)]
    [InlineData("HomeButton", "vibrate Failure", "event UT_G_HomeScreen", null, SceneNames.HomeScreen)]
    public void A_leaving_button_clicked_on_the_won_panel_vibrates_reports_then_loads(
        string button, string vibration, string evt, string? write, string scene)
    {
        using var rig = new ScreenRig().WithConsent().With("SelectedLevel", 0).Boot();
        rig.Open(SceneNames.Game, "Overlay");
        rig.Host.Input.Press(new Vector2(rig.Host.Input.ScreenWidth / 2, rig.Host.Input.ScreenHeight / 2));
        Assert.True(rig.Host.RunUntil(() => GameManager.isGameOver, maxSeconds: 60), "the first level is finished");
        rig.Host.Input.Release();
        var panel = rig.Scene.Find("CompletePanel")!;
        Assert.True(rig.Host.RunUntil(() => panel.ActiveInHierarchy, maxSeconds: 6), "the panel opens");
        rig.Host.Advance(1.5); // the panel's opening motion

        int mark = rig.Journal.Lines.Count;
        var target = rig.Scene.FindAll<Button>().Single(b => b.GameObject.Name == button && b.GameObject.ActiveInHierarchy);
        Pointer.Click(rig.Host, target.GameObject);

        var expected = new List<string> { vibration, evt };
        if (write != null) expected.Add(write);
        var kept = rig.Journal.Since(mark).Where(l => !l.StartsWith("sound ", StringComparison.Ordinal)).ToList();
        Assert.Equal(expected, kept.Take(expected.Count));
        // The reward not taken yet is paid on the way out (with its own feedback), before the load.
        int load = kept.FindIndex(l => l.StartsWith("load ", StringComparison.Ordinal));
        Assert.Equal("load " + scene, kept[load]);
        Assert.Contains(kept.Take(load), l => l.StartsWith("store coins=", StringComparison.Ordinal));
    }
}
