namespace FortuneStride.Desktop.Art;

/// <summary>
/// One drawn picture of the kit. Sliced pictures give their borders in texels and how many
/// canvas units one texel covers, so a panel's corners keep their size whatever it is stretched to.
/// </summary>
public sealed record Picture(string Name, PictureCanvas Canvas)
{
    public float BorderLeft { get; init; }
    public float BorderTop { get; init; }
    public float BorderRight { get; init; }
    public float BorderBottom { get; init; }

    /// <summary>Canvas units per texel for the borders of a sliced picture.</summary>
    public float UnitsPerTexel { get; init; } = 1f;

    public int Width => Canvas.Width;
    public int Height => Canvas.Height;
}
