namespace FortuneStride.Desktop.Art;

/// <summary>Draws every picture of the game's kit in memory (no device needed), in parallel.</summary>
public static class PictureKit
{
    public static List<Picture> DrawAll()
    {
        var makers = IconPictures.All().Concat(GlyphPictures.All()).Concat(ShapePictures.All()).Concat(HousePictures.All()).ToArray();
        var pictures = new Picture[makers.Length];
        Parallel.For(0, makers.Length, i => pictures[i] = makers[i]());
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
