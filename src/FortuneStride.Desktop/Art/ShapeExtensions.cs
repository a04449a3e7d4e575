using System.Numerics;

namespace FortuneStride.Desktop.Art;

/// <summary>Shorthand combinations used while drawing.</summary>
public static class ShapeExtensions
{
    public static Shape Union2(this Shape a, Shape b) => p => MathF.Min(a(p), b(p));
}
