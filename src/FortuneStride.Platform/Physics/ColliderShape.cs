using System.Numerics;

namespace FortuneStride.Platform.Physics;

/// <summary>A collider's volume in world space: an oriented box or a sphere.</summary>
internal readonly struct ColliderShape
{
    public readonly bool IsSphere;
    public readonly Vector3 Center;
    public readonly Vector3 AxisX, AxisY, AxisZ;
    public readonly Vector3 HalfExtents;
    public readonly float Radius;

    private ColliderShape(bool sphere, Vector3 center, Vector3 ax, Vector3 ay, Vector3 az, Vector3 half, float radius)
    {
        IsSphere = sphere;
        Center = center;
        AxisX = ax; AxisY = ay; AxisZ = az;
        HalfExtents = half;
        Radius = radius;
    }

    public static ColliderShape Box(Vector3 center, Vector3 ax, Vector3 ay, Vector3 az, Vector3 half) =>
        new(false, center, ax, ay, az, half, 0);

    public static ColliderShape Sphere(Vector3 center, float radius) =>
        new(true, center, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, new Vector3(radius), radius);

    public ColliderShape Moved(Vector3 offset) => new(IsSphere, Center + offset, AxisX, AxisY, AxisZ, HalfExtents, Radius);

    /// <summary>Half the size of the world-aligned box around the shape.</summary>
    public Vector3 BoundsExtents => IsSphere
        ? new Vector3(Radius)
        : Abs(AxisX) * HalfExtents.X + Abs(AxisY) * HalfExtents.Y + Abs(AxisZ) * HalfExtents.Z;

    /// <summary>Smallest width of the shape, the longest move that cannot pass anything by.</summary>
    public float Thickness => IsSphere ? 2 * Radius : 2 * MathF.Min(HalfExtents.X, MathF.Min(HalfExtents.Y, HalfExtents.Z));

    private static Vector3 Abs(Vector3 v) => Vector3.Abs(v);
}
