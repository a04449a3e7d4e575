using FortuneStride.Platform.Devices;
using FortuneStride.Platform.UI;
using SkiaSharp;

namespace FortuneStride.Desktop.Devices;

/// <summary>
/// Reads PNG and JPEG files (and the other formats Skia knows) into pictures. The header is read
/// through a codec that touches no pixels, so a caller can refuse a huge picture before it is decoded.
/// </summary>
public sealed class SkiaImageDecoder : IImageDecoder
{
    public ImageHeader? ReadHeader(byte[] data)
    {
        if (data.Length == 0) return null;
        using var skData = SKData.CreateCopy(data);
        using var codec = SKCodec.Create(skData);
        if (codec == null) return null;
        return new ImageHeader(FormatName(codec.EncodedFormat), codec.Info.Width, codec.Info.Height);
    }

    public UiTexture? Decode(byte[] data)
    {
        if (data.Length == 0) return null;
        using var skData = SKData.CreateCopy(data);
        using var codec = SKCodec.Create(skData);
        if (codec == null || codec.Info.Width <= 0 || codec.Info.Height <= 0) return null;
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var rgba = new byte[info.BytesSize];
        unsafe
        {
            fixed (byte* p = rgba)
            {
                var result = codec.GetPixels(info, (IntPtr)p);
                // A file cut short would give a half-grey picture: only a whole one is taken.
                if (result != SKCodecResult.Success) return null;
            }
        }
        return new UiTexture(info.Width, info.Height, rgba);
    }

    private static string FormatName(SKEncodedImageFormat format) => format switch
    {
        SKEncodedImageFormat.Png => "png",
        SKEncodedImageFormat.Jpeg => "jpeg",
        SKEncodedImageFormat.Gif => "gif",
        SKEncodedImageFormat.Webp => "webp",
        SKEncodedImageFormat.Bmp => "bmp",
        _ => format.ToString().ToLowerInvariant(),
    };
}
