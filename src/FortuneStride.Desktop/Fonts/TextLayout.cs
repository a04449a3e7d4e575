using System.Text;
using FortuneStride.Platform.UI;
using UiText = FortuneStride.Platform.UI.Text;

namespace FortuneStride.Desktop.Fonts;

/// <summary>
/// A label broken into lines and glyph positions, kept until the label, its rectangle or the
/// atlas it is drawn from changes. Positions are in canvas units from the rectangle's top-left
/// corner, y downwards; drawing only transforms them, so a steady label costs no allocation.
/// </summary>
public sealed class TextLayout
{
    private readonly List<int> _codepoints = new();
    // The label's own codepoints, for layouts that cut them to fit (see Ellipsize).
    private readonly List<int> _source = new();
    private int[] _glyphs = [];
    private float[] _x = [];
    private float[] _y = [];

    public int Version { get; private set; } = -1;
    public float RectWidth { get; private set; }
    public float RectHeight { get; private set; }
    public FontFace? Face { get; private set; }
    public int Alignment { get; private set; } = -1;
    /// <summary>The player's text size the layout was made for (1 = as designed).</summary>
    public float TextScale { get; private set; } = 1f;

    /// <summary>The text needs more room than its rectangle has, even after shrinking (if it may shrink).</summary>
    public bool Overflows { get; private set; }

    public int Count { get; private set; }
    /// <summary>Canvas units per atlas pixel, after any shrinking to fit.</summary>
    public float Scale { get; private set; }
    public ReadOnlySpan<int> Glyphs => _glyphs.AsSpan(0, Count);
    public ReadOnlySpan<float> X => _x.AsSpan(0, Count);
    public ReadOnlySpan<float> Y => _y.AsSpan(0, Count);

    public bool IsCurrent(UiText text, float width, float height, FontFace face, float textScale = 1f) =>
        Version == text.Version && Face == face && (int)text.Alignment == Alignment && TextScale == textScale &&
        MathF.Abs(RectWidth - width) < 0.01f && MathF.Abs(RectHeight - height) < 0.01f;

    public void Build(UiText text, float width, float height, FontFace face, float textScale = 1f,
        IReadOnlyList<UiRect>? obstacles = null, bool keepOneLine = false)
    {
        Version = text.Version;
        TextScale = textScale;
        RectWidth = width;
        RectHeight = height;
        Face = face;
        Alignment = (int)text.Alignment;

        _codepoints.Clear();
        foreach (var rune in text.Value.EnumerateRunes()) _codepoints.Add(rune.Value);
        _source.Clear();
        if (text.Ellipsize) _source.AddRange(_codepoints);

        float size = MathF.Max(1, text.FontSize);
        if (textScale > 1.001f && PlaceGrown(text, width, height, face, size, size * textScale, obstacles, keepOneLine)) return;
        Place(text, width, height, face, size, out float usedW, out float usedH);
        if (text.ShrinkToFit && (usedW > width + 0.5f || usedH > height + 0.5f) && usedW > 0 && usedH > 0)
        {
            // Twice, because a smaller size may wrap differently.
            for (int pass = 0; pass < 2; pass++)
            {
                float k = MathF.Min(width / MathF.Max(usedW, 1e-3f), height / MathF.Max(usedH, 1e-3f));
                size = MathF.Max(size * MathF.Min(k, 1f) * 0.98f, text.FontSize * 0.25f);
                Place(text, width, height, face, size, out usedW, out usedH);
                if (usedW <= width + 0.5f && usedH <= height + 0.5f) break;
            }
        }
        Overflows = !Fits(width, height, usedW, usedH);
    }

