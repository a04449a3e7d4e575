/*
 * Checks how the ground builder lays a level: how many patches, where they stand, which template
 * each one uses, and which items on them turn out rich. The builder works while the scene loads
 * and reads the selected level from the store, so NewHost returns an unloaded host and each test
 * sets the level, and any queued random numbers, before calling Load. Queued numbers are used up
 * in order, which ties the expected results to the order in which the builder and the items roll.
 */
using System.Numerics;
using FortuneStride.Game.Run;
using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Tests.Run;

public class TrackTests
{
    /// <summary>
    /// Template t is named "Patch" + t, so a placed patch's name tells which template it came from.
    /// The parent set-up runs before the builder exists, so the parent is already moved when the
    /// track is laid.
    /// </summary>
    private static HeadlessHost NewHost(int templates, Action<GameObject>? parentSetUp = null)
    {
        var catalog = new SceneCatalog().Add("Game", scene =>
        {
            scene.CreateObject("LevelManager").AddComponent<LevelManager>();
            var parent = scene.CreateObject("Track");
            parentSetUp?.Invoke(parent);
            scene.CreateObject("GroundManager").AddComponent<GroundManager>(g =>
            {
                g.PatchParent = parent.Transform;
                g.endPatch = new Prefab("End", root => root.AddComponent<GroundPatch>());
                for (int t = 0; t < templates; t++)
                {
                    string name = "Patch" + t;
                    g.Patches.Add(new Prefab(name, root => root.AddComponent<GroundPatch>()));
                }
            });
        });
        return new HeadlessHost(catalog);
    }

