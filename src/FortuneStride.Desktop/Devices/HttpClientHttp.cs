/*
 * Fetches an address into memory and reports the outcome as an HttpResult. GetAsync checks the
 * address, sends the request, tests the status and the declared length, then hands the body stream
 * to ReadCappedAsync, which gives null when the cap is passed. Refused addresses, network errors
 * and time-outs come back as failure results, so callers look at the result instead of catching
 * those. Requests share the one client, so Dispose belongs after the last of them.
 */
using System.Net;
using FortuneStride.Platform.Devices;

namespace FortuneStride.Desktop.Devices;

/// <summary>
/// GET over one shared <see cref="HttpClient"/>. Only http and https are fetched, redirects stay on
/// those schemes, every request ends by its time-out, and a body larger than the cap is refused
/// while it streams in, whatever the server claims.
/// </summary>
public sealed class HttpClientHttp : IHttp, IDisposable
{
    private const int MaxRedirects = 5;
    private readonly HttpClient _client;

    public HttpClientHttp(string userAgent = "FortuneStride/1.0")
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = MaxRedirects,
            ConnectTimeout = TimeSpan.FromSeconds(10),
            AutomaticDecompression = DecompressionMethods.All,
        };
        // Each request carries its own time-out through its cancellation token.
        _client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        _client.DefaultRequestHeaders.UserAgent.ParseAdd(userAgent);
    }

    public async Task<HttpResult> GetAsync(string url, HttpGetOptions options, CancellationToken cancellationToken = default)
    {
        if (!WebAddress.TryParseHttp(url, out var uri)) return HttpResult.Failure("only http and https addresses are fetched");
        // Fires on the caller's token or on the time-out, whichever comes first. It is passed to
        // the body read too, so the limit covers the whole transfer and not just the headers.
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        timeout.CancelAfter(options.Timeout);
        try
        {
            // Returns once the headers are in. The default would buffer the whole body first,
            // before the cap could act.
            using var response = await _client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode) return HttpResult.Failure($"HTTP {status} {response.ReasonPhrase}", status);
            // A missing length is null and compares as false, so such a response goes on to the
            // counted read.
            if (response.Content.Headers.ContentLength > options.MaxBytes)
                return HttpResult.Failure($"response larger than {options.MaxBytes} bytes", status);

            await using var body = await response.Content.ReadAsStreamAsync(timeout.Token).ConfigureAwait(false);
            var bytes = await ReadCappedAsync(body, options.MaxBytes, timeout.Token).ConfigureAwait(false);
            return bytes == null
                ? HttpResult.Failure($"response larger than {options.MaxBytes} bytes", status)
                : HttpResult.Ok(bytes, status, response.Content.Headers.ContentType?.MediaType?.ToLowerInvariant());
        }
        catch (OperationCanceledException) when (!cancellationToken.IsCancellationRequested)
        {
            // Only the linked source fired, so it was the time-out; if the caller has cancelled as
            // well, the next handler answers.
            return HttpResult.Failure("timed out");
        }
        catch (OperationCanceledException)
        {
            return HttpResult.Failure("cancelled");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            return HttpResult.Failure(e.GetBaseException().Message);
        }
    }

    private static async Task<byte[]?> ReadCappedAsync(Stream body, long maxBytes, CancellationToken token)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            int read = await body.ReadAsync(chunk, token).ConfigureAwait(false);
            if (read == 0) return buffer.ToArray();
            // Checked before the chunk is stored: with a cap of 100 and 90 bytes held, a read of
            // 10 is kept and a read of 11 gives null.
            if (buffer.Length + read > maxBytes) return null;
            buffer.Write(chunk, 0, read);
        }
    }

    public void Dispose() => _client.Dispose();
}
