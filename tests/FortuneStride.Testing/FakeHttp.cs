using FortuneStride.Platform.Devices;

namespace FortuneStride.Testing;

/// <summary>
/// HTTP whose answers the test chooses per request through <see cref="Responder"/>; by default every
/// http(s) GET succeeds at once with an empty body. Keeps the requests in order.
/// </summary>
public sealed class FakeHttp : IHttp
{
    public sealed record Request(string Url, HttpGetOptions Options, CancellationToken Cancellation);

    private readonly object _gate = new();
    private readonly List<Request> _requests = new();

    public Func<string, Task<HttpResult>> Responder { get; set; } = _ => Task.FromResult(HttpResult.Ok(""));

    public IReadOnlyList<Request> Requests
    {
        get { lock (_gate) return _requests.ToArray(); }
    }

    public int RequestCount
    {
        get { lock (_gate) return _requests.Count; }
    }

    public void AnswerAll(HttpResult result) => Responder = _ => Task.FromResult(result);

    public void FailAll(string error = "network unreachable") => AnswerAll(HttpResult.Failure(error));

    /// <summary>Every request hangs forever (a server that accepts and never answers).</summary>
    public void NeverAnswer() => Responder = _ => new TaskCompletionSource<HttpResult>().Task;

    public Task<HttpResult> GetAsync(string url, HttpGetOptions options, CancellationToken cancellationToken = default)
    {
        lock (_gate) _requests.Add(new Request(url, options, cancellationToken));
        if (!WebAddress.IsHttp(url)) return Task.FromResult(HttpResult.Failure("only http and https addresses are fetched"));
        return Responder(url);
    }
}
