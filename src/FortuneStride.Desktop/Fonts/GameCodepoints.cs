namespace FortuneStride.Desktop.Fonts;

/// <summary>
/// Every character the game's texts may use. Fonts are rasterised only for the characters asked
/// for, so this list is the whole repertoire: printable ASCII, Latin-1 (accented letters of the
/// European locales, the non-breaking and narrow spaces of grouped numbers) and common symbols.
/// </summary>
public static class GameCodepoints
{
    private static readonly int[] Extras =
    [
        0x0152, 0x0153, 0x0160, 0x0161, 0x0178, 0x017D, 0x017E, 0x0192, 0x02C6, 0x02DC,
        0x2009, 0x202F, 0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x2030,
        0x2039, 0x203A, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x221E,
        0x25B6, 0x2605, 0x2606, 0x2665, 0x266A, 0x266B, 0x2713, 0x2714, 0x2715,
    ];

    public static int[] All { get; } = Build();

    private static int[] Build()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        list.AddRange(Extras);
        return list.ToArray();
    }
}
