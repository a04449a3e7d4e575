using System.Text;
using System.Text.Json;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Devices;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Ads;

/// <summary>
/// The house-ad feed and card pictures come from a server the game does not control, so each
/// download is checked before it is used: a size cap while it streams in, a time-out, a body that
/// must be what it claims (a UTF-8 JSON feed of the expected shape; a picture whose bytes, header
/// and declared type agree) and a picture size read from the header before any pixel is decoded.
/// The checks and the decoding run off the main thread; the card polls the task once a frame.
/// </summary>
public static class HouseAdDownloads
{
    /// <summary>Outcome of one download: the value, or the reason it was refused (a log line).</summary>
    public readonly record struct Outcome<T>(T? Value, string? Error) where T : class;

    private static readonly JsonSerializerOptions FeedJson = new()
    {
        IncludeFields = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 16,
    };

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static async Task<Outcome<houseAds.parseJSON>> FeedAsync(IHttp http, string url, HouseAdLimits limits)
    {
        var result = await http.GetAsync(url, new HttpGetOptions { Timeout = limits.Timeout, MaxBytes = limits.MaxFeedBytes })
            .ConfigureAwait(false);
        if (!result.Succeeded) return new(null, result.Error ?? "request failed");
        return ReadFeed(result, limits);
    }

    public static Outcome<houseAds.parseJSON> ReadFeed(HttpResult result, HouseAdLimits limits)
    {
        if (result.Body.Length > limits.MaxFeedBytes) return new(null, $"feed larger than {limits.MaxFeedBytes} bytes");
        if (result.ContentType is { } type && !IsTextType(type)) return new(null, $"feed served as {LogText.Escape(type)}, not JSON");
        string text;
        try { text = StrictUtf8.GetString(result.Body); }
        catch (DecoderFallbackException) { return new(null, "feed is not UTF-8 text"); }
        try
        {
            var feed = JsonSerializer.Deserialize<houseAds.parseJSON>(text.TrimStart('\uFEFF'), FeedJson);
            if (feed == null) return new(null, "feed is null");
            if (feed.games is not { Length: > 0 }) return new(null, "feed lists no games");
            return new(feed, null);
        }
        catch (JsonException e)
        {
            return new(null, $"feed is not a valid game list: {LogText.Escape(e.Message)}");
        }
    }

    public static async Task<Outcome<UiTexture>> ImageAsync(IHttp http, IImageDecoder? decoder, string url, HouseAdLimits limits)
    {
        if (decoder == null) return new(null, "no image decoder");
        var result = await http.GetAsync(url, new HttpGetOptions { Timeout = limits.Timeout, MaxBytes = limits.MaxImageBytes })
            .ConfigureAwait(false);
        if (!result.Succeeded) return new(null, result.Error ?? "request failed");
        return ReadImage(result, decoder, limits);
    }

    public static Outcome<UiTexture> ReadImage(HttpResult result, IImageDecoder decoder, HouseAdLimits limits)
    {
        var body = result.Body;
        if (body.Length > limits.MaxImageBytes) return new(null, $"image larger than {limits.MaxImageBytes} bytes");
        string? signature = SignatureFormat(body);
        if (signature == null) return new(null, "image body is not a PNG, JPEG, GIF or WebP file");
        if (result.ContentType is { } type && !TypeMatches(type, signature))
            return new(null, $"image served as {LogText.Escape(type)} but is {signature}");
        var header = decoder.ReadHeader(body);
        if (header is not { } h || h.Format != signature) return new(null, $"image header does not read as {signature}");
        if (h.Width <= 0 || h.Height <= 0 || h.Width > limits.MaxImageSide || h.Height > limits.MaxImageSide)
            return new(null, $"image of {h.Width}×{h.Height} pixels is over {limits.MaxImageSide}×{limits.MaxImageSide}");
        var texture = decoder.Decode(body);
        if (texture == null || texture.Width != h.Width || texture.Height != h.Height) return new(null, "image does not decode");
        return new(texture, null);
    }

    /// <summary>The format the file's first bytes give, or null for anything that is no picture.</summary>
    public static string? SignatureFormat(ReadOnlySpan<byte> b)
    {
        if (b.Length >= 8 && b[..8].SequenceEqual((ReadOnlySpan<byte>)[0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A])) return "png";
        if (b.Length >= 3 && b[0] == 0xFF && b[1] == 0xD8 && b[2] == 0xFF) return "jpeg";
        if (b.Length >= 6 && b[..4].SequenceEqual("GIF8"u8) && (b[4] == (byte)'7' || b[4] == (byte)'9') && b[5] == (byte)'a') return "gif";
        if (b.Length >= 12 && b[..4].SequenceEqual("RIFF"u8) && b.Slice(8, 4).SequenceEqual("WEBP"u8)) return "webp";
        return null;
    }

    private static bool IsTextType(string type) =>
        type is "application/json" or "text/json" or "text/plain" or "application/octet-stream" || type.EndsWith("+json", StringComparison.Ordinal);

    private static bool TypeMatches(string type, string format)
    {
        // Servers that do not know the type say so; any named image type must be the one the bytes are.
        if (type is "application/octet-stream" or "binary/octet-stream") return true;
        return type switch
        {
            "image/png" or "image/x-png" or "image/apng" => format == "png",
            "image/jpeg" or "image/jpg" or "image/pjpeg" => format == "jpeg",
            "image/gif" => format == "gif",
            "image/webp" => format == "webp",
            _ => false,
        };
    }
}
