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
    internal ColliderShape Shape;
    internal Vector3 PreviousCenter;
    internal bool HasPrevious;

    public bool IsTrigger { get; set; }

    /// <summary>Centre of the volume in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The moving body this collider belongs to, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Body;

    /// <summary>The volume in world space, as of the last physics step.</summary>
    internal abstract ColliderShape ComputeShape();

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
