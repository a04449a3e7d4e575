/*
 * Checks what loading the level scene builds and how its runner, outfits and money labels behave
 * over the next frames. Each test loads the scene into its own HeadlessHost, whose frames pass
 * only when stepped, finds the live components, and asserts on them at once or after driving them.
 * GameManager holds its state in static members, so what one test leaves there is visible outside
 * its host.
 */
using System.Numerics;
using FortuneStride.Game.Run;
using FortuneStride.Game.Scenes;
using FortuneStride.Game.Scenes.Level;
using FortuneStride.Platform.Rendering;

namespace FortuneStride.Game.Tests.Scenes;

public class GameSceneTests
{
    [Fact]
    public void TheLevelSetUpIsCreatedFirstAndTheTrackEndsInAFinish()
    {
        using var host = new HeadlessHost(GameScenes.Create());
        // The level is chosen while the scene loads, so the index is stored first; index 3 gives
        // the bar of 1500 and the three patches asserted below.
        host.Store.SetInt("SelectedLevel", 3);
        var scene = host.Load(SceneNames.Game);

        // The run's recorder seeds the random source before anything draws from it; then the level set-up.
        Assert.NotNull(scene.Roots[0].GetComponent<FortuneStride.Game.Run.Replay.RunRecorder>());
        Assert.NotNull(scene.Roots[1].GetComponent<LevelManager>());
        Assert.Equal(1500, GameManager.WinningThreshHold);
        var ground = scene.FindAll<GroundManager>()[0];
        Assert.Equal(3, ground.PlacedPatches.Count);
        var finish = ground.PlacedEndPatch!.GetComponentsInChildren<FortuneStride.Platform.Physics.BoxCollider>()
            .Single(c => c.GameObject.Tag == "Finish");
        Assert.True(finish.IsTrigger);
        // Three patches of fifteen units put the start of the end patch at 45, and the finish
        // stands FinishZ beyond it.
        Assert.Equal(45f + EndPatchTemplate.FinishZ, finish.Transform.Position.Z, 3);

        var runner = scene.FindAll<PlayerController>()[0];
        Assert.Equal(7, runner.speedWalk.Count);
        Assert.Same(RenderRegistry.For(host.Runtime).MainCamera, runner.camGame);
    }

    [Fact]
    public void EachStartOfTheLevelSceneExtendsTheRunTrace()
    {
        using var host = new HeadlessHost(GameScenes.Create());
        FortuneStride.Game.Services.CorvelSignInHandler.isInitialize = true;
        var scene = host.Load(SceneNames.Game);
        host.Frames(1);
        host.Runtime.Loader.LoadScene(SceneNames.Game);
        host.Frames(2);

        // The reloaded scene shares this build index; were it 2, the trace would read S1S_2_2, one
        // entry per start.
        int index = scene.BuildIndex;
        Assert.Equal($"S1S_{index}_{index}", GameManager.userWay);
        Assert.Equal(2, host.EventLog.Events.Count(e => e.Name == "UserWay"));
    }

    [Fact]
    public void TheRunnerHasOneOutfitPerTierEachItsOwnLook()
    {
        using var host = new HeadlessHost(GameScenes.Create());
        var scene = host.Load(SceneNames.Game);
        var outfits = scene.Find("Outfits")!;
        Assert.Equal(Enum.GetValues<welthStatus>().Length, outfits.Children.Count);

        // Each outfit differs from the one below it in the parts it is made of or their colours.
        var looks = outfits.Children.Select(o => string.Join(";", o.GetComponentsInChildren<MeshRenderer>(true)
            .Select(r => r.GameObject.Name + r.Material.Color))).ToList();
        // A look lists part names and colours in hierarchy order, inactive parts included, so two
        // outfits built alike give equal strings and lower the distinct count.
        Assert.Equal(looks.Count, looks.Distinct().Count());
    }

    [Fact]
    public void TheRunnerSwingsItsLegsWhileItRunsAndStandsStillBefore()
    {
        using var host = new HeadlessHost(GameScenes.Create());
        var scene = host.Load(SceneNames.Game);
        var motion = scene.FindAll<RunnerMotion>()[0];
        var leg = motion.rigs[1].LegL;
        host.Frames(30);
        Assert.Equal(Quaternion.Identity, leg.LocalRotation);

        // Setting the parameter directly swings the legs without any touch input. The angles must
        // read as signed, or the minimum could not fall below -15.
        motion.anim!.SetFloat(RunnerMotion.SpeedParam, 0.5f);
        var angles = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            host.Frames(1);
            angles.Add(leg.LocalEulerAngles.X);
        }
        Assert.True(angles.Max() > 15f && angles.Min() < -15f, "the leg swings both ways");
    }

    [Fact]
    public void AnOutfitPutOnMidStrideIsPosedInTheFrameItShows()
    {
        // The same stride twice; the second time the runner changes outfit before the 21st frame.
        // That frame the new outfit has the legs and arms the first runner's outfit has.
        (Quaternion Leg, Quaternion Arm, bool Shown) Stride(bool change)
        {
            using var host = new HeadlessHost(GameScenes.Create());
            var scene = host.Load(SceneNames.Game);
            var wealth = scene.FindAll<PlayerBehaviorController>()[0];
            var motion = scene.FindAll<RunnerMotion>()[0];
            motion.anim!.SetFloat(RunnerMotion.SpeedParam, 0.5f);
            host.Frames(20);
            var tier = welthStatus.BelowNormal;
            if (change)
            {
                // The posture is read before SetRich and put back after it, so that only the
                // outfit differs between the two strides.
                float posture = motion.anim.GetFloat(RunnerMotion.RichParam);
                wealth.SetRich(1f);
                tier = wealth.welthStatus;
                motion.anim.SetFloat(RunnerMotion.RichParam, posture);
            }
            host.Frames(1);
            // The tier's number is the index, so the rigs must stand in the order of the enum.
            var rig = motion.rigs[(int)tier];
            return (rig.LegL.LocalRotation, rig.ArmR.LocalRotation, rig.Hips.GameObject.ActiveInHierarchy);
        }

        var stayed = Stride(change: false);
        var changed = Stride(change: true);

        Assert.True(changed.Shown);
        // Two legs that never moved would also compare equal, so the stride is proved first. The
        // tuples compared next include Shown, so the outfit kept on must be visible too.
        Assert.NotEqual(Quaternion.Identity, stayed.Leg);
        Assert.Equal(stayed, changed);
    }

    [Fact]
    public void EveryChangeOfMoneyFloatsItsAmountUpFromTheRunnerAndFades()
    {
        using var host = new HeadlessHost(GameScenes.Create());
        var scene = host.Load(SceneNames.Game);
        host.Frames(3);
        var popups = scene.FindAll<MoneyPopups>()[0].labels;
        Assert.All(popups, p => Assert.False(p.GameObject.ActiveSelf));

        // Each change gets a frame of its own, and the labels must show both amounts in order, not
        // the net +100.
        GameManager.CurrentMoney += 150;
        host.Frames(1);
        GameManager.CurrentMoney -= 50;
        host.Frames(1);
        var shown = popups.Where(p => p.GameObject.ActiveSelf).ToList();
        Assert.Equal(["+150", "-50"], shown.Select(p => p.Value));
        Assert.NotEqual(shown[0].Color, shown[1].Color);

        // The extra tenth of a second lets the second label, raised a frame after the first, run
        // out as well.
        host.Advance(MoneyPopups.Seconds + 0.1);
        Assert.All(popups, p => Assert.False(p.GameObject.ActiveSelf));
    }
}
