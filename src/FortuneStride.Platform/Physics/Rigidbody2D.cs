using System.Numerics;
using FortuneStride.Platform.Core;

namespace FortuneStride.Platform.Physics;

/// <summary>
/// A body of the flat (X, Y) physics: it moves its object's world position by its velocity each
/// physics step. Its colliders and those of its children collide and report contacts. Rotation is
/// not simulated; a body slides and bounces without spinning.
/// </summary>
public sealed class Rigidbody2D : Component
{
    public Rigidbody2DType BodyType { get; set; } = Rigidbody2DType.Dynamic;

    /// <summary>Units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Multiple of <see cref="Physics2DWorld.Gravity"/> applied to a dynamic body.</summary>
    public float GravityScale { get; set; } = 1f;

    /// <summary>Share of the velocity lost per second (air resistance), 0 for none.</summary>
    public float Drag { get; set; }

    public float Mass { get; set; } = 1f;

    internal bool IsDynamic => BodyType == Rigidbody2DType.Dynamic;
}
