/*
 * Checks the loop by which the ad manager learns whether the internet works: it fetches an
 * address, sets its flag from the outcome, waits a second and asks again. The host's scripted HTTP
 * layer decides each answer and counts the requests, while Frames and Advance move the game's
 * clock. Steps such as 0.95 s and 1.05 s sit on either side of a due time, so that small rounding
 * of frames does not matter.
 */
using FortuneStride.Game.Ads;
using FortuneStride.Platform.Devices;

namespace FortuneStride.Game.Tests.Ads;

public class ConnectivityProbeTests
{
    [Fact]
    public void First_probe_starts_two_frames_after_the_first_frame_and_the_flag_waits_for_it()
    {
        using var host = AdScenes.Host(a => a.connectivityProbeUrl = "https://probe.test/");
        // Completed by hand later, which keeps the first request open while frames pass.
        var answer = new TaskCompletionSource<HttpResult>();
        host.Http.Responder = _ => answer.Task;
        host.Load("Boot");
        host.Frames(2);
        Assert.Equal(0, host.Http.RequestCount);
        host.Frames(1);
        Assert.Equal(["https://probe.test/"], host.Http.Requests.Select(r => r.Url));
        host.Frames(5);
        // An unanswered probe leaves the flag at false: the manager does not presume a connection.
        Assert.False(AdManager.Instance!.isInternetWorking);

        answer.SetResult(HttpResult.Ok("<html/>"));
        host.Frames(1);
        Assert.True(AdManager.Instance.isInternetWorking);
        Assert.True(AdManager.Instance.InternetStatusOn);
    }

    [Fact]
    public void Probes_repeat_a_second_after_each_answer_and_follow_the_network()
    {
        using var host = AdScenes.Host();
        host.Load("Boot");
        host.Frames(3);
        Assert.True(AdManager.Instance!.isInternetWorking);
        Assert.Equal(1, host.Http.RequestCount);

        host.Http.FailAll("name not resolved");
        host.Advance(0.95);
        Assert.Equal(1, host.Http.RequestCount);
        // 0.95 + 0.1 = 1.05 s after the first answer, so the second probe has gone out and failed
        // at once.
        host.Advance(0.1);
        Assert.Equal(2, host.Http.RequestCount);
        Assert.False(AdManager.Instance.isInternetWorking);

        host.Http.AnswerAll(HttpResult.Ok(""));
        host.Advance(1.05);
        Assert.True(AdManager.Instance.isInternetWorking);
        host.Advance(5);
        // Three requests were made before this stretch; about one a second for five seconds brings
        // eight, and the upper bound allows for one more at the edge.
        Assert.InRange(host.Http.RequestCount, 8, 9);
    }

    [Fact]
    public void A_request_that_never_answers_times_out_and_the_loop_goes_on()
    {
        using var host = AdScenes.Host(a => a.connectivityProbeTimeout = 3f);
        host.Load("Boot");
        host.Frames(3);
        // Set after the first probe has been answered, so the request that hangs is the second, at
        // index 1.
        host.Http.NeverAnswer();
        host.Advance(1.05);
        Assert.Equal(2, host.Http.RequestCount);
        var hanging = host.Http.Requests[1];
        Assert.Equal(TimeSpan.FromSeconds(3), hanging.Options.Timeout);
        Assert.True(AdManager.Instance!.isInternetWorking); // the last answer stands until this one ends

        // The hanging request began about 1 s in and may last 3 s; the clock now stands near 4.1
        // s. The time-out counts as a failed probe and also cancels the request.
        host.Advance(3.05);
        Assert.False(AdManager.Instance.isInternetWorking);
        Assert.True(hanging.Cancellation.IsCancellationRequested);
        // The pause of a second is counted from the time-out, as from any other answer.
        host.Advance(1.05);
        Assert.Equal(3, host.Http.RequestCount);
    }

    /// <summary>
    /// Other schemes, an address with no scheme and an empty one are all refused before a request
    /// is made. The refusal is logged and the flag stays false, but the loop keeps running.
    /// </summary>
    [Theory]
    [InlineData("ftp://example.com/")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("example.com")]
    [InlineData("")]
    public void An_address_that_is_not_http_or_https_is_never_fetched(string url)
    {
        using var host = AdScenes.Host(a => a.connectivityProbeUrl = url);
        host.Load("Boot");
        // Long enough for several probes at one a second, so a later round that let the address
        // through would show.
        host.Advance(3.5);
        Assert.Equal(0, host.Http.RequestCount);
        Assert.False(AdManager.Instance!.isInternetWorking);
        Assert.True(AdManager.Instance.IsProbeRunning);
        Assert.True(host.Runtime.Log.Contains("not http or https"));
    }
}
