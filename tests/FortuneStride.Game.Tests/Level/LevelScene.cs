using FortuneStride.Game.Profile;
using FortuneStride.Game.Run;
using FortuneStride.Game.Scenes;
using FortuneStride.Game.Tests.Screens;
using FortuneStride.Platform.Physics;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Tests.Level;

/// <summary>
/// The level scene as the game builds it, on a <see cref="ScreenRig"/>: its parts found by type,
/// its buttons clicked where they are drawn, through the input router.
/// </summary>
internal static class LevelScene
{
    /// <summary>Seconds the level-complete and pause cards take to grow in before their buttons sit still.</summary>
    public const double CardMotion = 0.6;

    /// <summary>A returning player's rig: consent given and vibration on, so every vibration can be counted.</summary>
    public static ScreenRig NewRig() => new ScreenRig().WithConsent().With(PrefKeys.IsHapticsOn, 1);

    /// <summary>Boots (the run-long services first, as the game does), opens the level and runs its first frame.</summary>
    public static ScreenRig OpenLevel(this ScreenRig rig) => rig.Boot().Open(SceneNames.Game, "Overlay");

    public static CanvasController Overlay(this ScreenRig rig) => rig.One<CanvasController>();
    public static GameCompleteUIPanel Panel(this ScreenRig rig) => rig.One<GameCompleteUIPanel>();
    public static ScoreUpdate Score(this ScreenRig rig) => rig.One<ScoreUpdate>();
    public static bool PanelShown(this ScreenRig rig) => rig.Overlay().CompletePanel!.ActiveSelf;

    /// <summary>Clicks the shown button of that name and runs the frame that handles the click.</summary>
    public static void Click(this ScreenRig rig, string button) =>
        Pointer.Click(rig.Host, rig.Scene.FindAll<Button>().Single(b => b.GameObject.Name == button && b.GameObject.ActiveInHierarchy).GameObject);

    /// <summary>The pause button, then the pause card's motion, so its buttons can be clicked.</summary>
    public static void Pause(this ScreenRig rig)
    {
        rig.Click("PauseButton");
        rig.Host.Advance(CardMotion);
    }

    /// <summary>
    /// Opens the level-complete panel as the run's end does (won, unless the panel was told the run
    /// was lost), with that reward pending, and lets it grow in.
    /// </summary>
    public static void OpenPanel(this ScreenRig rig, int reward)
    {
        rig.Panel().SetReward(reward);
        rig.Overlay().CompletePanel!.SetActive(true);
        rig.Host.Advance(CardMotion);
    }

    /// <summary>Vibrations that happen within the next two seconds (a pattern takes at most 0.6 s).</summary>
    public static int VibrationsOver2s(this ScreenRig rig)
    {
        int before = rig.Host.Vibration.Count;
        rig.Host.Advance(2);
        return rig.Host.Vibration.Count - before;
    }

    /// <summary>Puts a trigger volume where the runner stands and lets one frame report the contact.</summary>
    public static void Touch(HeadlessHost host, string tag, int price = 0)
    {
        var runner = host.ActiveScene!.FindAll<PlayerBehaviorController>().Single();
        var item = host.ActiveScene!.CreateObject("Item");
        item.Transform.Position = runner.Transform.Position;
        var volume = item.CreateChild("Volume");
        volume.Tag = tag;
        volume.AddComponent<BoxCollider>(b => b.IsTrigger = true);
        volume.AddComponent<CollectableItem>(c => { c.parent = item; c.Price = price; });
        host.Frames(1);
    }
}
