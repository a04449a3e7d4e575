/*
 * Decides whether two world-space shapes, each a sphere or an oriented box, touch. Test rejects
 * distant pairs by their world-aligned extents, then hands the rest to the check that fits the two
 * shapes. Nothing is kept between calls, and each distance comparison leans towards overlap by
 * Epsilon.
 */
using System.Numerics;

namespace FortuneStride.Platform.Physics;

/// <summary>Overlap tests between world-space shapes; touching counts as overlapping.</summary>
internal static class Overlap
{
    private const float Epsilon = 1e-5f;

    public static bool Test(in ColliderShape a, in ColliderShape b)
    {
        // Cheap world-aligned rejection first: most pairs are far apart along the track.
        var d = Vector3.Abs(a.Center - b.Center);
        var r = a.BoundsExtents + b.BoundsExtents + new Vector3(Epsilon);
        if (d.X > r.X || d.Y > r.Y || d.Z > r.Z) return false;

        if (a.IsSphere && b.IsSphere)
        {
            float rr = a.Radius + b.Radius + Epsilon;
            return Vector3.DistanceSquared(a.Center, b.Center) <= rr * rr;
        }
        // Swapping the sides to put the sphere first is harmless, since only a yes or no comes
        // back.
        if (a.IsSphere) return SphereBox(a, b);
        if (b.IsSphere) return SphereBox(b, a);
        return BoxBox(a, b);
    }

    private static bool SphereBox(in ColliderShape s, in ColliderShape box)
    {
        var d = s.Center - box.Center;
        // Nearest point of the box: the offset along each axis is clamped to the half extent, so a
        // centre inside gives itself and distance 0. With half extent 1 and offset 3 on X it stops
        // at 1, and a radius of 2 just touches.
        var closest = box.Center
            + box.AxisX * Math.Clamp(Vector3.Dot(d, box.AxisX), -box.HalfExtents.X, box.HalfExtents.X)
            + box.AxisY * Math.Clamp(Vector3.Dot(d, box.AxisY), -box.HalfExtents.Y, box.HalfExtents.Y)
            + box.AxisZ * Math.Clamp(Vector3.Dot(d, box.AxisZ), -box.HalfExtents.Z, box.HalfExtents.Z);
        float rr = s.Radius + Epsilon;
        return Vector3.DistanceSquared(closest, s.Center) <= rr * rr;
    }

    /// <summary>Separating-axis test of two oriented boxes (face axes, then edge cross products).</summary>
    private static bool BoxBox(in ColliderShape a, in ColliderShape b)
    {
        Span<Vector3> axesA = stackalloc Vector3[3] { a.AxisX, a.AxisY, a.AxisZ };
        Span<Vector3> axesB = stackalloc Vector3[3] { b.AxisX, b.AxisY, b.AxisZ };
        var t = b.Center - a.Center;
        for (int i = 0; i < 3; i++)
            if (Separated(axesA[i], t, a, b)) return false;
        for (int i = 0; i < 3; i++)
            if (Separated(axesB[i], t, a, b)) return false;
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(axesA[i], axesB[j]);
                if (axis.LengthSquared() < 1e-8f) continue; // parallel edges: covered by the face axes
                // Unit length makes Epsilon the same distance on each axis.
                if (Separated(Vector3.Normalize(axis), t, a, b)) return false;
            }
        return true;
    }

    private static bool Separated(Vector3 axis, Vector3 t, in ColliderShape a, in ColliderShape b)
    {
        float ra = Project(a, axis), rb = Project(b, axis);
        return MathF.Abs(Vector3.Dot(t, axis)) > ra + rb + Epsilon;
    }

    /// <summary>
    /// Half the box's shadow on the axis. A box with half extents 1 and 1, turned 45 degrees in the
    /// plane of the axis, gives 0.707 + 0.707 = 1.414.
    /// </summary>
    private static float Project(in ColliderShape s, Vector3 axis) =>
        MathF.Abs(Vector3.Dot(s.AxisX, axis)) * s.HalfExtents.X
        + MathF.Abs(Vector3.Dot(s.AxisY, axis)) * s.HalfExtents.Y
        + MathF.Abs(Vector3.Dot(s.AxisZ, axis)) * s.HalfExtents.Z;
}
