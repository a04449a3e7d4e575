/*
 * Checks the end of a run at two scales: a bare FinalPatch with two particle systems, then a
 * runner crossing a generated track. The link under test is the static OnGameWin event on
 * GameManager; an active patch is registered with it and starts its particle systems when a win is
 * raised. BuildPatch and Volume make the small track piece that the second test hands to
 * GroundManager as a prefab.
 */
using System.Numerics;
using FortuneStride.Game.Run;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Physics;
using FortuneStride.Platform.Rendering;

namespace FortuneStride.Game.Tests.Run;

public class FinalPatchTests
{
    [Fact]
    public void TheEndPatchCelebratesEachWinAndNotAfterItIsHidden()
    {
        var catalog = new SceneCatalog().Add("Game", scene =>
        {
            var fireworks = scene.CreateObject("Fireworks");
            // With PlayOnAwake off, a system that emits later must have been started by the win
            // event and not by the scene load.
            var a = fireworks.CreateChild("A").AddComponent<ParticleSystem>(p => { p.PlayOnAwake = false; p.Looping = false; });
            var b = fireworks.CreateChild("B").AddComponent<ParticleSystem>(p => { p.PlayOnAwake = false; p.Looping = false; });
            scene.CreateObject("End").AddComponent<FinalPatch>(fp => fp.winParticles.AddRange([a, b]));
        });
        using var host = new HeadlessHost(catalog);
        var scene = host.Load("Game");
        var fx = scene.FindAll<ParticleSystem>();
        var end = scene.Find("End")!;
        Assert.Equal(1, GameManager.OnGameWin.Count);

        GameManager.CallOnGameWin();
        Assert.All(fx, p => Assert.True(p.IsEmitting));

        // The first celebration is stopped and cleared so that the later IsPlaying check can only
        // be tripped by a new start, not by particles left over from the first win.
        foreach (var p in fx) p.Stop(clear: true);
        end.SetActive(false);
        GameManager.CallOnGameWin();
        Assert.All(fx, p => Assert.False(p.IsPlaying));
        Assert.Equal(0, GameManager.OnGameWin.Count);

        // The registration follows the active state: one handler while shown, none while hidden,
        // and one again, not two, after showing it a second time.
        end.SetActive(true);
        Assert.Equal(1, GameManager.OnGameWin.Count);
        GameManager.CallOnGameWin();
        Assert.All(fx, p => Assert.True(p.IsEmitting));
    }

    [Fact]
    public void ARunOverARealTrackCollectsMoneyAndWinsAtTheFinish()
    {
        ParticleSystem? fireworks = null;
        using var f = new WealthFixture(level: 0, addToScene: scene =>
        {
            scene.CreateObject("GroundManager").AddComponent<GroundManager>(g =>
            {
                g.Patches.Add(new Prefab("Patch", BuildPatch));
                g.endPatch = new Prefab("End", root =>
                {
                    var finish = root.CreateChild("Finish");
                    finish.Tag = "Finish";
                    finish.Transform.LocalPosition = new Vector3(0, 1, 2);
                    finish.AddComponent<BoxCollider>(b => { b.IsTrigger = true; b.Size = new Vector3(4, 2, 0.5f); });
                    var fx = root.CreateChild("Fireworks").AddComponent<ParticleSystem>(p => p.PlayOnAwake = false);
                    root.AddComponent<FinalPatch>(fp => fp.winParticles.Add(fx));
                    fireworks = fx;
                });
            });
        });
        // One patch; its only item rolls a money item.
        f.Host.Runtime.Random.QueueInts(0, 0);
        f.Host.Load("Game");
        var wealth = f.Host.ActiveScene!.FindAll<PlayerBehaviorController>()[0];

        // The press is never released, so the halt checked at the end comes from the win and not
        // from a lifted finger.
        f.Host.Input.Press(new Vector2(540, 960));
        Assert.True(f.Host.RunUntil(() => f.Wins.Count > 0, maxSeconds: 60));

        Assert.Equal(230, GameManager.CurrentMoney);
        Assert.Equal(230, wealth.currentPoint);
        Assert.True(fireworks!.IsEmitting);
        Assert.False(GameManager.isControllerOn);
        float z = wealth.Transform.Position.Z;
        Assert.InRange(z, 16f, 19f);
        f.Host.Advance(3);
        // Precision 0 compares both positions rounded to whole units, so this rules out running on
        // but tolerates a small settling movement.
        Assert.Equal(z, wealth.Transform.Position.Z, 0);
    }

    private static void BuildPatch(GameObject root)
    {
        var spot = root.CreateChild("Spot");
        spot.Transform.LocalPosition = new Vector3(0, 0, 6);
        var rich = spot.CreateChild("Rich");
        var poor = spot.CreateChild("Poor");
        var coin = Volume(rich.CreateChild("Coin"), "MakeRich", 100);
        var bill = Volume(poor.CreateChild("Bill"), "MakePoor", 0);
        var item = spot.AddComponent<Item>(it =>
        {
            it.RichObj = rich;
            it.PoorObj = poor;
            // The one coin fills three slots, so a variant index of 0, 1 or 2 shows the same
            // object and the money collected does not depend on the index.
            it.richObjects.AddRange([coin, coin, coin]);
            it.poorObjects.Add(bill);
        });
        root.AddComponent<GroundPatch>(p => p.items.Add(item));
    }

    /// <summary>
    /// Hides the visible object and gives it a child trigger that carries the tag and price and
    /// points back to it through parent. It is returned still hidden, because Item switches on the
    /// variant it rolls.
    /// </summary>
    private static GameObject Volume(GameObject visible, string tag, int price)
    {
        visible.SetActive(false);
        var volume = visible.CreateChild("Volume");
        volume.Tag = tag;
        volume.AddComponent<BoxCollider>(b => { b.IsTrigger = true; b.Center = new Vector3(0, 0.5f, 0); });
        volume.AddComponent<CollectableItem>(c => { c.parent = visible; c.Price = price; });
        return visible;
    }
}
