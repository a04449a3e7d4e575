using System.Text;

namespace FortuneStride.Platform.Devices;

/// <summary>Outcome of a GET: success with the body (and the type the server claims for it), or the reason it failed.</summary>
public sealed record HttpResult(bool Succeeded, int StatusCode, byte[] Body, string? Error)
{
    public string Text => Encoding.UTF8.GetString(Body);

    /// <summary>The media type of the Content-Type header without its parameters, lower case; null when the server sent none.</summary>
    public string? ContentType { get; init; }

    public static HttpResult Ok(byte[] body, int statusCode = 200, string? contentType = null) =>
        new(true, statusCode, body, null) { ContentType = contentType };

    public static HttpResult Ok(string text, int statusCode = 200, string? contentType = null) =>
        Ok(Encoding.UTF8.GetBytes(text), statusCode, contentType);

    public static HttpResult Failure(string error, int statusCode = 0) => new(false, statusCode, [], error);
}
