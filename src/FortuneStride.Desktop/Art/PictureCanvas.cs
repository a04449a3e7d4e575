using System.Numerics;
using FortuneStride.Platform.Rendering;

namespace FortuneStride.Desktop.Art;

/// <summary>
/// A small software canvas that paints signed-distance shapes with anti-aliased or blurred edges,
/// composited front over back in premultiplied alpha. The picture kit draws every picture here
/// once at start-up and uploads the result as a texture.
/// </summary>
public sealed class PictureCanvas
{
    private const int Tile = 8;
    private readonly float[] _px;

    public PictureCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _px = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Paints <paramref name="shape"/>. <paramref name="softness"/> is the width of the edge in
    /// pixels: 1 gives a crisp anti-aliased edge, larger values a soft glow or shadow.
    /// </summary>
    public void Fill(Shape shape, Paint paint, float softness = 1f, float opacity = 1f)
    {
        softness = MathF.Max(softness, 0.5f);
        float reach = Tile * 0.7072f + softness;
        for (int ty = 0; ty < Height; ty += Tile)
        for (int tx = 0; tx < Width; tx += Tile)
        {
            // Distances never overestimate, so a tile centre far outside means the whole tile is.
            if (shape(new Vector2(tx + Tile * 0.5f, ty + Tile * 0.5f)) > reach) continue;
            int yEnd = Math.Min(ty + Tile, Height), xEnd = Math.Min(tx + Tile, Width);
            for (int y = ty; y < yEnd; y++)
            for (int x = tx; x < xEnd; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float d = shape(p);
                float t = Math.Clamp(0.5f - d / softness, 0f, 1f);
                if (t <= 0f) continue;
                float cov = softness > 1.5f ? t * t * (3 - 2 * t) : t;
                var c = paint.At(p);
                float a = Math.Clamp(c.A, 0f, 1f) * cov * opacity;
                if (a <= 0f) continue;
                int i = (y * Width + x) * 4;
                float keep = 1f - a;
                _px[i] = c.R * a + _px[i] * keep;
                _px[i + 1] = c.G * a + _px[i + 1] * keep;
                _px[i + 2] = c.B * a + _px[i + 2] * keep;
                _px[i + 3] = a + _px[i + 3] * keep;
            }
        }
    }

    /// <summary>A soft drop shadow of the shape, moved by (dx, dy).</summary>
    public void Shadow(Shape shape, float dx, float dy, float blur, Color color) =>
        Fill(shape.Offset(dx, dy).Grow(blur * 0.25f), color, blur);

    /// <summary>The premultiplied alpha at a pixel (for tests).</summary>
    public float AlphaAt(int x, int y) => _px[(y * Width + x) * 4 + 3];

    /// <summary>The colour at a pixel with straight alpha (for tests).</summary>
    public Color ColorAt(int x, int y)
    {
        int i = (y * Width + x) * 4;
        float a = _px[i + 3];
        return a <= 1e-6f ? Color.Clear : new Color(_px[i] / a, _px[i + 1] / a, _px[i + 2] / a, a);
    }

    /// <summary>
    /// RGBA bytes with straight alpha, rows top to bottom. Fully transparent pixels take the colour
    /// of their visible neighbours, so filtering and mipmaps do not pull dark fringes into edges.
    /// </summary>
    public byte[] ToRgba()
    {
        int n = Width * Height;
        var rgb = new float[n * 3];
        var known = new bool[n];
        for (int i = 0; i < n; i++)
        {
            float a = _px[i * 4 + 3];
            if (a > 1e-4f)
            {
                rgb[i * 3] = _px[i * 4] / a; rgb[i * 3 + 1] = _px[i * 4 + 1] / a; rgb[i * 3 + 2] = _px[i * 4 + 2] / a;
                known[i] = true;
            }
        }
        Bleed(rgb, known, passes: 6);
        var bytes = new byte[n * 4];
        for (int i = 0; i < n; i++)
        {
            bytes[i * 4] = ToByte(rgb[i * 3]);
            bytes[i * 4 + 1] = ToByte(rgb[i * 3 + 1]);
            bytes[i * 4 + 2] = ToByte(rgb[i * 3 + 2]);
            bytes[i * 4 + 3] = ToByte(_px[i * 4 + 3]);
        }
        return bytes;
    }

    private void Bleed(float[] rgb, bool[] known, int passes)
    {
        var next = new bool[known.Length];
        for (int pass = 0; pass < passes; pass++)
        {
            Array.Copy(known, next, known.Length);
            bool any = false;
            for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                int i = y * Width + x;
                if (known[i]) continue;
                float r = 0, g = 0, b = 0; int count = 0;
                for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    int nx = x + dx, ny = y + dy;
                    if (nx < 0 || ny < 0 || nx >= Width || ny >= Height) continue;
                    int j = ny * Width + nx;
                    if (!known[j]) continue;
                    r += rgb[j * 3]; g += rgb[j * 3 + 1]; b += rgb[j * 3 + 2]; count++;
                }
                if (count == 0) continue;
                rgb[i * 3] = r / count; rgb[i * 3 + 1] = g / count; rgb[i * 3 + 2] = b / count;
                next[i] = true;
                any = true;
            }
            Array.Copy(next, known, known.Length);
            if (!any) break;
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
