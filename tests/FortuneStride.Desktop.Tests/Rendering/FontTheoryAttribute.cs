using FortuneStride.Desktop.Fonts;

namespace FortuneStride.Desktop.Tests.Rendering;

/// <summary>A table of cases that needs the game's TrueType fonts on the machine; skipped without them.</summary>
public sealed class FontTheoryAttribute : TheoryAttribute
{
    public FontTheoryAttribute()
    {
        if (FontFinder.Find(bold: true) == null || FontFinder.Find(bold: false) == null) Skip = "no TrueType font on this machine";
    }
}
