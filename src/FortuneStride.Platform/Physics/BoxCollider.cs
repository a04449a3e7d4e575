using System.Numerics;

namespace FortuneStride.Platform.Physics;

/// <summary>A box volume of <see cref="Size"/> (local units), turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size
    {
        get => _size;
        set { _size = value; SettingChanged(); }
    }

    private Vector3 _size = Vector3.One;

    internal override ColliderShape ComputeShape()
    {
        var m = Transform.WorldMatrix;
        var center = Vector3.Transform(Center, m);
        Axes(m, out var x, out var y, out var z);
        float lx = x.Length(), ly = y.Length(), lz = z.Length();
        return ColliderShape.Box(
            center,
            lx > 1e-9f ? x / lx : Vector3.UnitX,
            ly > 1e-9f ? y / ly : Vector3.UnitY,
            lz > 1e-9f ? z / lz : Vector3.UnitZ,
            new Vector3(MathF.Abs(Size.X) * lx, MathF.Abs(Size.Y) * ly, MathF.Abs(Size.Z) * lz) * 0.5f);
    }

    internal override float LocalReach(in Matrix4x4 local, out Vector3 center)
    {
        center = Vector3.Transform(Center, local);
        Axes(local, out var x, out var y, out var z);
        // A corner is half the size along each turned and scaled axis away from the centre.
        return 0.5f * (MathF.Abs(Size.X) * x.Length() + MathF.Abs(Size.Y) * y.Length() + MathF.Abs(Size.Z) * z.Length());
    }
}
