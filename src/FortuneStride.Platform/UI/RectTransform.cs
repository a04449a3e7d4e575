using System.Numerics;
using FortuneStride.Platform.Core;

namespace FortuneStride.Platform.UI;

/// <summary>
/// Placement of an interface element inside its parent rectangle, in canvas reference units
/// (y grows upwards, as anchors do). The element's rectangle is the anchor rectangle of the
/// parent plus <see cref="SizeDelta"/>, shifted so that <see cref="Pivot"/> sits at
/// <see cref="AnchoredPosition"/> from the anchors' reference point. The object's transform adds
/// scale and rotation about the pivot (z rotation only); its local position is not used, since
/// interface elements move through their anchored position.
/// </summary>
/// <remarks>
/// The layout results (<see cref="Rect"/>, <see cref="LocalToCanvasMatrix"/>) are refreshed by
/// <see cref="UiSystem.Layout"/>, which the pointer routing runs before the frame's updates and the
/// renderer runs again before drawing. Between those they describe the last layout.
/// </remarks>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The rectangle in its own space, relative to the pivot (last layout).</summary>
    public UiRect Rect { get; internal set; }

    /// <summary>Maps the element's own space to canvas units (origin bottom left, y up).</summary>
    public Matrix3x2 LocalToCanvasMatrix { get; internal set; } = Matrix3x2.Identity;

    /// <summary>The root canvas this element was laid out under, or null when it was not reached.</summary>
    public Canvas? Canvas { get; internal set; }

    public float Width => Rect.Width;
    public float Height => Rect.Height;

    /// <summary>Lower-left corner relative to the anchors (the usual inset form of stretched elements).</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var d = value - OffsetMin;
            SizeDelta -= d;
            AnchoredPosition += d * (Vector2.One - Pivot);
        }
    }

    /// <summary>Upper-right corner relative to the anchors.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var d = value - OffsetMax;
            SizeDelta += d;
            AnchoredPosition += d * Pivot;
        }
    }

    /// <summary>
    /// Where this element sits inside a parent rectangle given in the parent's own space:
    /// the pivot's position and the element's size. Pure maths, no layout state.
    /// </summary>
    public void Place(UiRect parentRect, out Vector2 pivotPosition, out Vector2 size)
    {
        var aMin = parentRect.Min + parentRect.Size * AnchorMin;
        var aMax = parentRect.Min + parentRect.Size * AnchorMax;
        size = aMax - aMin + SizeDelta;
        pivotPosition = aMin + (aMax - aMin) * Pivot + AnchoredPosition;
    }

    /// <summary>This element's rectangle in its parent's space, ignoring scale and rotation.</summary>
    public UiRect RectInParent(UiRect parentRect)
    {
        Place(parentRect, out var pos, out var size);
        return new UiRect(pos.X - size.X * Pivot.X, pos.Y - size.Y * Pivot.Y, size.X, size.Y);
    }

    /// <summary>Fixed-size element: anchored at one point of the parent.</summary>
    public RectTransform Set(Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fixed-size element centred on an anchor point.</summary>
    public RectTransform Set(Vector2 anchor, Vector2 position, Vector2 size) => Set(anchor, new Vector2(0.5f, 0.5f), position, size);

    /// <summary>Stretches over the anchor rectangle, inset by the given margins (left, bottom, right, top).</summary>
    public RectTransform Stretch(Vector2 anchorMin, Vector2 anchorMax, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        return this;
    }

    /// <summary>Fills the whole parent, inset by the given margins.</summary>
    public RectTransform Fill(float left = 0, float bottom = 0, float right = 0, float top = 0) =>
        Stretch(Vector2.Zero, Vector2.One, left, bottom, right, top);

    /// <summary>Sets the size along one axis, keeping the anchors (as a fixed size between them).</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size, UiRect parentRect)
    {
        var anchorSpan = (AnchorMax - AnchorMin) * parentRect.Size;
        var sd = SizeDelta;
        if (axis == 0) sd.X = size - anchorSpan.X; else sd.Y = size - anchorSpan.Y;
        SizeDelta = sd;
    }

    public Vector2 LocalToCanvas(Vector2 local) => Vector2.Transform(local, LocalToCanvasMatrix);

    public Vector2 CanvasToLocal(Vector2 canvasPoint)
    {
        if (!Matrix3x2.Invert(LocalToCanvasMatrix, out var inv)) return new Vector2(float.NaN);
        return Vector2.Transform(canvasPoint, inv);
    }

    /// <summary>A point in game-screen pixels (top-left origin) in this element's own space.</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint) =>
        Canvas is { } c ? CanvasToLocal(c.ScreenToCanvas(screenPoint)) : new Vector2(float.NaN);

    public bool ContainsScreenPoint(Vector2 screenPoint) => Rect.Contains(ScreenToLocal(screenPoint));

    /// <summary>Corners in canvas units: bottom left, top left, top right, bottom right.</summary>
    public void GetCanvasCorners(Span<Vector2> corners)
    {
        var r = Rect;
        corners[0] = LocalToCanvas(new Vector2(r.X, r.Y));
        corners[1] = LocalToCanvas(new Vector2(r.X, r.YMax));
        corners[2] = LocalToCanvas(new Vector2(r.XMax, r.YMax));
        corners[3] = LocalToCanvas(new Vector2(r.XMax, r.Y));
    }

    /// <summary>The axis-aligned bounds in game-screen pixels (top-left origin).</summary>
    public UiRect ScreenBounds => Canvas is { } c ? UiLayout.ScreenBounds(Rect, LocalToCanvasMatrix, c) : default;
}
