using System.Numerics;
using System.Runtime.InteropServices;
using FortuneStride.Platform.Rendering;

namespace FortuneStride.Desktop.Art;

/// <summary>
/// A small software canvas that paints signed-distance shapes with anti-aliased or blurred edges,
/// composited front over back in premultiplied alpha. The picture kit draws every picture here
/// once at start-up and uploads the result as a texture.
/// The pixels live outside the managed heap and go back to the system on <see cref="Dispose"/>:
/// start-up paints some ten million pixels at 16 bytes each, which as arrays would pass through
/// the collector's heap and leave it hundreds of megabytes large for the rest of the game.
/// </summary>
public sealed unsafe class PictureCanvas : IDisposable
{
    private const int Tile = 8;
    private float* _px;

    public PictureCanvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        Width = width;
        Height = height;
        _px = (float*)NativeMemory.AllocZeroed((nuint)width * (nuint)height * 4, sizeof(float));
    }

    ~PictureCanvas() => Free();

    /// <summary>Frees the pixels; the canvas cannot be painted or read after this.</summary>
    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    private void Free()
    {
        NativeMemory.Free(_px);
        _px = null;
    }

    private float* Pixels => _px != null ? _px : throw new ObjectDisposedException(nameof(PictureCanvas));

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Paints <paramref name="shape"/>. <paramref name="softness"/> is the width of the edge in
    /// pixels: 1 gives a crisp anti-aliased edge, larger values a soft glow or shadow.
    /// </summary>
    public void Fill(Shape shape, Paint paint, float softness = 1f, float opacity = 1f)
    {
        var px = Pixels;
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
                px[i] = c.R * a + px[i] * keep;
                px[i + 1] = c.G * a + px[i + 1] * keep;
                px[i + 2] = c.B * a + px[i + 2] * keep;
                px[i + 3] = a + px[i + 3] * keep;
            }
        }
    }

    /// <summary>A soft drop shadow of the shape, moved by (dx, dy).</summary>
    public void Shadow(Shape shape, float dx, float dy, float blur, Color color) =>
        Fill(shape.Offset(dx, dy).Grow(blur * 0.25f), color, blur);

    /// <summary>The premultiplied alpha at a pixel (for tests).</summary>
    public float AlphaAt(int x, int y) => Pixels[Index(x, y) + 3];

    /// <summary>The colour at a pixel with straight alpha (for tests).</summary>
    public Color ColorAt(int x, int y)
    {
        var px = Pixels;
        int i = Index(x, y);
        float a = px[i + 3];
        return a <= 1e-6f ? Color.Clear : new Color(px[i] / a, px[i + 1] / a, px[i + 2] / a, a);
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside the canvas");
        return (y * Width + x) * 4;
    }

    /// <summary>
    /// RGBA bytes with straight alpha, rows top to bottom. Fully transparent pixels take the colour
    /// of their visible neighbours, so filtering and mipmaps do not pull dark fringes into edges.
    /// </summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[Width * Height * 4];
        WriteRgba(bytes);
        return bytes;
    }

    /// <summary><see cref="ToRgba"/> into <paramref name="into"/> (at least Width × Height × 4 bytes).</summary>
    public void WriteRgba(Span<byte> into)
    {
        var px = Pixels;
        int n = Width * Height;
        ArgumentOutOfRangeException.ThrowIfLessThan(into.Length, n * 4, nameof(into));
        // Scratch for the straight colours and which of them are known, outside the managed heap
        // like the canvas itself.
        float* rgb = (float*)NativeMemory.AllocZeroed((nuint)n * 3, sizeof(float));
        bool* known = (bool*)NativeMemory.AllocZeroed((nuint)n * 2, sizeof(bool));
        try
        {
            for (int i = 0; i < n; i++)
            {
                float a = px[i * 4 + 3];
                if (a > 1e-4f)
                {
                    rgb[i * 3] = px[i * 4] / a; rgb[i * 3 + 1] = px[i * 4 + 1] / a; rgb[i * 3 + 2] = px[i * 4 + 2] / a;
                    known[i] = true;
                }
            }
            Bleed(rgb, known, known + n, n, passes: 6);
            for (int i = 0; i < n; i++)
            {
                into[i * 4] = ToByte(rgb[i * 3]);
                into[i * 4 + 1] = ToByte(rgb[i * 3 + 1]);
                into[i * 4 + 2] = ToByte(rgb[i * 3 + 2]);
                into[i * 4 + 3] = ToByte(px[i * 4 + 3]);
            }
        }
        finally
        {
            NativeMemory.Free(rgb);
            NativeMemory.Free(known);
        }
    }

    private void Bleed(float* rgb, bool* known, bool* next, int n, int passes)
    {
        for (int pass = 0; pass < passes; pass++)
        {
            Buffer.MemoryCopy(known, next, n, n);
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
            Buffer.MemoryCopy(next, known, n, n);
            if (!any) break;
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
