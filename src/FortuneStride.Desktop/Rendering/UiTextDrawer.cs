using System.Numerics;
using System.Runtime.CompilerServices;
using FortuneStride.Desktop.Fonts;
using FortuneStride.Platform.UI;
using Color = FortuneStride.Platform.Rendering.Color;

namespace FortuneStride.Desktop.Rendering;

/// <summary>
/// Draws <see cref="FortuneStride.Platform.UI.Text"/> labels glyph by glyph from the font atlases.
/// The line layout of each label is cached beside it and rebuilt only when the label changes,
/// so a frame of unchanged labels encodes no strings and allocates nothing.
/// </summary>
internal sealed class UiTextDrawer
{
    private static readonly Vector2[] Ring8 = Directions(8, 0f);
    private static readonly Vector2[] Ring16 = Directions(16, 0f);

    private static Vector2[] Directions(int n, float phase)
    {
        var d = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float a = phase + i * MathF.Tau / n;
            d[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return d;
    }

    private readonly FontLibrary _fonts;
    private readonly ConditionalWeakTable<FortuneStride.Platform.UI.Text, TextLayout> _layouts = new();
    private readonly ConditionalWeakTable<FortuneStride.Platform.UI.Text, object> _overflowReported = new();

    public UiTextDrawer(FontLibrary fonts) => _fonts = fonts;

    public int LayoutsBuilt { get; private set; }

    /// <summary>Target pixels per game-screen unit: text is drawn from the atlas that fits its size in pixels.</summary>
    public float PixelScale { get; set; } = 1f;

    /// <summary>False during the first frames: a label whose atlas is still being rasterised waits for it.</summary>
    public bool WaitForFonts { get; set; } = true;

    /// <summary>Called once for each label, the first time its text does not fit its rectangle.</summary>
    public Action<FortuneStride.Platform.UI.Text>? Overflowed { get; set; }

    public void Draw(FortuneStride.Platform.UI.Text text, Canvas canvas, float textScale, IReadOnlyList<Graphic> graphics, ref UiQuads q)
    {
        if (text.Value.Length == 0) return;
        var r = text.Rect;
        var m = text.LocalToCanvasMatrix;
        float elementScale = MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));
        float pixelSize = text.FontSize * textScale * canvas.ScaleFactor * elementScale * PixelScale;
        if (pixelSize < 0.5f) return;
        if (!_fonts.TryPick(text.Bold, pixelSize, WaitForFonts, out var face)) return;

        if (!_layouts.TryGetValue(text, out var layout))
        {
            layout = new TextLayout();
            _layouts.Add(text, layout);
        }
        if (!layout.IsCurrent(text, r.Width, r.Height, face, textScale))
        {
            bool grows = textScale > 1.001f;
            layout.Build(text, r.Width, r.Height, face, textScale, grows ? PicturesOver(text, graphics) : null,
                keepOneLine: grows && text.GameObject.GetComponentInParent<Selectable>() != null);
            LayoutsBuilt++;
            if (layout.Overflows && Overflowed != null && _overflowReported.TryAdd(text, true)) Overflowed(text);
        }

        var color = text.DrawColor;
        if (color.A <= 0.001f) return;
        q.Begin(m, canvas, color, face.Font.Texture.Id);

