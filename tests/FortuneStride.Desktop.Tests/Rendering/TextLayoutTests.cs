/*
 * Builds a fake font in native memory and checks where the text layout puts glyphs, with no window
 * or font file. The constructor fills the glyph tables and wraps them in a font face; each test
 * then calls Lay to run the layout and Shown to turn the resulting glyph indices back into text.
 * The tables must outlive each layout, so they are freed only in Dispose, after the test.
 */
using System.Runtime.InteropServices;
using FortuneStride.Desktop.Fonts;
using Raylib_cs;
using UiText = FortuneStride.Platform.UI.Text;

namespace FortuneStride.Desktop.Tests.Rendering;

/// <summary>Line breaking against a font whose every glyph is 20 units wide at size 40.</summary>
public sealed unsafe class TextLayoutTests : IDisposable
{
    private const int Advance = 20;
    private readonly GlyphInfo* _glyphs;
    private readonly Rectangle* _recs;
    private readonly FontFace _face;
    private readonly int[] _codepoints;

    public TextLayoutTests()
    {
        // The 95 printable ASCII characters, 32 to 126, then the ellipsis at index 95. A glyph's
        // index in the font is its index here, which Shown relies on.
        _codepoints = Enumerable.Range(32, 95).Append(0x2026).ToArray();
        // The font struct holds raw pointers, so the tables live outside the garbage collector's
        // reach. Zeroing them leaves the fields not set below, such as the glyph offsets, at 0.
        _glyphs = (GlyphInfo*)NativeMemory.AllocZeroed((nuint)(_codepoints.Length * sizeof(GlyphInfo)));
        _recs = (Rectangle*)NativeMemory.AllocZeroed((nuint)(_codepoints.Length * sizeof(Rectangle)));
        for (int i = 0; i < _codepoints.Length; i++)
        {
            _glyphs[i].Value = _codepoints[i];
            _glyphs[i].AdvanceX = Advance;
            _recs[i].Width = Advance;
        }
        var font = new Font { BaseSize = 40, GlyphCount = _codepoints.Length, Glyphs = _glyphs, Recs = _recs };
        _face = new FontFace(font, bold: false, owned: false);
    }

    public void Dispose()
    {
        NativeMemory.Free(_glyphs);
        NativeMemory.Free(_recs);
    }

    private string Shown(TextLayout layout) =>
        string.Concat(Enumerable.Range(0, layout.Count).Select(i => char.ConvertFromUtf32(_codepoints[layout.Glyphs[i]])));

    private TextLayout Lay(string value, float width, float height, bool ellipsize)
    {
        var text = new UiText { Value = value, FontSize = 40, Wrap = true, Ellipsize = ellipsize, LineSpacing = 1f };
        var layout = new TextLayout();
        layout.Build(text, width, height, _face);
        return layout;
    }

    [Fact]
    public void A_long_card_text_stays_in_its_box_and_ends_in_an_ellipsis()
    {
        string longText = string.Concat(Enumerable.Repeat("Collect your coins now ", 40)) + "Averyveryveryverylongwordwithoutanyspace";
        // Room for 10 characters a line and two lines (40 high, 46 apart).
        var layout = Lay(longText, 200, 90, ellipsize: true);

        Assert.All(Enumerable.Range(0, layout.Count), i =>
        {
            // Ten glyphs of 20 fill the 200 exactly; the half unit allows for float rounding.
            Assert.InRange(layout.X[i] + Advance, 0, 200.5f);
            // The second line ends at 46 + 40 = 86, inside 90; a third would end at 132.
            Assert.InRange(layout.Y[i] + 40, 0, 90.5f);
        });
        Assert.EndsWith("…", Shown(layout));
        Assert.Equal(2, layout.Y.ToArray().Distinct().Count());
    }

    [Fact]
    public void A_word_wider_than_the_box_is_broken_and_cut()
    {
        var layout = Lay(new string('W', 50), 200, 40, ellipsize: true);
        // The box holds ten glyphs and the ellipsis needs one of those places, so nine letters
        // remain.
        Assert.Equal(new string('W', 9) + "…", Shown(layout));
        Assert.All(layout.X.ToArray(), x => Assert.True(x + Advance <= 200.5f));
    }

    [Fact]
    public void Text_that_fits_is_left_as_it_is()
    {
        // Spaces take room but draw no glyph.
        Assert.Equal("SpinNow", Shown(Lay("Spin Now", 200, 90, ellipsize: true)));
    }

    [Fact]
    public void Without_ellipsizing_long_text_still_spills_as_before()
    {
        var layout = Lay(string.Concat(Enumerable.Repeat("Collect your coins now ", 10)), 200, 90, ellipsize: false);
        Assert.True(layout.Overflows);
        Assert.DoesNotContain("…", Shown(layout));
    }
}
