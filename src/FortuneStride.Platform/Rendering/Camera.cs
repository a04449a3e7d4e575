using System.Numerics;
using FortuneStride.Platform.Core;

namespace FortuneStride.Platform.Rendering;

/// <summary>
/// A view of the world from its object's transform: it looks along the object's forward (+Z) with
/// the object's up (+Y), X to the right. The active camera with the highest <see cref="Depth"/> is
/// the one drawn. Fog belongs to the camera, so each view keeps its own atmosphere.
/// </summary>
public sealed class Camera : Component, IRenderListItem
{
    public CameraProjection Projection { get; set; } = CameraProjection.Perspective;

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Half the visible height in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public int Depth { get; set; }

    /// <summary>Colour behind everything the camera sees.</summary>
    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>
    /// When set, the background is a sky: this colour at the top of the view blending down to
    /// <see cref="ClearColor"/> at the bottom (give the fog the same colour for a soft horizon).
    /// </summary>
    public Color? SkyColor { get; set; }

    public bool FogEnabled { get; set; }
    public Color FogColor { get; set; } = new(0.5f, 0.5f, 0.5f);

    /// <summary>Distance from the camera where fog begins, and where it hides everything.</summary>
    public float FogStart { get; set; }
    public float FogEnd { get; set; } = 300f;

    int IRenderListItem.RenderSlot { get; set; } = -1;
    internal long EnableOrder;

    public bool IsOrthographic
    {
        get => Projection == CameraProjection.Orthographic;
        set => Projection = value ? CameraProjection.Orthographic : CameraProjection.Perspective;
    }

    /// <summary>World to camera space: camera at the origin looking along +Z, +Y up, +X right.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var placed = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(placed, out var view);
            return view;
        }
    }

    /// <summary>
    /// Where a world point appears: X 0 at the left edge to 1 at the right, Y 0 at the bottom to 1
    /// at the top, Z its distance in front of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world, float aspect)
    {
        var p = Vector3.Transform(world, ViewMatrix);
        float halfH, halfW;
        if (IsOrthographic) { halfH = OrthographicSize; halfW = halfH * aspect; }
        else
        {
            float depth = MathF.Abs(p.Z) < 1e-6f ? 1e-6f : p.Z;
            halfH = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad) * depth;
            halfW = halfH * aspect;
        }
        return new Vector3(0.5f + 0.5f * p.X / halfW, 0.5f + 0.5f * p.Y / halfH, p.Z);
    }

    protected internal override void OnEnable()
    {
        var reg = RenderRegistry.For(Runtime);
        EnableOrder = reg.NextEnableOrder();
        reg.Cameras.Add(this);
    }

    protected internal override void OnDisable() => RenderRegistry.For(Runtime).Cameras.Remove(this);
    protected internal override void OnDestroy() => RenderRegistry.For(Runtime).Cameras.Remove(this);
}
