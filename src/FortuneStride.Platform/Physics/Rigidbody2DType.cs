namespace FortuneStride.Platform.Physics;

public enum Rigidbody2DType
{
    /// <summary>Moved by its velocity and gravity, pushed back and bounced by solid colliders.</summary>
    Dynamic,
    /// <summary>Moved by its velocity only; pushes dynamic bodies but is never pushed.</summary>
    Kinematic,
    /// <summary>Never moves; still hears about contacts.</summary>
    Static,
}
