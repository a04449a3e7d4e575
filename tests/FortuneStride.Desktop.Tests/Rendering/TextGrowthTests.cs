using FortuneStride.Desktop.Fonts;
using FortuneStride.Platform.UI;
using Raylib_cs;
using UiText = FortuneStride.Platform.UI.Text;

namespace FortuneStride.Desktop.Tests.Rendering;

/// <summary>
/// How a label grows at a larger text size, laid out with a real font's metrics (rasterised on the
/// CPU, no window): as far as its box allows and no further, clear of the pictures beside it, and a
/// button's word on one line.
/// </summary>
public sealed unsafe class TextGrowthTests : IDisposable
{
    private const int AtlasSize = 48;
    private readonly FontAtlasSlot.Rasterised? _glyphs;
    private readonly FontFace? _face;

    public TextGrowthTests()
    {
        if (FontFinder.Find(bold: true) is not { } path) return;
        _glyphs = FontAtlasSlot.Rasterise((File.ReadAllBytes(path), Path.GetExtension(path)), AtlasSize);
        if (_glyphs == null) return;
        var font = new Font { BaseSize = AtlasSize, GlyphCount = _glyphs.Count, GlyphPadding = 4, Glyphs = _glyphs.Glyphs, Recs = _glyphs.Recs };
        _face = new FontFace(font, bold: true, owned: false);
    }

    public void Dispose()
    {
        if (_glyphs == null) return;
        Raylib.UnloadImage(_glyphs.Atlas);
        Raylib.UnloadFontData(_glyphs.Glyphs, _glyphs.Count);
        Raylib.MemFree(_glyphs.Recs);
    }

    private FontFace Face => _face ?? throw new InvalidOperationException("no font on this machine");

    private static UiText Label(string value, int size) => new() { Value = value, FontSize = size, Bold = true, ShrinkToFit = true };

    /// <summary>Lays the label out; the size drawn, the ink's left and right edges and its number of lines.</summary>
    private (float Size, float Left, float Right, int Lines) Lay(UiText text, float width, float height, float scale,
        IReadOnlyList<UiRect>? obstacles = null, bool keepOneLine = false)
    {
        var layout = new TextLayout();
        layout.Build(text, width, height, Face, scale, obstacles, keepOneLine);
        Assert.False(layout.Overflows);
        var xs = layout.X;
        float left = float.MaxValue, right = float.MinValue;
        for (int i = 0; i < layout.Count; i++)
        {
            left = MathF.Min(left, xs[i]);
            right = MathF.Max(right, xs[i] + Face.Advance(layout.Glyphs[i]) * layout.Scale);
        }
        int lines = layout.Y.ToArray().Distinct().Count();
        return (layout.Scale * AtlasSize, left, right, lines);
    }

    [FontFact]
    public void A_label_with_room_grows_to_the_size_asked_for_and_a_tight_one_only_as_far_as_its_box()
    {
        Assert.Equal(87f, Lay(Label("PLAY", 58), 600, 200, 1.5f).Size, 0);

        var designed = Lay(Label("Notifications", 54), 2000, 100, 1f);
        float width = designed.Right - designed.Left + 10;
        var grown = Lay(Label("Notifications", 54), width, 100, 1.5f);
        Assert.InRange(grown.Size, 54f, 81f * 0.95f);
        Assert.InRange(grown.Right - grown.Left, 0, width + 0.5f);
    }

    [FontFact]
    public void Grown_text_keeps_clear_of_an_icon_it_was_clear_of()
    {
        const float width = 700, height = 140;
        var free = Lay(Label("WATCH VIDEO", 58), width, height, 1.5f);
        var designed = Lay(Label("WATCH VIDEO", 58), width, height, 1f);
        // An icon over the box's left part, ending 30 units before the designed text begins.
        var icon = new UiRect(0, 20, designed.Left - 30, 100);

        var beside = Lay(Label("WATCH VIDEO", 58), width, height, 1.5f, [icon]);

        Assert.True(free.Left < icon.XMax, "without the icon the text would grow over it");
        Assert.True(beside.Left >= icon.XMax, $"text from {beside.Left}, icon to {icon.XMax}");
        Assert.True(beside.Size > 58f && beside.Size < free.Size);
    }

    [FontFact]
    public void A_buttons_word_stays_on_one_line_where_a_plain_label_may_take_two()
    {
        var designed = Lay(Label("TRY AGAIN", 58), 2000, 200, 1f);
        float width = designed.Right - designed.Left + 20;

        Assert.Equal(2, Lay(Label("TRY AGAIN", 58), width, 200, 1.5f).Lines);
        var button = Lay(Label("TRY AGAIN", 58), width, 200, 1.5f, keepOneLine: true);
        Assert.Equal(1, button.Lines);
        Assert.True(button.Size > 58f);
    }
}
