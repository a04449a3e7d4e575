using Raylib_cs;

namespace FortuneStride.Desktop.Art;

/// <summary>
/// A picture drawn on a worker thread, its pixels (and mipmaps) in raylib's memory, ready to go to
/// the graphics device. Making mipmaps here rather than on the device keeps that work off the
/// window's thread, where a software renderer would do it on the CPU anyway.
/// </summary>
internal sealed unsafe class PreparedPicture : IDisposable
{
    private Image _image;
    private readonly bool _mipmapped;

    private PreparedPicture(Picture p, Image image, bool mipmapped)
    {
        Name = p.Name;
        Width = p.Width;
        Height = p.Height;
        BorderLeft = p.BorderLeft;
        BorderTop = p.BorderTop;
        BorderRight = p.BorderRight;
        BorderBottom = p.BorderBottom;
        UnitsPerTexel = p.UnitsPerTexel;
        _image = image;
        _mipmapped = mipmapped;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public float BorderLeft { get; }
    public float BorderTop { get; }
    public float BorderRight { get; }
    public float BorderBottom { get; }
    public float UnitsPerTexel { get; }

    public static PreparedPicture Draw(Picture p)
    {
        int bytes = p.Width * p.Height * 4;
        var image = new Image
        {
            Data = Raylib.MemAlloc((uint)bytes),
            Width = p.Width,
            Height = p.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        p.Canvas.WriteRgba(new Span<byte>(image.Data, bytes));
        // The canvas is done with: its pixels go back now rather than whenever a collection comes.
        p.Canvas.Dispose();
        // A nine-slice squeezes its middle band when the element is barely taller than its borders;
        // mipmaps would then sample a blurred level there and smear the shadow past the edge.
        bool sliced = p.BorderLeft + p.BorderTop + p.BorderRight + p.BorderBottom > 0;
        bool mipmapped = !sliced && p.Width > 8 && p.Height > 8;
        if (mipmapped) Raylib.ImageMipmaps(&image);
        return new PreparedPicture(p, image, mipmapped);
    }

    /// <summary>The picture's own pixels as RGBA (its first level), until it is uploaded or disposed.</summary>
    public ReadOnlySpan<byte> Rgba => _image.Data == null ? default : new ReadOnlySpan<byte>(_image.Data, Width * Height * 4);

    /// <summary>Sends the pixels to the device and frees them here; call once, on the window's thread.</summary>
    public Texture2D Upload()
    {
        var texture = Raylib.LoadTextureFromImage(_image);
        Dispose();
        Raylib.SetTextureFilter(texture, _mipmapped ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        Rendering.DeviceTextures.Settle(texture);
        return texture;
    }

    public void Dispose()
    {
        if (_image.Data == null) return;
        Raylib.UnloadImage(_image);
        _image = default;
    }
}
