using System.Numerics;
using FortuneStride.Platform.Core;

namespace FortuneStride.Platform.UI;

/// <summary>
/// A list that scrolls its <see cref="Content"/> inside a <see cref="Viewport"/> by dragging and by
/// the mouse wheel, glides on after a flick, and always keeps the content covering the viewport
/// (a content shorter than the viewport stays at its top). Give the viewport a raycast-target
/// image (it may be fully transparent) so drags between items reach the list, and a
/// <see cref="RectMask"/> to clip the items.
/// </summary>
public sealed class ScrollRect : Component, IDragHandler, IScrollHandler
{
    private bool _dragging;
    private Vector2 _pointerStart, _contentStart;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the list's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Vertical { get; set; } = true;
    public bool Horizontal { get; set; }
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the glide speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 90f;

    /// <summary>Content speed in canvas units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging => _dragging;

    private RectTransform? View => Viewport ?? GetComponent<RectTransform>();

    /// <summary>0 shows the bottom of the content, 1 its top.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            if (!TryBounds(out var content, out var view)) return 1f;
            float range = content.Height - view.Height;
            if (range <= 0) return 1f;
            return Math.Clamp((view.Y - content.Y) / range, 0f, 1f);
        }
        set
        {
            if (Content is not { } c || !TryBounds(out var content, out var view)) return;
            float range = content.Height - view.Height;
            if (range <= 0) return;
            float wantY = view.Y - Math.Clamp(value, 0f, 1f) * range;
            c.AnchoredPosition += new Vector2(0, wantY - content.Y);
            Clamp();
        }
    }

    /// <summary>Content and viewport rectangles in the viewport's space.</summary>
    public bool TryBounds(out UiRect content, out UiRect view)
    {
        content = view = default;
        if (Content is not { } c || View is not { } v) return false;
        if (c.GameObject.Parent?.GetComponent<RectTransform>() is not { } parent) return false;
        view = v.Rect;
        var r = c.RectInParent(parent.Rect);
        if (parent == v) { content = r; return true; }
        // Content under an intermediate object: carry its corners over through canvas space.
        Span<Vector2> pts = stackalloc Vector2[4];
        pts[0] = r.Min; pts[1] = new Vector2(r.X, r.YMax); pts[2] = r.Max; pts[3] = new Vector2(r.XMax, r.Y);
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var p in pts)
        {
            var q = v.CanvasToLocal(parent.LocalToCanvas(p));
            min = Vector2.Min(min, q); max = Vector2.Max(max, q);
        }
        content = UiRect.FromMinMax(min, max);
        return true;
    }

    /// <summary>Moves the content back inside its limits; returns the correction applied.</summary>
    public Vector2 Clamp()
    {
        if (Content is not { } c || !TryBounds(out var content, out var view)) return Vector2.Zero;
        var fix = Vector2.Zero;
        if (Vertical) fix.Y = Correction(content.Y, content.YMax, view.Y, view.YMax, topFirst: true);
        if (Horizontal) fix.X = Correction(content.X, content.XMax, view.X, view.XMax, topFirst: false);
        if (fix != Vector2.Zero) c.AnchoredPosition += fix;
        return fix;
    }

    private static float Correction(float cMin, float cMax, float vMin, float vMax, bool topFirst)
    {
        float cSize = cMax - cMin, vSize = vMax - vMin;
        if (cSize <= vSize) return topFirst ? vMax - cMax : vMin - cMin;
        if (cMax < vMax) return vMax - cMax;
        if (cMin > vMin) return vMin - cMin;
        return 0f;
    }

    private Vector2 AxisMask => new(Horizontal ? 1 : 0, Vertical ? 1 : 0);

    public bool UseDragThreshold => true;

    public void OnInitializePotentialDrag(PointerEventData e) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        if (Content is not { } c || View is not { } v) return;
        _dragging = true;
        _pointerStart = v.ScreenToLocal(e.Position);
        _contentStart = c.AnchoredPosition;
        Velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!_dragging || Content is not { } c || View is not { } v) return;
        var local = v.ScreenToLocal(e.Position);
        if (float.IsNaN(local.X)) return;
        var before = c.AnchoredPosition;
        c.AnchoredPosition = _contentStart + (local - _pointerStart) * AxisMask;
        var fix = Clamp();
        // Dragging past an end shifts the grab point, so moving back starts scrolling at once.
        _contentStart += fix;
        float dt = DeltaTime;
        if (dt > 0)
        {
            var v2 = (c.AnchoredPosition - before) / dt;
            Velocity = Vector2.Lerp(Velocity, v2, MathF.Min(1f, dt * 10f));
        }
    }

    public void OnEndDrag(PointerEventData e) => _dragging = false;

    public void OnScroll(PointerEventData e)
    {
        if (Content is not { } c) return;
        Velocity = Vector2.Zero;
        var move = Vertical ? new Vector2(0, -e.ScrollDelta) : new Vector2(e.ScrollDelta, 0);
        c.AnchoredPosition += move * ScrollSensitivity;
        Clamp();
    }

    protected internal override void LateUpdate()
    {
        if (Content is not { } c) return;
        float dt = DeltaTime;
        if (!_dragging && Velocity != Vector2.Zero)
        {
            if (!Inertia) Velocity = Vector2.Zero;
            else
            {
                c.AnchoredPosition += Velocity * AxisMask * dt;
                Velocity *= MathF.Pow(DecelerationRate, dt);
                if (Velocity.Length() < 1f) Velocity = Vector2.Zero;
            }
        }
        var fix = Clamp();
        if (fix.X != 0) Velocity = Velocity with { X = 0 };
        if (fix.Y != 0) Velocity = Velocity with { Y = 0 };
    }

    protected internal override void OnDisable()
    {
        _dragging = false;
        Velocity = Vector2.Zero;
    }
}
