namespace FortuneStride.Platform.UI;

/// <summary>
/// A picture made at run time (a downloaded card image): RGBA bytes, rows top to bottom.
/// The renderer uploads it on first use and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class UiTexture
{
    public UiTexture(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Texture size must be positive.");
        if (rgba.Length != checked(width * height * 4)) throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }
    public int Version { get; private set; }

    /// <summary>Call after changing <see cref="Rgba"/> in place.</summary>
    public void MarkChanged() => Version++;
}
