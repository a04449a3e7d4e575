/*
 * Drives the two-network mediation directly, without a host: the tests finish loads and videos by
 * hand on scripted networks and pass time through DispatchPending. They pin down how each network
 * retries, gives up, gets one more attempt when the application regains focus and reports its
 * recovery. The networks differ: the first counts attempts and clears its count on a successful
 * load, the second counts failures and clears them when a video is shown. Each test starts from an
 * initialised mediation with one load pending on both networks.
 */
using FortuneStride.Game.Ads;
using FortuneStride.Platform.Devices;

namespace FortuneStride.Game.Tests.Ads;

public class RewardedVideoMediationTests
{
    private sealed class Reporter : IAdEventReporter
    {
        public bool IsInternetWorking { get; set; }
        public List<string> Events { get; } = new();
        public void LogDesignEvent(string name) => Events.Add(name);
        public void RewardedVideoMissed() => Events.Add("missed");
    }

    private readonly ScriptedVideoNetwork _max = new();
    private readonly ScriptedVideoNetwork _velora = new();
    private readonly Reporter _reporter = new();
    private readonly RewardedVideoMediation _mediation;

    public RewardedVideoMediationTests()
    {
        _mediation = new RewardedVideoMediation(_max, _velora) { Reporter = _reporter };
        _mediation.Initialize();
    }

    /// <summary>
    /// Time moves in quarter-second steps, as frames would bring it, so a retry falls due in the
    /// middle of a long wait and not only at its end.
    /// </summary>
    private void Pass(float seconds)
    {
        for (float t = 0; t < seconds; t += 0.25f) _mediation.DispatchPending(0.25f);
    }

    /// <summary>
    /// Each round fails the pending load, then waits half a second past the retry delay so that the
    /// next load has begun. After the last permitted failure the wait starts nothing.
    /// </summary>
    private void FailFirstNetwork(int times)
    {
        for (int i = 0; i < times; i++)
        {
            _max.FinishLoad(false);
            Pass(RewardedVideoMediation.FirstNetworkRetrySeconds + 0.5f);
        }
    }

    /// <summary>
    /// The same for the second network, whose delay is twenty seconds.
    /// </summary>
    private void FailSecondNetwork(int times)
    {
        for (int i = 0; i < times; i++)
        {
            _velora.FinishLoad(false);
            Pass(20.5f);
        }
    }

    [Fact]
    public void Initialising_starts_a_load_on_both_networks_and_nothing_is_ready_until_one_finishes()
    {
        Assert.Equal(1, _max.LoadCount);
        Assert.Equal(1, _velora.LoadCount);
        Assert.False(_mediation.IsRewardedVideoReady);
        _velora.FinishLoad(true);
        Assert.True(_mediation.IsRewardedVideoReady);
    }

    [Fact]
    public void First_network_gives_up_after_five_attempts_and_says_so_on_each_further_request()
    {
        FailFirstNetwork(5);
        // The load from Initialize plus four retries; the fifth failure starts no sixth load.
        Assert.Equal(5, _max.LoadCount);
        Assert.Equal(["RVOffMAX"], _reporter.Events);
        Pass(60);
        Assert.Equal(5, _max.LoadCount);
        Assert.Single(_reporter.Events);

        // Returning to the application buys exactly one more attempt.
        _mediation.ApplicationFocusChanged(true);
        Assert.Equal(6, _max.LoadCount);
        FailFirstNetwork(1);
        Assert.Equal(["RVOffMAX", "RVOffMAX"], _reporter.Events);
        Assert.Equal(6, _max.LoadCount);
    }

    [Fact]
    public void Each_return_while_the_extra_attempt_is_loading_still_buys_one_attempt()
    {
        FailFirstNetwork(5);
        _mediation.ApplicationFocusChanged(true);
        // The sixth load is still pending, so this return starts nothing now but raises the
        // allowance by one: when the sixth fails a seventh follows, and only the seventh's failure
        // is reported.
        _mediation.ApplicationFocusChanged(true);
        Assert.Equal(6, _max.LoadCount);
        FailFirstNetwork(2);
        Assert.Equal(7, _max.LoadCount);
        Assert.Equal(["RVOffMAX", "RVOffMAX"], _reporter.Events);
    }

    [Fact]
    public void First_network_reports_recovery_when_a_load_succeeds_after_giving_up()
    {
        FailFirstNetwork(5);
        _mediation.ApplicationFocusChanged(false);
        Assert.Equal(5, _max.LoadCount);
        _mediation.ApplicationFocusChanged(true);
        _max.FinishLoad(true);
        Assert.Equal(["RVOffMAX", "RvOnAgianMAX"], _reporter.Events);
        Assert.Equal(0, _mediation.FirstNetworkAttempts);
    }

