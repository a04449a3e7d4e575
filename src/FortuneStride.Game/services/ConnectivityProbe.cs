using FortuneStride.Platform.Core;
using FortuneStride.Platform.Devices;

namespace FortuneStride.Game.Services;

/// <summary>
/// One GET of the probe page, watched from the main thread. It is done when the request finished or
/// when its time-out passed on the game clock, so a server that never answers cannot hold up the
/// probe loop. Only http and https addresses are fetched.
/// </summary>
public sealed class ConnectivityProbe
{
    /// <summary>A well-known public page that answers quickly.</summary>
    public const string DefaultUrl = "https://example.com/";
    public const float DefaultTimeoutSeconds = 10f;

    private readonly GameClock _clock;
    private readonly double _deadline;
    private readonly Task<HttpResult>? _request;
    private readonly CancellationTokenSource? _cancel;

    private ConnectivityProbe(GameClock clock, double deadline, Task<HttpResult>? request, CancellationTokenSource? cancel, string? error)
    {
        _clock = clock;
        _deadline = deadline;
        _request = request;
        _cancel = cancel;
        if (request == null) Finish(false, error);
    }

    public bool IsFinished { get; private set; }
    public bool Succeeded { get; private set; }
    public string? Error { get; private set; }

    public static ConnectivityProbe Start(GameRuntime runtime, string url, float timeoutSeconds)
    {
        var clock = runtime.Clock;
        if (!WebAddress.IsHttp(url))
            return new ConnectivityProbe(clock, 0, null, null, $"probe address refused (not http or https): {url}");
        var http = runtime.Services.TryGet<IHttp>();
        if (http == null) return new ConnectivityProbe(clock, 0, null, null, "no HTTP service");

        float timeout = timeoutSeconds > 0 ? timeoutSeconds : DefaultTimeoutSeconds;
        var cancel = new CancellationTokenSource();
        Task<HttpResult> request;
        try
        {
            request = http.GetAsync(url, HttpGetOptions.Default with { Timeout = TimeSpan.FromSeconds(timeout) }, cancel.Token);
        }
        catch (Exception e)
        {
            cancel.Dispose();
            return new ConnectivityProbe(clock, 0, null, null, e.Message);
        }
        return new ConnectivityProbe(clock, clock.Time + timeout, request, cancel, null);
    }

    /// <summary>Polled once a frame; true once there is an answer or the time-out has passed.</summary>
    public bool IsDone
    {
        get
        {
            if (IsFinished) return true;
            var request = _request!;
            if (request.IsCompleted)
            {
                if (request.IsCompletedSuccessfully) Finish(request.Result.Succeeded, request.Result.Error);
                else Finish(false, request.Exception?.GetBaseException().Message ?? "cancelled");
            }
            else if (_clock.Time + 1e-6 >= _deadline)
            {
                _cancel?.Cancel();
                Finish(false, "timed out");
            }
            return IsFinished;
        }
    }

    private void Finish(bool succeeded, string? error)
    {
        IsFinished = true;
        Succeeded = succeeded;
        Error = succeeded ? null : error ?? "request failed";
        _cancel?.Dispose();
    }
}
