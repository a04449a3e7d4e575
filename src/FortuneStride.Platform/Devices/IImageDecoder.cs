using FortuneStride.Platform.UI;

namespace FortuneStride.Platform.Devices;

/// <summary>
/// Turns downloaded image files into pictures. Callers read the header first and decide on its
/// size before anything is decoded, since a small file can claim a huge picture.
/// Both operations are safe to call on any thread.
/// </summary>
public interface IImageDecoder
{
    /// <summary>The format and size the file's header gives, without decoding pixels; null when it is no image this decoder reads.</summary>
    ImageHeader? ReadHeader(byte[] data);

    /// <summary>Straight-alpha RGBA pixels, rows top to bottom; null when the file does not decode.</summary>
    UiTexture? Decode(byte[] data);
}
