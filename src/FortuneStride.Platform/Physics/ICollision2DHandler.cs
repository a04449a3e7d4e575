namespace FortuneStride.Platform.Physics;

/// <summary>A component that hears when a solid contact of its object's colliders begins or ends.</summary>
public interface ICollision2DHandler
{
    void OnCollisionEnter2D(Collision2D collision);
    void OnCollisionExit2D(Collision2D collision) { }
}
