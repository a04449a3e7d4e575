namespace FortuneStride.Platform.Rendering;

/// <summary>The shapes the world is built from; the window turns each into a cached mesh.</summary>
public enum PrimitiveKind
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Cone,
    Torus,
}
