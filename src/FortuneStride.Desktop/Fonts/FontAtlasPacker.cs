using Raylib_cs;

namespace FortuneStride.Desktop.Fonts;

/// <summary>
/// Lays the glyphs out in an atlas exactly as raylib's <c>GenImageFontAtlas</c> does (its default
/// packing: rows left to right, the same size, the same 3 × 3 white corner), but keeps the atlas
/// at one byte a texel. raylib builds that same single channel first and then copies it into a
/// grey-and-alpha picture twice its size: for the large sizes that copy was the biggest block the
/// game ever allocated at once, only to be thrown away again when the atlas went to the device.
/// </summary>
internal static unsafe class FontAtlasPacker
{
    private const int CornerSize = 3;

    /// <summary>
    /// The atlas (<see cref="PixelFormat.UncompressedGrayscale"/>, coverage in its one channel) and
    /// each glyph's rectangle in it; both in raylib's memory, freed as a font's are.
    /// </summary>
    public static Image Pack(GlyphInfo* glyphs, int glyphCount, int fontSize, int padding, out Rectangle* recs)
    {
        int totalWidth = 0;
        for (int i = 0; i < glyphCount; i++) totalWidth += glyphs[i].Image.Width + 2 * padding;

        // raylib's sizing: the power of two whose square holds the glyphs' padded area with a fifth
        // to spare, halved in height when half of it is enough. Single precision, as raylib reckons.
        int paddedFontSize = fontSize + 2 * padding;
        float totalArea = totalWidth * paddedFontSize * 1.2f;
        float imageMinSize = MathF.Sqrt(totalArea);
        int imageSize = (int)MathF.Pow(2, MathF.Ceiling(MathF.Log(imageMinSize) / MathF.Log(2)));
        int width = imageSize;
        int height = totalArea < imageSize * imageSize / 2 ? imageSize / 2 : imageSize;

        byte* atlas = (byte*)Raylib.MemAlloc((uint)(width * height));
        new Span<byte>(atlas, width * height).Clear();
        recs = (Rectangle*)Raylib.MemAlloc((uint)(glyphCount * sizeof(Rectangle)));

        int offsetX = padding, offsetY = padding;
        for (int i = 0; i < glyphCount; i++)
        {
            var image = glyphs[i].Image;
            if (offsetX >= width - image.Width - 2 * padding)
            {
                offsetX = padding;
                offsetY += fontSize + 2 * padding;
                if (offsetY > height - fontSize - padding)
                {
                    // Out of room (raylib says so and leaves the rest empty); the atlas is sized so it never is.
                    for (int j = i; j < glyphCount; j++) recs[j] = default;
                    break;
                }
            }
            var from = (byte*)image.Data;
            for (int y = 0; y < image.Height; y++)
                new ReadOnlySpan<byte>(from + y * image.Width, image.Width).CopyTo(new Span<byte>(atlas + (offsetY + y) * width + offsetX, image.Width));
            recs[i] = new Rectangle(offsetX, offsetY, image.Width, image.Height);
            offsetX += image.Width + 2 * padding;
        }

        // The white corner raylib leaves for drawing shapes with the font's texture.
        for (int y = height - CornerSize; y < height; y++)
            for (int x = width - CornerSize; x < width; x++)
                atlas[y * width + x] = 255;

        return new Image { Data = atlas, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }
}
