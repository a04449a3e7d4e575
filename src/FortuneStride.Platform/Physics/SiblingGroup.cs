using System.Numerics;
using FortuneStride.Platform.Core;

namespace FortuneStride.Platform.Physics;

/// <summary>
/// The colliders under one parent that move only with it (an obstacle's slices on a sliding spot),
/// filed in the <see cref="TriggerGrid"/> as one entry: a ball, in the parent's space, that holds
/// every member's own ball. A step that moves the parent files the group once instead of each
/// member; a member's own bounds are worked out only when a body's box reaches the group. The
/// group watches the parent, and its members watch only their own moves while filed through it.
/// It is never attached to an object and never tested itself: the grid only needs a collider's filing.
/// </summary>
internal sealed class SiblingGroup : Collider
{
    public readonly GameObject Parent;

    /// <summary>Tells the world to file the group again when the parent moves.</summary>
    public readonly TransformWatcher ParentWatcher;

    /// <summary>Every collider whose ball the group's ball holds; those filed through the group are <see cref="Collider.Grouped"/>.</summary>
    public readonly List<Collider> Members = new();

    // The ball in the parent's space, made again after a member joined or left.
    public bool BallKnown;
    public Vector3 BallCenter;
    public float BallReach;

    // On the world's list of groups to file again this step.
    public bool Queued;

    public SiblingGroup(GameObject parent, PhysicsWorld world)
    {
        Parent = parent;
        ParentWatcher = new ParentMoveWatcher(this, world);
    }

    private sealed class ParentMoveWatcher(SiblingGroup group, PhysicsWorld world) : TransformWatcher
    {
        public override void TransformMoved() => world.GroupMoved(group);
    }

    public void Join(Collider c)
    {
        c.Group = this;
        Members.Add(c);
        BallKnown = false;
    }

    public void Leave(Collider c)
    {
        c.Group = null;
        Members.Remove(c);
        BallKnown = false;
    }

    /// <summary>A box round the members' balls, and a ball round that box.</summary>
    public void MakeBall()
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (int i = 0; i < Members.Count; i++)
        {
            var m = Members[i];
            var r = new Vector3(m.Reach);
            min = Vector3.Min(min, m.ReachCenter - r);
            max = Vector3.Max(max, m.ReachCenter + r);
        }
        BallCenter = (min + max) * 0.5f;
        float reach = 0;
        for (int i = 0; i < Members.Count; i++)
            reach = MathF.Max(reach, Vector3.Distance(Members[i].ReachCenter, BallCenter) + Members[i].Reach);
        BallReach = reach;
        BallKnown = true;
    }

    internal override ColliderShape ComputeShape() =>
        throw new InvalidOperationException("A group of colliders has no volume of its own to test.");

    internal override float LocalReach(in Matrix4x4 local, out Vector3 center)
    {
        center = BallCenter;
        return BallReach;
    }
}
