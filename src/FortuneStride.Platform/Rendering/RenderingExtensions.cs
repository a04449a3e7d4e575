using System.Numerics;
using FortuneStride.Platform.Core;

namespace FortuneStride.Platform.Rendering;

/// <summary>Shorthands for scene builders that assemble objects from primitives.</summary>
public static class RenderingExtensions
{
    /// <summary>Adds a renderer of <paramref name="kind"/> and <paramref name="size"/> with its own material.</summary>
    public static MeshRenderer AddPrimitive(this GameObject go, PrimitiveKind kind, Vector3 size, Color color) =>
        go.AddPrimitive(kind, size, new Material(color));

    /// <summary>Adds a renderer that shares <paramref name="material"/>.</summary>
    public static MeshRenderer AddPrimitive(this GameObject go, PrimitiveKind kind, Vector3 size, Material material) =>
        go.AddComponent(new MeshRenderer { Primitive = kind, Size = size, Material = material });

    /// <summary>A child object holding one primitive, placed at <paramref name="localPosition"/>.</summary>
    public static MeshRenderer CreatePrimitive(this GameObject parent, string name, PrimitiveKind kind, Vector3 localPosition, Vector3 size, Material material)
    {
        var child = parent.CreateChild(name);
        child.Transform.LocalPosition = localPosition;
        return child.AddPrimitive(kind, size, material);
    }
}
