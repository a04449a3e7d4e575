using System.Numerics;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Rendering;

namespace FortuneStride.Platform.UI;

/// <summary>
/// Something the interface draws in its object's rectangle. The layout pass records where it
/// is, how its canvas groups fade it and whether it may take the pointer; the renderer and the
/// pointer router read those results, drawing later graphics on top of earlier ones.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can land on this graphic (and so on the button or list it belongs to).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Multiplied into <see cref="Color"/> by a button or slider's pressed / disabled look.</summary>
    public Color TintColor { get; internal set; } = Color.White;

    // ---- layout results ------------------------------------------------------------------

    /// <summary>Rectangle in the element's own space (last layout).</summary>
    public UiRect Rect { get; internal set; }

    public Matrix3x2 LocalToCanvasMatrix { get; internal set; } = Matrix3x2.Identity;

    public Canvas? Canvas { get; internal set; }

    /// <summary>Product of the canvas groups' alpha above this graphic.</summary>
    public float GroupAlpha { get; internal set; } = 1f;

    /// <summary>Screen-pixel clip rectangle from the masks above, or null when unclipped.</summary>
    public UiRect? ClipRect { get; internal set; }

    internal bool RaycastAllowed;

    /// <summary>The colour to draw with: own colour, button tint and group fades together.</summary>
    public Color DrawColor
    {
        get
        {
            var c = Color * TintColor;
            return c with { A = c.A * GroupAlpha };
        }
    }

    public bool ContainsScreenPoint(Vector2 screen)
    {
        if (Canvas is not { } canvas) return false;
        if (ClipRect is { } clip && !clip.Contains(screen)) return false;
        if (!Matrix3x2.Invert(LocalToCanvasMatrix, out var inv)) return false;
        return Rect.Contains(Vector2.Transform(canvas.ScreenToCanvas(screen), inv));
    }
}
