namespace FortuneStride.Platform.Rendering;

/// <summary>
/// Surface settings of a mesh. One material may be shared by many renderers: changing it changes
/// them all, which is how a whole set of items is recoloured at once.
/// </summary>
public sealed class Material
{
    public Material() { }

    public Material(Color color) => Color = color;

    /// <summary>Base colour; its alpha below 1 draws the mesh blended, after the opaque ones.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Light the surface gives off by itself, added after lighting (glowing coins, signs).</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Strength of the highlight, 0 for matte.</summary>
    public float Specular { get; set; } = 0.15f;

    /// <summary>Tightness of the highlight (Blinn-Phong exponent).</summary>
    public float Shininess { get; set; } = 16f;

    /// <summary>Ignores the light: the colour is drawn as is (sky panels, flat decorations).</summary>
    public bool Unlit { get; set; }

    /// <summary>
    /// When set, the colour runs from <see cref="Color"/> at the bottom of the shape to this colour at
    /// its top (local Y), a cheap way to give primitives some shading of their own.
    /// </summary>
    public Color? GradientTop { get; set; }

    public bool IsTransparent => Color.A < 0.999f || (GradientTop is { } top && top.A < 0.999f);
}