    [Fact]
    public void First_network_success_before_the_cap_reports_nothing_and_clears_the_count()
    {
        FailFirstNetwork(3);
        // Three failures, yet the count is four, because an attempt is counted when its load
        // starts and the fourth is already pending.
        Assert.Equal(4, _mediation.FirstNetworkAttempts);
        _max.FinishLoad(true);
        Assert.Empty(_reporter.Events);
        Assert.Equal(0, _mediation.FirstNetworkAttempts);
    }

    [Fact]
    public void First_network_counts_its_fifth_attempt_as_a_recovery_when_it_succeeds()
    {
        FailFirstNetwork(4);
        Assert.Equal(5, _mediation.FirstNetworkAttempts);
        // Recovery is judged by the attempt count having reached five, not by an earlier give-up
        // event, so this is reported without a preceding "RVOffMAX".
        _max.FinishLoad(true);
        Assert.Equal(["RvOnAgianMAX"], _reporter.Events);
    }

    [Fact]
    public void Second_network_retries_every_twenty_seconds_nine_times_then_gives_up()
    {
        _velora.FinishLoad(false);
        Pass(19.5f);
        Assert.Equal(1, _velora.LoadCount);
        // 19.5 s was too early; this brings the wait to 20.5 s and the first retry.
        Pass(1f);
        Assert.Equal(2, _velora.LoadCount);

        FailSecondNetwork(8);
        // Two loads so far, and eight more failures each start another: 2 + 8 = 10, the first load
        // and nine retries.
        Assert.Equal(10, _velora.LoadCount);
        Assert.Empty(_reporter.Events);
        _velora.FinishLoad(false);
        Assert.Equal(["RVOffVELORA"], _reporter.Events);
        Pass(120);
        Assert.Equal(10, _velora.LoadCount);
    }

    [Fact]
    public void Second_network_reports_recovery_when_it_shows_again_and_its_count_starts_over()
    {
        // The first network's load stays pending throughout, so it adds no events and the video
        // shown below must come from the second.
        FailSecondNetwork(10);
        _mediation.ApplicationFocusChanged(true);
        Assert.Equal(11, _velora.LoadCount);
        _velora.FinishLoad(true);
        // A finished load does not clear the failures; only showing the video does, and the
        // recovery is reported then too.
        Assert.Equal(10, _mediation.SecondNetworkFailures);

        _mediation.ShowRewardedVideo(() => { }, _ => { });
        Assert.Equal(["RVOffVELORA", "RVOnAgianVELORA"], _reporter.Events);
        Assert.Equal(0, _mediation.SecondNetworkFailures);
    }

    [Fact]
    public void Show_opens_before_playing_completes_once_and_reloads_the_network_it_used()
    {
        _max.FinishLoad(true);
        _velora.FinishLoad(true);
        var calls = new List<string>();
        _mediation.ShowRewardedVideo(() => calls.Add("open"), w => calls.Add($"done {w}"));
        Assert.Equal(["open"], calls);
        // With both networks ready the first is preferred.
        Assert.Equal(1, _max.ShowCount);
        Assert.False(_mediation.IsRewardedVideoReady); // one video at a time

        _max.FinishVideo(watched: false);
        Assert.Equal(["open", "done False"], calls);
        // Only the network that played has used up its video, so it alone needs a new load.
        Assert.Equal(2, _max.LoadCount);
        Assert.True(_mediation.IsRewardedVideoReady); // the second network still has one
        Assert.Empty(_reporter.Events);
    }

    // How the miss is booked ("RVMiss:" and the probe's flag) is the ad manager's; see AdManagerRewardTests.
    [Fact]
    public void Show_without_a_ready_video_calls_nothing_and_reports_the_miss()
    {
        bool called = false;
        _mediation.ShowRewardedVideo(() => called = true, _ => called = true);
        Assert.False(called);
        Assert.Equal(["missed"], _reporter.Events);
    }

    [Fact]
    public void Nothing_loads_before_initialisation()
    {
        var max = new ScriptedVideoNetwork();
        var mediation = new RewardedVideoMediation(max, new ScriptedVideoNetwork());
        // Neither a return of focus nor 30 s, longer than both retry delays, may start a load
        // before Initialize, which comes only after consent has been given.
        mediation.ApplicationFocusChanged(true);
        mediation.DispatchPending(30f);
        Assert.Equal(0, max.LoadCount);
        Assert.False(mediation.IsRewardedVideoReady);
    }
}
