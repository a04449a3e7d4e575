using Raylib_cs;

namespace FortuneStride.Desktop.Fonts;

/// <summary>
/// One atlas of the font library: rasterised with its mipmaps on a worker thread, uploaded on the
/// window's thread. raylib's rasteriser and image functions keep no shared state, so they are
/// safe off the window's thread; only the texture upload needs its graphics context.
/// </summary>
internal sealed unsafe class FontAtlasSlot(int size, bool bold, Task<FontAtlasSlot.Rasterised?> work) : IDisposable
{
    private const int Padding = 4;
    private FontFace? _face;

    internal sealed class Rasterised
    {
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public int Count;
        public Image Atlas;
    }

    public bool IsUploaded => _face != null;

    public static Rasterised? Rasterise((byte[] Bytes, string Type)? file, int size)
    {
        if (file is not { } f) return null;
        var codepoints = GameCodepoints.All;
        GlyphInfo* glyphs;
        fixed (byte* data = f.Bytes)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, f.Bytes.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        // One byte a texel where the device can show it as alpha; raylib's grey and alpha elsewhere.
        var atlas = Rendering.AlphaTextures.Supported
            ? FontAtlasPacker.Pack(glyphs, codepoints.Length, size, Padding, out recs)
            : Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        // The glyphs' own pictures are only for drawing text into images, which the game never does.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        if (atlas.Data == null || recs == null)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            if (recs != null) Raylib.MemFree(recs);
            return null;
        }
        Raylib.ImageMipmaps(&atlas);
        return new Rasterised { Glyphs = glyphs, Recs = recs, Count = codepoints.Length, Atlas = atlas };
    }

    /// <summary>The face, uploading it first (and waiting for its rasterising) if need be.</summary>
    public FontFace Face()
    {
        if (_face != null) return _face;
        Upload(work.GetAwaiter().GetResult());
        return _face!;
    }

    public bool TryUploadReady()
    {
        if (_face != null || !work.IsCompleted) return false;
        Upload(work.Result);
        return true;
    }

    private void Upload(Rasterised? r)
    {
        if (r == null)
        {
            _face = new FontFace(Raylib.GetFontDefault(), bold, owned: false) { UsesBuiltIn = true };
            return;
        }
        var texture = Raylib.LoadTextureFromImage(r.Atlas);
        if (r.Atlas.Format == PixelFormat.UncompressedGrayscale) Rendering.AlphaTextures.ShowAsAlpha(texture);
        Raylib.UnloadImage(r.Atlas);
        r.Atlas = default;
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Rendering.DeviceTextures.Settle(texture);
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = r.Count,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = r.Recs,
            Glyphs = r.Glyphs,
        };
        _face = new FontFace(font, bold, owned: true);
    }

    public void Dispose()
    {
        if (_face != null)
        {
            if (_face.Owned) Raylib.UnloadFont(_face.Font);
            _face = null;
            return;
        }
        // Rasterised but never uploaded: free what the worker made.
        if (!work.Wait(TimeSpan.FromSeconds(10)) || work.Result is not { } r) return;
        Raylib.UnloadImage(r.Atlas);
        Raylib.UnloadFontData(r.Glyphs, r.Count);
        Raylib.MemFree(r.Recs);
    }
}