    /// <summary>
    /// A larger text size grows the label as far as its rectangle has room for, up to the size
    /// asked for, and never past the rectangle, nor onto the pictures <paramref name="obstacles"/>
    /// (in layout space) that the text kept clear of at its designed size, such as a button's
    /// icon: a tight box keeps its text at the designed size rather than cutting it off or
    /// spilling onto its neighbours. False when even the designed size does not fit, so the
    /// usual rules apply.
    /// </summary>
    private bool PlaceGrown(UiText text, float width, float height, FontFace face, float designed, float wanted,
        IReadOnlyList<UiRect>? obstacles, bool keepOneLine)
    {
        Place(text, width, height, face, designed, out float usedW, out float usedH);
        if (!Fits(width, height, usedW, usedH)) return false;
        // A button's one-line label stays on one line: broken in two it would crowd the button.
        bool oneLine = keepOneLine && _lineCount == 1;
        _clearOf.Clear();
        if (obstacles != null)
        {
            var ink = InkBox(text, width, height, usedW, usedH);
            foreach (var o in obstacles)
                if (!Overlaps(ink, o)) _clearOf.Add(o);
        }

        bool Room(float size)
        {
            Place(text, width, height, face, size, out float w, out float h);
            if (!Fits(width, height, w, h) || oneLine && _lineCount > 1) return false;
            var ink = InkBox(text, width, height, w, h);
            foreach (var o in _clearOf)
                if (Overlaps(ink, o)) return false;
            return true;
        }

        Overflows = false;
        if (Room(wanted)) return true;
        float lo = designed, hi = wanted;
        for (int i = 0; i < 7 && hi - lo > 0.5f; i++)
        {
            float mid = (lo + hi) * 0.5f;
            if (Room(mid)) lo = mid; else hi = mid;
        }
        Place(text, width, height, face, lo, out _, out _);
        return true;
    }

    private readonly List<UiRect> _clearOf = new();
    private int _lineCount;

    /// <summary>Where the placed lines lie in layout space (x right, y down from the rectangle's top-left).</summary>
    private static UiRect InkBox(UiText text, float width, float height, float usedW, float usedH)
    {
        float x = text.HorizontalAlignment switch { 0 => 0, 1 => (width - usedW) * 0.5f, _ => width - usedW };
        float y = text.VerticalAlignment switch { 0 => 0, 1 => (height - usedH) * 0.5f, _ => height - usedH };
        return new UiRect(x, y, usedW, usedH);
    }

    private static bool Overlaps(UiRect a, UiRect b) =>
        a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;

    private static bool Fits(float width, float height, float usedW, float usedH) =>
        usedW <= width + 0.5f && usedH <= height + 0.5f;

    private float LineHeight(UiText text, float size) => size * 1.15f * text.LineSpacing;

