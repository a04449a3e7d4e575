namespace FortuneStride.Platform.Devices;

/// <summary>The one check every fetched or opened address goes through: absolute http or https only.</summary>
public static class WebAddress
{
    public static bool TryParseHttp(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url)) return false;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    public static bool IsHttp(string? url) => TryParseHttp(url, out _);
}
