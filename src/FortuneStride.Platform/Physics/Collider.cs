using System.Numerics;
using FortuneStride.Platform.Core;

namespace FortuneStride.Platform.Physics;

/// <summary>
/// A volume that takes part in trigger detection. Contacts are reported between a moving body (a
/// collider on or under an object with a <see cref="Rigidbody"/>) and another collider when at
/// least one of the two is a trigger. The object's <see cref="GameObject.Tag"/> is what the other
/// side sees. There is no collision response: solid colliders only matter against triggers.
/// </summary>
public abstract class Collider : Component
{
    internal int Id;
    internal int Slot = -1;
    internal Rigidbody? Body;
    internal bool BodyKnown;
    internal ColliderShape Shape;
    // The shape is made again only when the transform's world matrix or a setting changed.
    internal bool ShapeKnown;
    internal int ShapeWorldVersion;
    // The step in which the shape was last made, and the centre it had before (where it was at the
    // end of the step before that one); the step counter's value when the collider joined.
    internal int ShapeStep;
    internal Vector3 CenterBefore;
    internal int JoinedStep;
    internal TriggerGrid.Cells Cells;
    internal int Mark;
    // Counts the times the grid filed it, so its entries from an earlier filing are known as old.
    internal int Filing;
    // World-aligned bounds the grid files the collider under, widened by a margin: from the exact
    // shape, or, for a collider that moved far from every body, from a ball that surely holds it.
    internal Vector3 BoundsMin, BoundsMax;
    // The ball in the parent's space, kept while the object's own placement and the settings stay.
    internal float Reach;
    internal Vector3 ReachCenter;
    internal int ReachLocalVersion = -1;
    // The group of siblings it moves with, if any; filed through that group rather than on its
    // own while Grouped, its bounds then worked out only when a body's box reaches the group, and
    // kept while the parent's world version (BoundsVersion) stays.
    internal SiblingGroup? Group;
    internal bool Grouped;
    internal bool BoundsStale;
    internal int BoundsVersion;
    // The last step in which the collider belonged to a body.
    internal int BodyStep = int.MinValue;
    // In a world, and waiting there to have its bounds (or volume) made again.
    internal PhysicsWorld? World;
    internal bool Moved;

    /// <summary>What the collider's transform tells of moves.</summary>
    internal readonly TransformWatcher Watcher;

    private protected Collider() => Watcher = new MoveWatcher(this);

    private sealed class MoveWatcher(Collider collider) : TransformWatcher
    {
        public override void TransformMoved() => collider.Changed();
    }

    /// <summary>A setting of the volume changed: it is made again from them before the next step.</summary>
    private protected void SettingChanged()
    {
        ReachLocalVersion = -1;
        Changed();
    }

    /// <summary>The volume may be elsewhere now: the world makes it again before its next step.</summary>
    private void Changed()
    {
        ShapeKnown = false;
        if (World != null && !Moved)
        {
            Moved = true;
            World.Moved(this);
        }
    }

    public bool IsTrigger { get; set; }

    /// <summary>Centre of the volume in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; SettingChanged(); }
    }

    private Vector3 _center;

    /// <summary>The moving body this collider belongs to, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Body;

    /// <summary>The volume in world space, as of the last physics step.</summary>
    internal abstract ColliderShape ComputeShape();

    /// <summary>
    /// The centre of the volume in the parent's space (through <paramref name="local"/>, the
    /// object's own matrix) and a distance from it, in the parent's units, that no point of the
    /// volume is beyond.
    /// </summary>
    internal abstract float LocalReach(in Matrix4x4 local, out Vector3 center);

    protected internal override void OnEnable() => PhysicsWorld.For(Runtime).Add(this);
    protected internal override void OnDisable() => PhysicsWorld.For(Runtime).Remove(this);
    protected internal override void OnDestroy() => PhysicsWorld.For(Runtime).Remove(this);

    /// <summary>Length of each local axis in world units (the object's scale down the hierarchy).</summary>
    private protected static void Axes(in Matrix4x4 m, out Vector3 x, out Vector3 y, out Vector3 z)
    {
        x = new Vector3(m.M11, m.M12, m.M13);
        y = new Vector3(m.M21, m.M22, m.M23);
        z = new Vector3(m.M31, m.M32, m.M33);
    }
}
