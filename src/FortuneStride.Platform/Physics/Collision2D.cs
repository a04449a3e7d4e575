using System.Numerics;
using FortuneStride.Platform.Core;

namespace FortuneStride.Platform.Physics;

/// <summary>What a body hit: the other collider and object, and the normal pointing away from the other side.</summary>
public readonly record struct Collision2D(GameObject Other, Collider2D Collider, Vector2 Normal, Vector2 RelativeVelocity)
{
    public string Tag => Other.Tag;
}
