using System.Numerics;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Rendering;

namespace FortuneStride.Game.Scenes.Level;

/// <summary>Shorthands for the level's art, which is assembled from primitives part by part.</summary>
internal static class Shapes
{
    /// <summary>A child holding one primitive, placed, optionally turned (degrees), and returned for further parts.</summary>
    public static GameObject Part(this GameObject parent, string name, PrimitiveKind kind, Vector3 position, Vector3 size,
        Material material, Vector3? euler = null)
    {
        var child = parent.CreateChild(name);
        child.Transform.LocalPosition = position;
        if (euler is { } e) child.Transform.LocalEulerAngles = e;
        child.AddPrimitive(kind, size, material);
        return child;
    }

    /// <summary>An empty child used as a pivot or a group, placed and optionally turned.</summary>
    public static GameObject Group(this GameObject parent, string name, Vector3 position, Vector3? euler = null)
    {
        var child = parent.CreateChild(name);
        child.Transform.LocalPosition = position;
        if (euler is { } e) child.Transform.LocalEulerAngles = e;
        return child;
    }

    public static Vector3 V(float x, float y, float z) => new(x, y, z);
}
