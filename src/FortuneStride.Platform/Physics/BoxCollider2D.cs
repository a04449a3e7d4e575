/*
 * Supplies an upright rectangle's world half size from its local size and scale.
 */
using System.Numerics;

namespace FortuneStride.Platform.Physics;

/// <summary>An upright rectangle of <see cref="Size"/> local units.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    internal override bool IsCircle => false;

    /// <summary>
    /// Abs keeps halves non-negative: Size (-4, 2) at scale (1, 3) gives (2, 3).
    /// </summary>
    private protected override Vector2 LocalHalf(Vector2 scale) =>
        new(MathF.Abs(Size.X) * scale.X * 0.5f, MathF.Abs(Size.Y) * scale.Y * 0.5f);
}
