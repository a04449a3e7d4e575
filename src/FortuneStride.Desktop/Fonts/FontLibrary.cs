using Raylib_cs;

namespace FortuneStride.Desktop.Fonts;

/// <summary>
/// The game's fonts: a sans-serif face found on the machine, regular and bold, rasterised at a
/// few sizes for every character the game uses (loaded from bytes, so the path's encoding never
/// matters). Text picks the smallest atlas at least as large as it is drawn and scales it down,
/// which keeps glyphs sharp. Without a usable font file, raylib's built-in font serves.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public static readonly int[] AtlasSizes = [28, 48, 80, 128];

    private readonly List<FontFace> _regular = new();
    private readonly List<FontFace> _bold = new();

    public string? RegularPath { get; private set; }
    public string? BoldPath { get; private set; }
    public bool UsingBuiltIn { get; private set; }

    public void Load()
    {
        RegularPath = FontFinder.Find(bold: false);
        BoldPath = FontFinder.Find(bold: true) ?? RegularPath;
        LoadFamily(RegularPath, bold: false, _regular);
        LoadFamily(BoldPath, bold: true, _bold);
    }

    private void LoadFamily(string? path, bool bold, List<FontFace> into)
    {
        byte[]? bytes = null;
        if (path != null)
        {
            try { bytes = File.ReadAllBytes(path); }
            catch (IOException) { bytes = null; }
            catch (UnauthorizedAccessException) { bytes = null; }
        }
        if (bytes != null)
        {
            string type = Path.GetExtension(path!).ToLowerInvariant();
            var codepoints = GameCodepoints.All;
            foreach (var size in AtlasSizes)
            {
                var font = Raylib.LoadFontFromMemory(type, bytes, size, codepoints, codepoints.Length);
                if (font.GlyphCount <= 0 || font.Texture.Id == 0) { into.Clear(); break; }
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                into.Add(new FontFace(font, bold, owned: true));
            }
        }
        if (into.Count == 0)
        {
            UsingBuiltIn = true;
            into.Add(new FontFace(Raylib.GetFontDefault(), bold, owned: false));
        }
    }

    /// <summary>The atlas to draw text of <paramref name="pixelSize"/> with.</summary>
    public FontFace Pick(bool bold, float pixelSize)
    {
        var list = bold ? _bold : _regular;
        if (list.Count == 0) throw new InvalidOperationException("Fonts are not loaded.");
        foreach (var face in list)
            if (face.BaseSize >= pixelSize * 0.95f) return face;
        return list[^1];
    }

    public void Dispose()
    {
        foreach (var f in _regular.Concat(_bold))
            if (f.Owned) Raylib.UnloadFont(f.Font);
        _regular.Clear();
        _bold.Clear();
    }
}
