namespace FortuneStride.Desktop.Art;

/// <summary>Draws every picture of the game's kit in memory (no device needed), in parallel.</summary>
public static class PictureKit
{
    /// <summary>How many of the first pictures of <see cref="Makers"/> the splash's first frame shows (all but its rays).</summary>
    public const int FirstFrameCount = ShapePictures.SplashCount;

    /// <summary>
    /// One maker per picture; each draws its picture when called, on any thread. The splash's
    /// pictures come first (its shapes and the coin, the first icon, with the slow rays last of
    /// them), so they are ready first.
    /// </summary>
    public static IReadOnlyList<Func<Picture>> Makers()
    {
        var shapes = ShapePictures.All().ToList();
        var icons = IconPictures.All().ToList();
        int quick = ShapePictures.SplashCount - 1;
        return [.. shapes.Take(quick), icons[0], .. shapes.Skip(quick), .. icons.Skip(1), .. GlyphPictures.All(), .. HousePictures.All()];
    }

    /// <summary>
    /// Pictures painted only while a screen that shows them may come (the story's panels, a
    /// chapter to a group: a third of the kit's texels, seen once or twice in a game).
    /// </summary>
    public static IReadOnlyList<IReadOnlyList<NamedPicture>> OnDemandGroups() => StoryPictures.Chapters();

    /// <summary>Every picture the game has, the on-demand groups included.</summary>
    public static List<Picture> DrawAll()
    {
        var makers = Makers().Concat(OnDemandGroups().SelectMany(g => g).Select(p => p.Make)).ToList();
        var pictures = new Picture[makers.Count];
        Parallel.For(0, makers.Count, i => pictures[i] = makers[i]());
        return pictures.ToList();
    }

    /// <summary>Every picture with its pixels as RGBA bytes, ready to upload.</summary>
    public static List<(Picture Picture, byte[] Rgba)> DrawAllAsRgba()
    {
        var pictures = DrawAll();
        var bytes = new byte[pictures.Count][];
        Parallel.For(0, pictures.Count, i => bytes[i] = pictures[i].Canvas.ToRgba());
        return pictures.Select((p, i) => (p, bytes[i])).ToList();
    }
}
