using System.Runtime.InteropServices;
using Raylib_cs;

namespace FortuneStride.Desktop.Art;

/// <summary>
/// The picture kit on the graphics device: every picture drawn once at load, uploaded with
/// mipmaps and trilinear filtering so icons stay smooth at any size. Needs an open window.
/// </summary>
public sealed class SpriteKit : IDisposable
{
    private readonly Dictionary<string, SpriteTexture> _sprites = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, SpriteTexture> Sprites => _sprites;

    public void Load() => Load(PictureKit.DrawAllAsRgba());

    /// <summary>Uploads pictures drawn beforehand (possibly on another thread); must run on the window's thread.</summary>
    public void Load(List<(Picture Picture, byte[] Rgba)> drawn)
    {
        foreach (var (picture, rgba) in drawn)
            _sprites[picture.Name] = Upload(picture, rgba);
    }

    public bool TryGet(string? name, out SpriteTexture sprite)
    {
        if (name != null && _sprites.TryGetValue(name, out sprite!)) return true;
        sprite = default!;
        return false;
    }

    public static unsafe Texture2D UploadRgba(byte[] rgba, int width, int height, bool mipmaps)
    {
        Texture2D texture;
        fixed (byte* p = rgba)
        {
            var image = new Image
            {
                Data = p,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        if (mipmaps && width > 8 && height > 8)
        {
            Raylib.GenTextureMipmaps(&texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        }
        else Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    // A nine-slice squeezes its middle band when the element is barely taller than its borders;
    // mipmaps would then sample a blurred level there and smear the shadow past the edge.
    private static SpriteTexture Upload(Picture p, byte[] rgba) => new(
        UploadRgba(rgba, p.Width, p.Height, mipmaps: p.BorderLeft + p.BorderTop + p.BorderRight + p.BorderBottom <= 0),
        p.Width, p.Height, p.BorderLeft, p.BorderTop, p.BorderRight, p.BorderBottom, p.UnitsPerTexel);

    public void Dispose()
    {
        foreach (var s in _sprites.Values) Raylib.UnloadTexture(s.Texture);
        _sprites.Clear();
    }
}
