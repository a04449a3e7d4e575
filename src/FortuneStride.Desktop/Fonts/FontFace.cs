using Raylib_cs;

namespace FortuneStride.Desktop.Fonts;

/// <summary>One rasterised font atlas with a fast codepoint-to-glyph lookup (raylib's is a linear search).</summary>
public sealed unsafe class FontFace
{
    private readonly Dictionary<int, int> _index = new();
    private readonly int _fallback;
    private readonly int _blank;

    public FontFace(Font font, bool bold, bool owned)
    {
        Font = font;
        Bold = bold;
        Owned = owned;
        for (int i = 0; i < font.GlyphCount; i++) _index[font.Glyphs[i].Value] = i;
        _fallback = _index.TryGetValue('?', out var q) ? q : 0;
        _blank = _index.TryGetValue(' ', out var b) ? b : _fallback;
        LineHeight = font.BaseSize;
    }

    public Font Font { get; }

    /// <summary>True for raylib's built-in font, standing in where no font file could be rasterised.</summary>
    public bool UsesBuiltIn { get; init; }
    public bool Bold { get; }
    public bool Owned { get; }
    public int BaseSize => Font.BaseSize;
    public float LineHeight { get; }

    /// <summary>
    /// The atlas glyph for a codepoint. Pictographs (the coin bag and gift in notification texts)
    /// are missing from text fonts; they become a blank rather than a stray question mark.
    /// </summary>
    public int GlyphIndex(int codepoint) =>
        _index.TryGetValue(codepoint, out var i) ? i : codepoint >= Pictographs ? _blank : _fallback;

    private const int Pictographs = 0x2600;

    /// <summary>Horizontal advance of a glyph at the atlas's base size.</summary>
    public float Advance(int glyph)
    {
        var info = Font.Glyphs[glyph];
        return info.AdvanceX != 0 ? info.AdvanceX : Font.Recs[glyph].Width;
    }

    public Rectangle AtlasRect(int glyph) => Font.Recs[glyph];
    public GlyphInfo Info(int glyph) => Font.Glyphs[glyph];
}
