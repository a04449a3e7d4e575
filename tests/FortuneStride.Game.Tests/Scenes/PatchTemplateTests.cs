/*
 * Checks the track's building blocks before play: the patch templates, their item spots, the money
 * and trouble in them, and the price list. The tests on templates go through CopyEveryTemplate,
 * which loads the level scene and instantiates each template its GroundManager holds. No frame is
 * stepped afterwards, so the copies are examined as instantiation leaves them. AssertVariants and
 * AssertVolumes then descend from a spot's variants to the trigger volumes that are collected.
 */
using System.Numerics;
using FortuneStride.Game.Run;
using FortuneStride.Game.Scenes;
using FortuneStride.Game.Scenes.Level;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Physics;
using FortuneStride.Platform.Rendering;

namespace FortuneStride.Game.Tests.Scenes;

public class PatchTemplateTests
{
    /// <summary>Every template of the level scene, the end patch last, each copied into a bare scene.</summary>
    private static List<GameObject> CopyEveryTemplate(HeadlessHost host)
    {
        var scene = host.Load(SceneNames.Game);
        var ground = scene.FindAll<GroundManager>()[0];
        var holder = scene.CreateObject("Copies");
        // The end patch has to stay last: the decoration test leaves it out by dropping the final
        // copy.
        var templates = ground.Patches.Append(ground.endPatch!).ToList();
        return templates.Select(t => host.Runtime.Instantiate(t, holder)).ToList();
    }

    private static HeadlessHost NewHost() => new(GameScenes.Create());

    [Fact]
    public void TheSceneOffersSeveralPatchTemplatesEachFifteenUnitsOfStreet()
    {
        using var host = NewHost();
        var copies = CopyEveryTemplate(host);

        Assert.True(copies.Count >= 5, "at least four templates and the end patch");
        Assert.Equal(copies.Count, copies.Select(c => c.Name).Distinct().Count());
        foreach (var patch in copies)
        {
            // The first stretch of street of a patch runs from its start to the next patch's start.
            var asphalt = patch.Find("Street/Asphalt")!.GetComponent<MeshRenderer>()!;
            // A position marks the middle of the mesh, so half the length is taken off: fifteen
            // units centred on 7.5 start at 0. The parent's offset is added next to get from the
            // street's space to the patch's.
            float start = asphalt.Transform.LocalPosition.Z - asphalt.Size.Z / 2;
            Assert.Equal(0f, start + asphalt.Transform.Parent!.LocalPosition.Z, 3);
            Assert.Equal(GroundManager.PatchLength, asphalt.Size.Z, 3);
        }
    }

    [Fact]
    public void ItemSpotsStayInsideTheTrackAndCarryEveryVariantHidden()
    {
        using var host = NewHost();
        foreach (var patch in CopyEveryTemplate(host))
        {
            var ground = patch.GetComponent<GroundPatch>()!;
            var spots = patch.GetComponentsInChildren<Item>(includeInactive: true);
            // The lists are compared in order, so the patch must list its spots as the hierarchy
            // does, with none missing.
            Assert.Equal(spots, ground.items);
            Assert.True(spots.Count >= 3, patch.Name);
            Assert.True(spots.Count(s => s.Transform.LocalPosition.X != 0) >= 2, "spots spread across the width");

            foreach (var spot in spots)
            {
                var p = spot.Transform.LocalPosition;
                // The runner cannot go further sideways than this limit, so a spot beyond it would
                // be out of reach. The positions are local because the copies share one holder.
                Assert.InRange(p.X, -PlayerController.LateralLimit, PlayerController.LateralLimit);
                Assert.InRange(p.Z, 0f, GroundManager.PatchLength);
                if (spot.GetComponent<MoverItem>() is { } mover)
                {
                    // A moving spot is checked at both ends of its path, since its resting place
                    // says nothing about how far it swings.
                    Assert.InRange(mover.Pos1.X, -PlayerController.LateralLimit, PlayerController.LateralLimit);
                    Assert.InRange(mover.Pos2.X, -PlayerController.LateralLimit, PlayerController.LateralLimit);
                    Assert.Equal(p.Z, mover.Pos1.Z);
                }

                Assert.Equal(MoneyVariants.All.Count, spot.richObjects.Count);
                // An even count of obstacles would leave every other one unseen (only even rolls pick).
                Assert.True(spot.poorObjects.Count >= 3 && spot.poorObjects.Count % 2 == 1);
                AssertVariants(spot.richObjects, spot.RichObj!, "MakeRich");
                AssertVariants(spot.poorObjects, spot.PoorObj!, "MakePoor");
                // LevelPricing works from the bar and probability held in GameManager, so the
                // expected prices are those of the level just loaded. The order counts too:
                // richObjects must follow MoneyVariants.All.
                Assert.Equal(MoneyVariants.All.Select(k => LevelPricing.Price(k.Price)), spot.richObjects.Select(v => v.GetComponent<CollectableItem>()!.Price));
            }
        }
    }

