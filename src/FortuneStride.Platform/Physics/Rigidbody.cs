using FortuneStride.Platform.Core;

namespace FortuneStride.Platform.Physics;

/// <summary>
/// Marks an object as a moving body: its colliders and those of its children are tested against
/// triggers every physics step, and its components hear about the contacts of all of them.
/// The body is moved by game code (steps, tweens); physics never moves it.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>
    /// Whether a body that moved far in one step is tested along its path, so that it cannot jump
    /// over a thin trigger. Jumps longer than <see cref="PhysicsWorld.MaxSweepDistance"/> count as
    /// teleports and are not swept.
    /// </summary>
    public bool ContinuousDetection { get; set; } = true;

    // Which body a collider belongs to is looked up again only after a body came or went.
    protected internal override void OnEnable() => PhysicsWorld.For(Runtime).BodiesChanged();
    protected internal override void OnDisable() => PhysicsWorld.For(Runtime).BodiesChanged();
}
