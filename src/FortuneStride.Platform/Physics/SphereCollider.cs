/*
 * Turns a local centre and radius into a ball, in world space for ComputeShape and in the space of
 * the given matrix for LocalReach, both sized by the longest transformed axis.
 */
using System.Numerics;

namespace FortuneStride.Platform.Physics;

/// <summary>A ball of <see cref="Radius"/> (local units), scaled by the largest axis of its object's scale.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius
    {
        get => _radius;
        set { _radius = value; SettingChanged(); }
    }

    private float _radius = 0.5f;

    internal override ColliderShape ComputeShape()
    {
        var m = Transform.WorldMatrix;
        var center = Vector3.Transform(Center, m);
        Axes(m, out var x, out var y, out var z);
        // Axis lengths 1, 3 and 2 with radius 0.5 give a ball of radius 1.5.
        float scale = MathF.Max(x.Length(), MathF.Max(y.Length(), z.Length()));
        return ColliderShape.Sphere(center, MathF.Abs(Radius) * scale);
    }

    internal override float LocalReach(in Matrix4x4 local, out Vector3 center)
    {
        center = Vector3.Transform(Center, local);
        Axes(local, out var x, out var y, out var z);
        // Must size the ball as ComputeShape does; a negative radius counts by its magnitude.
        return MathF.Abs(Radius) * MathF.Max(x.Length(), MathF.Max(y.Length(), z.Length()));
    }
}
