using System.Text;

namespace FortuneStride.Platform.Devices;

/// <summary>Outcome of a GET: success with the body, or the reason it failed.</summary>
public sealed record HttpResult(bool Succeeded, int StatusCode, byte[] Body, string? Error)
{
    public string Text => Encoding.UTF8.GetString(Body);

    public static HttpResult Ok(byte[] body, int statusCode = 200) => new(true, statusCode, body, null);

    public static HttpResult Ok(string text, int statusCode = 200) => Ok(Encoding.UTF8.GetBytes(text), statusCode);

    public static HttpResult Failure(string error, int statusCode = 0) => new(false, statusCode, [], error);
}
