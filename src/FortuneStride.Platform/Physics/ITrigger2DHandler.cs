namespace FortuneStride.Platform.Physics;

/// <summary>A component that hears when a collider enters or leaves a trigger area (on either side).</summary>
public interface ITrigger2DHandler
{
    void OnTriggerEnter2D(Collider2D other);
    void OnTriggerExit2D(Collider2D other) { }
}
