using System.Numerics;
using FortuneStride.Platform.Core;

namespace FortuneStride.Platform.Physics;

/// <summary>
/// An area of the flat physics. Solid colliders stop and bounce dynamic bodies; triggers only
/// report bodies entering and leaving (<see cref="ITrigger2DHandler"/>). Contacts need a
/// <see cref="Rigidbody2D"/> on at least one side. Areas follow the object's position and scale;
/// rotation is ignored (boxes stay upright).
/// </summary>
public abstract class Collider2D : Component
{
    internal int Id;
    internal int Slot = -1;
    internal Rigidbody2D? Body;
    internal Vector2 WorldCenter;
    internal Vector2 WorldHalf; // box half size, or (radius, radius)

    public bool IsTrigger { get; set; }

    /// <summary>Centre of the area relative to the object's position, in local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>How much speed a bounce keeps along the contact normal: 0 stops dead, 1 bounces fully.</summary>
    public float Bounciness { get; set; }

    public Rigidbody2D? AttachedRigidbody => Body;

    internal abstract bool IsCircle { get; }

    internal void UpdateBounds()
    {
        var m = Transform.WorldMatrix;
        var c = Vector3.Transform(new Vector3(Offset, 0), m);
        WorldCenter = new Vector2(c.X, c.Y);
        var scale = new Vector2(new Vector3(m.M11, m.M12, m.M13).Length(), new Vector3(m.M21, m.M22, m.M23).Length());
        WorldHalf = LocalHalf(scale);
    }

    private protected abstract Vector2 LocalHalf(Vector2 scale);

    protected internal override void OnEnable() => Physics2DWorld.For(Runtime).Add(this);
    protected internal override void OnDisable() => Physics2DWorld.For(Runtime).Remove(this);
    protected internal override void OnDestroy() => Physics2DWorld.For(Runtime).Remove(this);
}
