namespace FortuneStride.Platform.UI;

public enum ImageType
{
    /// <summary>The picture stretched over the rectangle.</summary>
    Simple = 0,
    /// <summary>Nine-slice: corners keep their size, edges and centre stretch (rounded panels and buttons).</summary>
    Sliced = 1,
    /// <summary>Only a share of the picture is shown, by <see cref="Image.FillMethod"/> and <see cref="Image.FillAmount"/>.</summary>
    Filled = 3,
}
