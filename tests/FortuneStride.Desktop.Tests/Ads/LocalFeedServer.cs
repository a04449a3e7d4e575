/*
 * Runs one accept loop on a background task, started by the constructor, and hands each accepted
 * connection to its own task, so a hanging path doesn't hold up the others. Tests fill the route
 * table through Serve or Hang, give the client an address from Url, and read the counts back with
 * Hits. The route and hit tables are concurrent because the test thread and the answering tasks
 * use them at once. One cancellation source ends the loop, the reads and the hangs on Dispose.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace FortuneStride.Desktop.Tests.Ads;

/// <summary>
/// A real HTTP server on the loopback address for the house-ad tests: each path answers with a
/// status, a content type and a body, or never answers at all. It counts the requests per path.
/// </summary>
public sealed class LocalFeedServer : IDisposable
{
    private sealed record Route(int Status, string? ContentType, byte[] Body, bool Hang);

    /// <summary>
    /// Port 0 lets the system pick a free port, so servers in parallel tests don't collide; Url
    /// reads the real port after Start.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentDictionary<string, Route> _routes = new();
    private readonly ConcurrentDictionary<string, int> _hits = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;

    public LocalFeedServer()
    {
        _listener.Start();
        _loop = Task.Run(AcceptLoop);
    }

    public string Url(string path) => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}{path}";

    public void Serve(string path, byte[] body, string? contentType, int status = 200) => _routes[path] = new(status, contentType, body, false);

    public void Serve(string path, string text, string? contentType = "application/json") => Serve(path, Encoding.UTF8.GetBytes(text), contentType);

    /// <summary>The path accepts the connection and reads the request, then says nothing.</summary>
    public void Hang(string path) => _routes[path] = new(0, null, [], true);

    public int Hits(string path) => _hits.TryGetValue(path, out int n) ? n : 0;

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            _ = Task.Run(() => Answer(client));
        }
    }

    private async Task Answer(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = new StringBuilder();
                var buffer = new byte[4096];
                // A request may arrive in several reads, so text is gathered until the blank line
                // that ends the headers. A body is not waited for.
                while (!request.ToString().Contains("\r\n\r\n"))
                {
                    int read = await stream.ReadAsync(buffer, _stop.Token);
                    if (read == 0) return;
                    request.Append(Encoding.ASCII.GetString(buffer, 0, read));
                }
                // The second word of the request line, query included: "GET /a?b=1 HTTP/1.1" gives
                // "/a?b=1", which must match the served path exactly.
                string path = request.ToString().Split(' ')[1];
                // Counted before the route is looked up, so unknown and hanging paths count as
                // hits too.
                _hits.AddOrUpdate(path, 1, (_, n) => n + 1);
                if (!_routes.TryGetValue(path, out var route)) route = new(404, "text/plain", "not here"u8.ToArray(), false);
                if (route.Hang)
                {
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    return;
                }
                var head = new StringBuilder($"HTTP/1.1 {route.Status} {(route.Status == 200 ? "OK" : "Error")}\r\n");
                if (route.ContentType != null) head.Append($"Content-Type: {route.ContentType}\r\n");
                head.Append($"Content-Length: {route.Body.Length}\r\nConnection: close\r\n\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), _stop.Token);
                await stream.WriteAsync(route.Body, _stop.Token);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException)
            {
                // The client gave up (a time-out or a size cap): nothing to answer any more.
            }
        }
    }

    public void Dispose()
    {
        // Cancelling first releases the pending accept and any hanging answers; the wait for the
        // loop is capped at five seconds.
        _stop.Cancel();
        _listener.Stop();
        try { _loop.Wait(TimeSpan.FromSeconds(5)); } catch (AggregateException) { }
        _stop.Dispose();
    }
}
