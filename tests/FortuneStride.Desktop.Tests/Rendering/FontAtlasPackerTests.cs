/*
 * Loads one set of glyphs with raylib, packs it with both raylib's GenImageFontAtlas and
 * FontAtlasPacker.Pack, and compares image size, glyph rectangles and every pixel. raylib's atlas
 * holds grey and alpha bytes where the packer's holds one, so the alpha is pulled out before
 * comparing.
 */
using FortuneStride.Desktop.Fonts;
using Raylib_cs;

namespace FortuneStride.Desktop.Tests.Rendering;

/// <summary>The game's own atlas packing against raylib's, from the same glyphs of a real font (CPU only, no window).</summary>
public sealed unsafe class FontAtlasPackerTests
{
    [FontTheory]
    [InlineData(true, 28)]
    [InlineData(false, 48)]
    [InlineData(true, 128)]
    public void The_one_byte_atlas_is_raylibs_coverage_texel_for_texel_with_the_same_glyph_rectangles(bool bold, int size)
    {
        var bytes = File.ReadAllBytes(FontFinder.Find(bold)!);
        var codepoints = GameCodepoints.All;
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, bytes.Length, size, cps, codepoints.Length, FontType.Default);
        Assert.True(glyphs != null);
        Rectangle* theirRecs = null;
        // Both packers get the same size and padding of 4; a difference in either would move the
        // rectangles.
        var theirs = Raylib.GenImageFontAtlas(glyphs, &theirRecs, codepoints.Length, size, 4, 0);
        var ours = FontAtlasPacker.Pack(glyphs, codepoints.Length, size, 4, out var ourRecs);
        try
        {
            Assert.Equal(PixelFormat.UncompressedGrayAlpha, theirs.Format);
            Assert.Equal(PixelFormat.UncompressedGrayscale, ours.Format);
            Assert.Equal((theirs.Width, theirs.Height), (ours.Width, ours.Height));
            for (int i = 0; i < codepoints.Length; i++) Assert.Equal(theirRecs[i], ourRecs[i]);

            int n = ours.Width * ours.Height;
            // Pixel i has its grey at 2i and its alpha at 2i + 1, so pixel 3 is bytes 6 and 7.
            var grey = new ReadOnlySpan<byte>(theirs.Data, n * 2);
            var alpha = new byte[n];
            for (int i = 0; i < n; i++)
            {
                Assert.Equal(255, grey[i * 2]);
                alpha[i] = grey[i * 2 + 1];
            }
            Assert.True(alpha.AsSpan().SequenceEqual(new ReadOnlySpan<byte>(ours.Data, n)));
        }
        finally
        {
            // This is native memory the garbage collector does not free, so it is released even
            // when an assertion throws.
            Raylib.UnloadImage(theirs);
            Raylib.UnloadImage(ours);
            Raylib.MemFree(theirRecs);
            Raylib.MemFree(ourRecs);
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
    }
}
