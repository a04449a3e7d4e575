/*
 * Checks the transform arithmetic: Euler angles against quaternions, placement through parents,
 * world matrices that are kept between reads, and the notices sent to watchers. The tests create
 * objects in a loaded scene of a headless host and set local values, then compare world values
 * with hand-worked numbers or with a matrix composed afresh. Kept matrices and watchers depend on
 * earlier reads, so those tests read WorldMatrix before they make a change.
 */
using System.Numerics;
using FortuneStride.Platform.Core;

namespace FortuneStride.Platform.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Several Euler triples can describe one rotation. These keep X within 90 degrees of zero and
    /// Y and Z within 180, so the same triple can be expected back.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 90, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 0, 45)]
    [InlineData(20, -135, 10)]
    [InlineData(-60, 170, -80)]
    public void Euler_angles_read_back_as_set(float x, float y, float z)
    {
        var q = MathUtil.FromEuler(new Vector3(x, y, z));
        var back = MathUtil.ToEuler(q);
        var again = MathUtil.FromEuler(back);
        // A quaternion and its negative are the same rotation, hence the absolute value; 1 means
        // identical.
        Assert.True(MathF.Abs(Quaternion.Dot(q, again)) > 0.99999f, $"{back} is not the same rotation");
        Assert.Equal(x, back.X, 0.01f);
        Assert.Equal(y, back.Y, 0.01f);
        Assert.Equal(z, back.Z, 0.01f);
    }

    [Fact]
    public void Yaw_turns_forward_towards_the_right()
    {
        using var host = TestScenes.Host(("S", _ => { }));
        var go = host.Load("S").CreateObject("O");
        go.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        AssertNear(Vector3.UnitX, go.Transform.Forward);
        AssertNear(-Vector3.UnitZ, go.Transform.Right);
    }

    [Fact]
    public void World_placement_goes_through_every_parent()
    {
        using var host = TestScenes.Host(("S", _ => { }));
        var scene = host.Load("S");
        var parent = scene.CreateObject("P");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var child = parent.CreateChild("C");
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // The local (0, 0, 1) is scaled by 2 to (0, 0, 2), turned by the yaw of 90 to (2, 0, 0),
        // then moved by 10 to (12, 0, 0).
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);
        AssertNear(Vector3.UnitX, child.Transform.Forward);
        Assert.Equal(new Vector3(2, 2, 2), child.Transform.LossyScale);

        // The same path backwards: less the parent's place this is (0, 4, 0), the yaw leaves Y
        // alone, and dividing by the scale of 2 gives (0, 2, 0).
        child.Transform.Position = new Vector3(10, 4, 0);
        AssertNear(new Vector3(0, 2, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void A_kept_world_matrix_follows_every_later_move_above_it_to_the_bit()
    {
        using var host = TestScenes.Host(("S", _ => { }));
        var scene = host.Load("S");
        var top = scene.CreateObject("Top");
        var middle = top.CreateChild("Middle");
        var leaf = middle.CreateChild("Leaf");
        var elsewhere = scene.CreateObject("Elsewhere");
        elsewhere.Transform.LocalPosition = new Vector3(0, 5, 0);
        leaf.Transform.LocalPosition = new Vector3(0.3f, 0.1f, 1.7f);
        middle.Transform.LocalEulerAngles = new Vector3(10, 33, -4);

        // Each change comes after the matrices were read and kept.
        var changes = new Action[]
        {
            () => top.Transform.LocalPosition = new Vector3(7.1f, 0, -2.9f),
            () => top.Transform.LocalScale = new Vector3(1.3f, 0.7f, 1.1f),
            () => middle.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.4f, -0.2f, 0.1f),
            () => leaf.Transform.Translate(new Vector3(0, 0, 0.25f)),
            () => middle.SetParent(elsewhere),
            () => leaf.SetParent(top, keepWorldPosition: true),
        };
        foreach (var change in changes)
        {
            // These reads make the transforms keep a matrix, so that a change which fails to mark
            // it stale shows up as an old value below.
            _ = leaf.Transform.WorldMatrix;
            _ = middle.Transform.WorldMatrix;
            change();
            foreach (var o in new[] { top, middle, leaf, elsewhere })
                Assert.Equal(Composed(o), o.Transform.WorldMatrix);
        }
    }

    /// <summary>The world matrix composed from the local ones, own first, with nothing kept.</summary>
    private static Matrix4x4 Composed(GameObject o)
    {
        // Matrix products round differently when grouped differently, so the exact comparison
        // relies on this order: leaf * middle first, then * top.
        var m = o.Transform.LocalMatrix;
        for (var p = o.Parent; p != null; p = p.Parent) m *= p.Transform.LocalMatrix;
        return m;
    }

    private sealed class CountingWatcher : TransformWatcher
    {
        public int Told;
        public override void TransformMoved() => Told++;
    }

    [Fact]
    public void A_watcher_of_own_moves_hears_of_the_object_itself_and_not_of_its_parents()
    {
        using var host = TestScenes.Host(("S", _ => { }));
        var scene = host.Load("S");
        var parent = scene.CreateObject("Parent");
        var other = scene.CreateObject("Other");
        var child = parent.CreateChild("Child");
        CountingWatcher every = new(), own = new();
        child.Transform.Watch(every);
        child.Transform.WatchOwnMoves(own);
        _ = child.Transform.WorldMatrix; // armed: moves above reach it

        parent.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Only the watcher registered with Watch hears the parent move; the pairs are (every,
        // own).
        Assert.Equal((1, 0), (every.Told, own.Told));
        child.Transform.LocalScale = new Vector3(2, 2, 2);
        Assert.Equal((2, 1), (every.Told, own.Told));
        child.SetParent(other);
        // A change of parent counts as a move of the object itself, so both totals rise.
        Assert.Equal((3, 2), (every.Told, own.Told));

        child.Transform.Unwatch(own);
        child.Transform.Unwatch(every);
        child.Transform.LocalPosition = Vector3.One;
        Assert.Equal((3, 2), (every.Told, own.Told));
    }

    /// <summary>
    /// Absolute tolerance on the distance, for results that pass through sines and cosines and so
    /// miss whole numbers slightly.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