    private void Place(UiText text, float width, float height, FontFace face, float size, out float maxWidth, out float totalHeight)
    {
        float sc = size / face.BaseSize;
        Scale = sc;
        Count = 0;
        if (text.Ellipsize)
        {
            _codepoints.Clear();
            _codepoints.AddRange(_source);
        }
        EnsureCapacity(_codepoints.Count + 1);

        // Pass 1: line breaks.
        var lineStarts = new List<(int Start, int End, float Width)>();
        int lineStart = 0, lastSpace = -1;
        float w = 0, widthAtSpace = 0;
        for (int i = 0; i < _codepoints.Count; i++)
        {
            int cp = _codepoints[i];
            if (cp == '\n')
            {
                lineStarts.Add((lineStart, i, w));
                lineStart = i + 1; lastSpace = -1; w = 0;
                continue;
            }
            float adv = face.Advance(face.GlyphIndex(cp)) * sc;
            if (cp == ' ') { lastSpace = i; widthAtSpace = w; }
            if (text.Wrap && text.Ellipsize && w + adv > width && i > lineStart && lastSpace <= lineStart)
            {
                // A word wider than the box: broken where it reaches the edge.
                lineStarts.Add((lineStart, i, w));
                lineStart = i; lastSpace = -1; w = adv;
                continue;
            }
            if (text.Wrap && w + adv > width && i > lineStart && lastSpace > lineStart)
            {
                lineStarts.Add((lineStart, lastSpace, widthAtSpace));
                lineStart = lastSpace + 1;
                lastSpace = -1;
                w = 0;
                for (int k = lineStart; k <= i; k++) w += face.Advance(face.GlyphIndex(_codepoints[k])) * sc;
                continue;
            }
            w += adv;
        }
        lineStarts.Add((lineStart, _codepoints.Count, w));

        float lineH = LineHeight(text, size);
        if (text.Ellipsize) Ellipsize(lineStarts, width, height, size, lineH, face, sc);
        _lineCount = lineStarts.Count;
        totalHeight = lineH * (lineStarts.Count - 1) + size;
        maxWidth = 0;
        foreach (var l in lineStarts) maxWidth = MathF.Max(maxWidth, TrimmedWidth(l.Start, l.End, l.Width, face, sc));

        float top = text.VerticalAlignment switch
        {
            0 => 0,
            1 => (height - totalHeight) * 0.5f,
            _ => height - totalHeight,
        };

        // Pass 2: glyph positions.
        for (int li = 0; li < lineStarts.Count; li++)
        {
            var (start, end, lw) = lineStarts[li];
            lw = TrimmedWidth(start, end, lw, face, sc);
            float x = text.HorizontalAlignment switch
            {
                0 => 0,
                1 => (width - lw) * 0.5f,
                _ => width - lw,
            };
            float y = top + li * lineH;
            for (int i = start; i < end; i++)
            {
                int cp = _codepoints[i];
                int g = face.GlyphIndex(cp);
                if (cp != ' ' && cp != '\t' && cp != 0xA0 && cp != 0x2009 && cp != 0x202F)
                {
                    _glyphs[Count] = g; _x[Count] = x; _y[Count] = y; Count++;
                }
                x += face.Advance(g) * sc;
            }
        }
    }

    /// <summary>
    /// Drops the lines that do not fit the box's height and cuts the last one kept (and any line
    /// wider than the box) so that it ends in an ellipsis inside the box.
    /// </summary>
    private void Ellipsize(List<(int Start, int End, float Width)> lines, float width, float height, float size, float lineH, FontFace face, float sc)
    {
        int fit = Math.Max(1, 1 + (int)MathF.Floor((height - size + 0.5f) / lineH));
        bool cut = lines.Count > fit;
        if (cut) lines.RemoveRange(fit, lines.Count - fit);
        float dots = face.Advance(face.GlyphIndex(Ellipsis)) * sc;
        for (int li = 0; li < lines.Count; li++)
        {
            var (start, end, w) = lines[li];
            bool last = li == lines.Count - 1;
            if (!(last && cut) && TrimmedWidth(start, end, w, face, sc) <= width + 0.5f) continue;
            // Keep what fits beside the ellipsis, without a dangling space before it.
            int keep = start;
            float kept = 0;
            while (keep < end)
            {
                float adv = face.Advance(face.GlyphIndex(_codepoints[keep])) * sc;
                if (kept + adv + dots > width) break;
                kept += adv;
                keep++;
            }
            while (keep > start && _codepoints[keep - 1] == ' ') { keep--; kept -= face.Advance(face.GlyphIndex(' ')) * sc; }
            // The ellipsis takes the place of the first character cut (a line break at worst).
            if (keep < _codepoints.Count) _codepoints[keep] = Ellipsis;
            else _codepoints.Add(Ellipsis);
            lines[li] = (start, keep + 1, kept + dots);
            if (last) break;
        }
    }

    private const int Ellipsis = 0x2026;

    /// <summary>A line's width without its trailing spaces, so centred lines look centred.</summary>
    private float TrimmedWidth(int start, int end, float width, FontFace face, float sc)
    {
        for (int i = end - 1; i >= start && _codepoints[i] == ' '; i--) width -= face.Advance(face.GlyphIndex(' ')) * sc;
        return MathF.Max(0, width);
    }

    private void EnsureCapacity(int n)
    {
        if (_glyphs.Length >= n) return;
        int cap = Math.Max(n, 16);
        _glyphs = new int[cap]; _x = new float[cap]; _y = new float[cap];
    }
}
