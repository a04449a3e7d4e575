using System.Numerics;
using FortuneStride.Platform.Core;

namespace FortuneStride.Platform.Rendering;

/// <summary>
/// The scene's sun: light arriving along its object's forward (+Z) direction, plus the ambient
/// light that fills the shadows. One light per scene is drawn (the one activated last); a scene
/// without one gets the window's default light.
/// </summary>
public sealed class DirectionalLight : Component, IRenderListItem
{
    public Color Color { get; set; } = new(1f, 0.96f, 0.9f);
    public float Intensity { get; set; } = 1f;

    /// <summary>Light that reaches every surface whatever its facing.</summary>
    public Color AmbientColor { get; set; } = new(0.42f, 0.45f, 0.5f);

    int IRenderListItem.RenderSlot { get; set; } = -1;
    internal long EnableOrder;

    /// <summary>The direction the light travels, in world space (unit length).</summary>
    public Vector3 Direction
    {
        get
        {
            var d = Transform.Forward;
            return d.LengthSquared() < 1e-12f ? -Vector3.UnitY : Vector3.Normalize(d);
        }
    }

    protected internal override void OnEnable()
    {
        var reg = RenderRegistry.For(Runtime);
        EnableOrder = reg.NextEnableOrder();
        reg.Lights.Add(this);
    }

    protected internal override void OnDisable() => RenderRegistry.For(Runtime).Lights.Remove(this);
    protected internal override void OnDestroy() => RenderRegistry.For(Runtime).Lights.Remove(this);
}