    /// <summary>
    /// The patch count is the level held between 1 and 10: level -1 still gives one patch and level
    /// 37 gives ten.
    /// </summary>
    [Theory]
    [InlineData(-1, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(9, 9)]
    [InlineData(10, 10)]
    [InlineData(37, 10)]
    public void LevelSetsPatchCountAndEndPatchClosesTheTrack(int level, int patches)
    {
        using var host = NewHost(templates: 2);
        host.Store.SetInt("SelectedLevel", level);

        var scene = host.Load("Game");
        var ground = scene.FindAll<GroundManager>()[0];
        var track = scene.Find("Track")!;

        Assert.Equal(patches, ground.PatchPerLevel());
        Assert.Equal(patches, ground.PlacedPatches.Count);
        for (int i = 0; i < patches; i++)
            Assert.Equal(new Vector3(0, 0, 15 * i), ground.PlacedPatches[i].Transform.Position);
        Assert.Equal("End", ground.PlacedEndPatch!.Name);
        // Patches are 15 units apart along Z, so the end patch takes the next free slot: at 30 for
        // two patches, at 150 for ten.
        Assert.Equal(new Vector3(0, 0, 15 * patches), ground.PlacedEndPatch.Transform.Position);
        Assert.Equal(patches + 1, track.Children.Count);
        Assert.Same(ground.PlacedEndPatch, track.Children[^1]);
    }

    [Fact]
    public void PatchesArePlacedInWorldSpaceUnderAMovedAndTurnedParent()
    {
        using var host = NewHost(templates: 1, parent =>
        {
            parent.Transform.LocalPosition = new Vector3(4, 1, -20);
            parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        });
        host.Store.SetInt("SelectedLevel", 3);

        var ground = host.Load("Game").FindAll<GroundManager>()[0];

        // Position and rotation are read in world space; had the patches been placed in local
        // space, the parent's offset and quarter turn would show up here.
        var second = ground.PlacedPatches[1].Transform;
        Assert.True(Vector3.Distance(new Vector3(0, 0, 15), second.Position) < 1e-4f);
        // A dot product near 1 means nearly the same rotation, which tolerates the rounding of
        // turning into the parent's space and back.
        Assert.True(Quaternion.Dot(Quaternion.Identity, second.Rotation) > 0.99999f);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 45), ground.PlacedEndPatch!.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void EachPatchDrawsItsTemplateFromAHundredRolls()
    {
        using var host = NewHost(templates: 3);
        host.Store.SetInt("SelectedLevel", 5);
        // The template is the roll's remainder by the template count: with three templates 34
        // gives 1, 2 gives 2, 99 gives 0 and 67 gives 1. Splitting the hundred into three equal
        // ranges would give template 0 for the roll 2.
        host.Runtime.Random.QueueInts(0, 34, 2, 99, 67);

        var ground = host.Load("Game").FindAll<GroundManager>()[0];

        Assert.Equal(["Patch0", "Patch1", "Patch2", "Patch0", "Patch1"], ground.PlacedPatches.Select(p => p.Name));
        // An empty queue shows one roll per patch and that no queued roll was left over.
        Assert.Equal(0, host.Runtime.Random.QueuedInts);
    }

    /// <summary>
    /// The quotient is rounded, not cut off: no single divisor gives both 8 to 3 and 2 to 1 by
    /// truncation.
    /// </summary>
    [Theory]
    [InlineData(8, 3)]
    [InlineData(0, 0)]
    [InlineData(2, 1)]
    public void UnlockedPatchKeepsTheLevelDividedByTheSetting(int level, int expected)
    {
        using var host = NewHost(templates: 1);
        host.Store.SetInt("SelectedLevel", level);

        var ground = host.Load("Game").FindAll<GroundManager>()[0];

        Assert.Equal(expected, ground.unlockedPatch);
    }

    [Fact]
    public void ShowingTheBuilderAgainLaysNoSecondTrack()
    {
        using var host = NewHost(templates: 1);
        host.Store.SetInt("SelectedLevel", 2);
        var scene = host.Load("Game");
        var builder = scene.Find("GroundManager")!;

        builder.SetActive(false);
        builder.SetActive(true);

        // Two patches and the end patch; a second build would have doubled the three children.
        Assert.Equal(3, scene.Find("Track")!.Children.Count);
    }

    /// <summary>
    /// A roll below the threshold makes the item rich, and the threshold depends on the level: at
    /// level 55 a roll of 2 is rich and 4 is not.
    /// </summary>
    [Theory]
    [InlineData(0, 8, true)]
    [InlineData(1, 8, false)]
    [InlineData(11, 6, true)]
    [InlineData(55, 2, true)]
    [InlineData(55, 4, false)]
    public void ItemsOnPlacedPatchesRollAgainstTheSelectedLevelsThreshold(int level, int roll, bool rich)
    {
        var catalog = new SceneCatalog().Add("Game", scene =>
        {
            scene.CreateObject("LevelManager").AddComponent<LevelManager>();
            scene.CreateObject("GroundManager").AddComponent<GroundManager>(g =>
            {
                // The end patch has no GroundPatch here, so the search below finds just the laid
                // patches.
                g.endPatch = new Prefab("End", _ => { });
                g.Patches.Add(new Prefab("Patch", root =>
                {
                    var rich = root.CreateChild("Rich");
                    var poor = root.CreateChild("Poor");
                    var money = rich.CreateChild("Money");
                    var bill = poor.CreateChild("Bill");
                    money.SetActive(false);
                    bill.SetActive(false);
                    var item = root.CreateChild("Spot").AddComponent<Item>(it =>
                    {
                        it.RichObj = rich;
                        it.PoorObj = poor;
                        it.richObjects.AddRange([money, money, money]);
                        it.poorObjects.Add(bill);
                    });
                    root.AddComponent<GroundPatch>(p => p.items.Add(item));
                }));
            });
        });
        using var host = new HeadlessHost(catalog);
        host.Store.SetInt("SelectedLevel", level);
        // Must match the builder's own patch count: each patch uses one roll for its template
        // before the first item rolls. With a wrong number of zeros the tested roll would go to
        // something else.
        int patches = Math.Clamp(level, 1, 10);
        host.Runtime.Random.QueueInts(Enumerable.Repeat(0, patches).Append(roll).ToArray());

        var scene = host.Load("Game");
        host.Frames(1);

        var first = scene.FindAll<GroundPatch>()[0].items[0];
        Assert.Equal(rich, first.isRich);
        Assert.Equal(rich, first.RichObj!.ActiveSelf);
        Assert.Equal(!rich, first.PoorObj!.ActiveSelf);
    }
}
