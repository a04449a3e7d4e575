/*
 * Checks that FontLibrary prepares fonts in two stages: a first call limited to one size a family,
 * then a plain call that adds the others.
 */
using FortuneStride.Desktop.Fonts;

namespace FortuneStride.Desktop.Tests.Rendering;

public class FontLibraryTests
{
    [FontFact]
    public void Fonts_started_for_the_first_frame_rasterise_one_size_a_family_until_started_in_full()
    {
        using var fonts = new FontLibrary();
        fonts.StartPreparing(firstSizesOnly: true);
        // Each family's first size: bold at 48 (the splash's title), regular at 28.
        Assert.True(SpinWait.SpinUntil(() => fonts.Rasterised(bold: true, 1) && fonts.Rasterised(bold: false, 0), TimeSpan.FromSeconds(60)));
        // Asked only after both first sizes are done, since rasterising goes on after
        // StartPreparing returns.
        Assert.False(fonts.Rasterised(bold: true, 0));
        Assert.False(fonts.Rasterised(bold: false, 1));

        fonts.StartPreparing();
        Assert.True(SpinWait.SpinUntil(() => fonts.Rasterised(bold: true, 0) && fonts.Rasterised(bold: false, 1), TimeSpan.FromSeconds(60)));
    }
}