    private static void AssertVariants(List<GameObject> variants, GameObject container, string tag)
    {
        foreach (var v in variants)
        {
            Assert.Same(container, v.Parent);
            // ActiveSelf is the variant's own switch, so a hidden container cannot make a variant
            // left on pass.
            Assert.False(v.ActiveSelf);
        }
        if (tag == "MakeRich")
        {
            // Each money item is one volume of its own.
            foreach (var v in variants) AssertVolumes(v.GetComponentsInChildren<CollectableItem>(true), tag);
            return;
        }
        // Trouble is cut into slices that each take their bite; they belong to the container, so
        // every variant's look bites alike.
        Assert.All(variants, v => Assert.Empty(v.GetComponentsInChildren<CollectableItem>(true)));
        AssertVolumes(container.GetComponentsInChildren<CollectableItem>(true), tag);
    }

    private static void AssertVolumes(List<CollectableItem> volumes, string tag)
    {
        // The loop below would pass on an empty list, so a variant or container without volumes
        // has to fail here.
        Assert.NotEmpty(volumes);
        foreach (var volume in volumes)
        {
            Assert.Equal(tag, volume.GameObject.Tag);
            Assert.True(volume.GameObject.GetComponent<BoxCollider>()!.IsTrigger);
            // Each volume names itself as its parent, not the container, which keeps the slices of
            // one obstacle separate.
            Assert.Same(volume.GameObject, volume.parent);
        }
    }

    [Fact]
    public void PatchesAtSomeSpotsMoveAndDecorationsAnimate()
    {
        using var host = NewHost();
        var copies = CopyEveryTemplate(host);
        Assert.True(copies.Count(c => c.GetComponentsInChildren<MoverItem>(true).Count > 0) >= 2);
        // The end patch, last in the list, is left out. Only animated objects more than two units
        // to either side count, which passes over anything moving nearer the middle.
        foreach (var patch in copies.Take(copies.Count - 1))
            Assert.Contains(patch.GetComponentsInChildren<AnimationScript>(true), a => a.isAnimated && a.Transform.Position.X is < -2f or > 2f);
    }

    [Fact]
    public void MoneyIsWorthMoreWithEveryUnlockAndCashFillsTheFirstBarInTwoPickups()
    {
        var prices = MoneyVariants.All.Select(k => k.Price).ToList();
        Assert.Equal(prices.OrderBy(p => p), prices);
        // Sorted order alone would allow equal neighbours; with no duplicates either, each price
        // is strictly above the one before.
        Assert.Equal(prices.Count, prices.Distinct().Count());
        Assert.True(MoneyVariants.Unlockables.Length >= 6);
        // The first level's bar is 500 and the runner starts with 130.
        Assert.True(130 + 2 * MoneyVariants.Cash.Price >= 500);
        // Together the two bounds keep the cash price from 185 up to but not including 370. At
        // 190, one pickup makes 320 and two make 510.
        Assert.True(130 + MoneyVariants.Cash.Price < 500);
    }
}
