using FortuneStride.Desktop.Fonts;

namespace FortuneStride.Desktop.Tests.Rendering;

/// <summary>A test that needs a TrueType font on the machine; skipped without one.</summary>
public sealed class FontFactAttribute : FactAttribute
{
    public FontFactAttribute()
    {
        if (FontFinder.Find(bold: true) == null) Skip = "no TrueType font on this machine";
    }
}
