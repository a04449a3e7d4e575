namespace FortuneStride.Platform.Devices;

/// <summary>HTTP GET. Implementations refuse every address that is not http or https.</summary>
public interface IHttp
{
    /// <summary>
    /// Fetches <paramref name="url"/>. Network, DNS, HTTP-status, size and time-out failures come back as
    /// an unsuccessful result rather than an exception. The task may complete on another thread.
    /// </summary>
    Task<HttpResult> GetAsync(string url, HttpGetOptions options, CancellationToken cancellationToken = default);
}
