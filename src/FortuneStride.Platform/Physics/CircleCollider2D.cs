using System.Numerics;

namespace FortuneStride.Platform.Physics;

/// <summary>A disc of <see cref="Radius"/> local units, scaled by the larger of the object's X and Y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    internal override bool IsCircle => true;

    private protected override Vector2 LocalHalf(Vector2 scale)
    {
        float r = MathF.Abs(Radius) * MathF.Max(scale.X, scale.Y);
        return new Vector2(r, r);
    }
}
