/*
 * Runs HttpClientHttp against a bare TCP listener on loopback, so each test decides the exact
 * bytes, or the silence, that the client meets. ServeOnce is started without awaiting, because it
 * must be accepting while GetAsync runs; where an answer is sent, its task is awaited later so
 * that a server-side exception fails the test too. Refusals, error statuses and timeouts are
 * expected back as results with Succeeded false, not as exceptions.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using FortuneStride.Desktop.Devices;
using FortuneStride.Platform.Devices;

namespace FortuneStride.Desktop.Tests.Devices;

public sealed class HttpClientHttpTests : IDisposable
{
    private readonly HttpClientHttp _http = new();
    /// <summary>
    /// Port 0 lets the system choose a free port, known only once the listener has started, so Url
    /// reads it from LocalEndpoint.
    /// </summary>
    private readonly TcpListener _server = new(IPAddress.Loopback, 0);

    public HttpClientHttpTests() => _server.Start();

    public void Dispose()
    {
        _http.Dispose();
        _server.Stop();
    }

    private string Url => $"http://127.0.0.1:{((IPEndPoint)_server.LocalEndpoint).Port}/probe";

    /// <summary>Answers one request with <paramref name="response"/>, or holds the connection open when null.</summary>
    private async Task ServeOnce(string? response)
    {
        using var client = await _server.AcceptTcpClientAsync();
        var stream = client.GetStream();
        var request = new StringBuilder();
        var buffer = new byte[4096];
        // A request may arrive in several reads, so the text gathered so far is searched again
        // after each one for the blank line that ends the headers.
        while (!request.ToString().Contains("\r\n\r\n"))
        {
            int read = await stream.ReadAsync(buffer);
            if (read == 0) return;
            request.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
        // Ten seconds outlasts both the 300 ms timeout and the 5 s guard of the timeout test.
        if (response == null) { await Task.Delay(TimeSpan.FromSeconds(10)); return; }
        await stream.WriteAsync(Encoding.ASCII.GetBytes(response));
    }

    /// <summary>
    /// The length counts UTF-8 bytes while ServeOnce sends ASCII, so bodies must stay ASCII for the
    /// two to agree.
    /// </summary>
    private static string Response(string status, string body) =>
        $"HTTP/1.1 {status}\r\nContent-Length: {Encoding.UTF8.GetByteCount(body)}\r\nConnection: close\r\n\r\n{body}";

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/")]
    [InlineData("javascript:alert(1)")]
    [InlineData("")]
    public async Task Addresses_that_are_not_http_or_https_are_refused(string url)
    {
        var result = await _http.GetAsync(url, HttpGetOptions.Default);
        Assert.False(result.Succeeded);
        Assert.Contains("http", result.Error);
    }

    [Fact]
    public async Task A_page_comes_back_with_its_text()
    {
        var serving = ServeOnce(Response("200 OK", "<html>hi</html>"));
        var result = await _http.GetAsync(Url, HttpGetOptions.Default);
        await serving;
        Assert.True(result.Succeeded, result.Error);
        Assert.Equal("<html>hi</html>", result.Text);
    }

    [Fact]
    public async Task An_error_status_is_a_failure()
    {
        var serving = ServeOnce(Response("503 Service Unavailable", "busy"));
        var result = await _http.GetAsync(Url, HttpGetOptions.Default);
        await serving;
        Assert.False(result.Succeeded);
        Assert.Equal(503, result.StatusCode);
    }

    [Fact]
    public async Task A_body_over_the_cap_is_refused()
    {
        var serving = ServeOnce(Response("200 OK", new string('x', 5000)));
        var result = await _http.GetAsync(Url, HttpGetOptions.Default with { MaxBytes = 1000 });
        Assert.False(result.Succeeded);
        Assert.Contains("larger", result.Error);
        await serving;
    }

    [Fact]
    public async Task A_server_that_never_answers_times_out()
    {
        // Not awaited, since its ten-second delay would hold up the test.
        _ = ServeOnce(null);
        // If the client's own timeout failed to fire, WaitAsync would throw after 5 s and fail the
        // test.
        var result = await _http.GetAsync(Url, HttpGetOptions.Default with { Timeout = TimeSpan.FromMilliseconds(300) })
            .WaitAsync(TimeSpan.FromSeconds(5));
        Assert.False(result.Succeeded);
        Assert.Equal("timed out", result.Error);
    }
}
