using System.Numerics;
using FortuneStride.Platform.Core;

namespace FortuneStride.Platform.Rendering;

/// <summary>
/// Draws one primitive shape at its object's transform. <see cref="Size"/> is the shape's bounding
/// size in local units before the transform's scale:
/// Box X × Y × Z; Sphere the three diameters; Cylinder, Cone and Capsule the X and Z diameters and
/// the Y height (a capsule's height includes its round ends); Plane X × Z, facing up;
/// Torus the X and Z outer diameters and, in Y, the thickness of the ring lying flat.
/// The shape is centred on <see cref="Center"/>. Hiding is deactivating the object or the component.
/// </summary>
public sealed class MeshRenderer : Component, IRenderListItem
{
    public PrimitiveKind Primitive { get; set; } = PrimitiveKind.Box;
    public Vector3 Size { get; set; } = Vector3.One;
    public Vector3 Center { get; set; }
    /// <summary>The renderer's material; one of its own unless a shared one is given.</summary>
    public Material Material
    {
        get => _material ??= new();
        set => _material = value;
    }

    private Material? _material;

    int IRenderListItem.RenderSlot { get; set; } = -1;

    /// <summary>The matrix that places the primitive (local size, centre, then the object's world matrix).</summary>
    public Matrix4x4 WorldMatrix => Matrix4x4.CreateTranslation(Center) * Transform.WorldMatrix;

    protected internal override void OnEnable() => RenderRegistry.For(Runtime).Renderers.Add(this);
    protected internal override void OnDisable() => RenderRegistry.For(Runtime).Renderers.Remove(this);
    protected internal override void OnDestroy() => RenderRegistry.For(Runtime).Renderers.Remove(this);
}