        if (text.ShadowOffset != Vector2.Zero && text.ShadowColor.A > 0)
        {
            q.SetColor(text.ShadowColor with { A = text.ShadowColor.A * color.A });
            Glyphs(layout, face, r, text.ShadowOffset, ref q);
        }
        if (text.OutlineWidth > 0 && text.OutlineColor.A > 0)
        {
            // The copies overlap, so a translucent outline would show their edges as stripes:
            // it is drawn opaque, fading only with the label itself.
            q.SetColor(text.OutlineColor with { A = color.A });
            // Copies of the glyphs around a ring; wide outlines need more of them, and an inner
            // ring, or their edge shows steps.
            float outlinePx = text.OutlineWidth * canvas.ScaleFactor * elementScale * PixelScale;
            if (outlinePx <= 2.5f)
                foreach (var d in Ring8) Glyphs(layout, face, r, d * text.OutlineWidth, ref q);
            else
            {
                foreach (var d in Ring16) Glyphs(layout, face, r, d * text.OutlineWidth, ref q);
                foreach (var d in Ring8) Glyphs(layout, face, r, d * (text.OutlineWidth * 0.55f), ref q);
            }
        }
        q.SetColor(color);
        Glyphs(layout, face, r, Vector2.Zero, ref q);
    }

    private readonly List<UiRect> _obstacles = new();

    /// <summary>
    /// The visible pictures of the label's canvas that lie over its rectangle, in the layout's
    /// space (x right, y down from the rectangle's top-left corner): a larger text must not grow
    /// onto an icon beside it, nor right up to one. Pictures the label sits on (its ancestors') are left out.
    /// </summary>
    private List<UiRect> PicturesOver(FortuneStride.Platform.UI.Text text, IReadOnlyList<Graphic> graphics)
    {
        _obstacles.Clear();
        if (!Matrix3x2.Invert(text.LocalToCanvasMatrix, out var toText)) return _obstacles;
        var r = text.Rect;
        foreach (var g in graphics)
        {
            // Its own alpha, not the fading group's: a panel that fades in lays its labels out while still transparent.
            if (g is not Image image || image.Canvas != text.Canvas || image.Color.A * image.TintColor.A <= 0.02f) continue;
            if (IsAncestor(image.GameObject, text.GameObject)) continue;
            var toLocal = image.LocalToCanvasMatrix * toText;
            var ir = image.Rect;
            Vector2 a = Vector2.Transform(ir.Min, toLocal), b = Vector2.Transform(ir.Max, toLocal);
            Vector2 c = Vector2.Transform(new Vector2(ir.X, ir.YMax), toLocal), d = Vector2.Transform(new Vector2(ir.XMax, ir.Y), toLocal);
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            // Element space runs up from the pivot; layout space runs down from the top-left corner.
            // A little air around each picture, so grown text does not end flush against it.
            float air = text.FontSize * 0.2f;
            var box = new UiRect(min.X - r.X - air, r.YMax - max.Y - air, max.X - min.X + 2 * air, max.Y - min.Y + 2 * air);
            var inside = box.Intersect(new UiRect(0, 0, r.Width, r.Height));
            if (inside.Width > 1 && inside.Height > 1) _obstacles.Add(inside);
        }
        return _obstacles;
    }

    private static bool IsAncestor(FortuneStride.Platform.Core.GameObject candidate, FortuneStride.Platform.Core.GameObject of)
    {
        for (var o = of; o != null; o = o.Parent)
            if (o == candidate) return true;
        return false;
    }

    private static void Glyphs(TextLayout layout, FontFace face, UiRect r, Vector2 offset, ref UiQuads q)
    {
        var glyphs = layout.Glyphs;
        var xs = layout.X;
        var ys = layout.Y;
        float sc = layout.Scale;
        float pad = face.Font.GlyphPadding;
        float tw = face.Font.Texture.Width, th = face.Font.Texture.Height;
        for (int i = 0; i < glyphs.Length; i++)
        {
            int g = glyphs[i];
            var rec = face.AtlasRect(g);
            var info = face.Info(g);
            float gx = xs[i] + (info.OffsetX - pad) * sc;
            float gy = ys[i] + (info.OffsetY - pad) * sc;
            float gw = (rec.Width + 2 * pad) * sc, gh = (rec.Height + 2 * pad) * sc;
            // Layout space runs down from the top-left corner; element space runs up from the pivot.
            float x0 = r.X + gx + offset.X, x1 = x0 + gw;
            float y1 = r.YMax - gy + offset.Y, y0 = y1 - gh;
            q.Rect(x0, y0, x1, y1,
                (rec.X - pad) / tw, (rec.Y - pad) / th,
                (rec.X + rec.Width + pad) / tw, (rec.Y + rec.Height + pad) / th);
        }
    }
}
