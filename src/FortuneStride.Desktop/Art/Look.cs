using System.Numerics;
using FortuneStride.Platform.Rendering;

namespace FortuneStride.Desktop.Art;

/// <summary>
/// The kit's one drawing style: chunky shapes with a soft drop shadow, a dark rim, a body that
/// lightens towards the top and a glossy highlight over the upper part.
/// </summary>
internal static class Look
{
    public static Color Lighten(Color c, float t) => Color.Lerp(c, Color.White, t) with { A = c.A };
    public static Color Darken(Color c, float t) => Color.Lerp(c, Color.Black, t) with { A = c.A };

    /// <summary>Shadow, rim, gradient body and gloss for a shape spanning rows <paramref name="top"/>..<paramref name="bottom"/>.</summary>
    public static void Glossy(PictureCanvas c, Shape s, Color body, float top, float bottom,
        float rim = 8f, Color? rimColor = null, bool shadow = true, float gloss = 0.35f)
    {
        float h = bottom - top;
        if (shadow) c.Shadow(s.Grow(rim), 0, h * 0.045f + 2, h * 0.08f + 4, new Color(0.1f, 0.03f, 0.25f, 0.35f));
        if (rim > 0) c.Fill(s.Grow(rim), rimColor ?? Darken(body, 0.45f));
        c.Fill(s, Paint.Vertical(Lighten(body, 0.28f), top, Darken(body, 0.12f), bottom));
        if (gloss > 0)
        {
            var shine = s.Grow(-h * 0.06f).Intersect(Sdf.Above(top + h * 0.42f));
            c.Fill(shine, Paint.Vertical(new Color(1, 1, 1, gloss + 0.1f), top, new Color(1, 1, 1, gloss * 0.3f), top + h * 0.42f), 1.5f);
        }
    }

    /// <summary>A white glyph with a soft dark drop shadow, for icons that sit on coloured buttons.</summary>
    public static void Glyph(PictureCanvas c, Shape s, float size)
    {
        c.Shadow(s, 0, size * 0.035f, size * 0.05f, new Color(0.1f, 0.03f, 0.3f, 0.45f));
        c.Fill(s, Paint.Vertical(Color.White, 0, new Color(0.9f, 0.92f, 1f, 1f), size));
    }

    public static Vector2 V(float x, float y) => new(x, y);
}
