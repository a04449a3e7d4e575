/*
 * Follows a rewarded video from the request on a screen to the payment, and the events and focus
 * changes that pass through the ad manager. Most tests use the host's recorded ad service; those
 * about misses, early closing and retries put the real mediation over two scripted networks in its
 * place. The manager raises a shared flag when a video closes, and the screen clears it and pays
 * in a later frame, so tests must run a frame before they look at the payment.
 */
using FortuneStride.Game.Ads;
using FortuneStride.Game.Services;
using FortuneStride.Platform.Devices;

namespace FortuneStride.Game.Tests.Ads;

public class AdManagerRewardTests
{
    /// <summary>
    /// Three frames in the boot scene take the manager past its consent and initialisation, which
    /// happen by the second frame, before the paying screen is entered. The caller owns the host
    /// and disposes of it.
    /// </summary>
    private static HeadlessHost StartedOnScreen()
    {
        var host = AdScenes.Host();
        host.Load("Boot");
        host.Frames(3);
        host.Load("Screen");
        host.Frames(1);
        return host;
    }

    [Fact]
    public void Start_up_gives_consent_before_initialising_the_service()
    {
        using var host = AdScenes.Host();
        host.Load("Boot");
        host.Frames(1);
        // Start-up waits a frame: nothing reaches the service in the first, and both consents then
        // precede Initialize in the second.
        Assert.Empty(host.Ads.Calls);
        host.Frames(1);
        Assert.Equal(["SetUserConsent(True)", "SetCcpaConsent(True)", "Initialize"], host.Ads.Calls);
    }

    /// <summary>
    /// The reward hangs on the video closing, not on its being watched to the end, so both cases
    /// expect the same single payment.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_closed_video_raises_the_flag_and_the_screen_pays_once(bool watchedToEnd)
    {
        using var host = StartedOnScreen();
        var screen = host.Screen();
        host.Ads.VideoReady = true;

        screen.WatchVideo();
        Assert.True(host.Panel().ActiveSelf);
        host.Frames(5);
        // The open video has not raised the flag, so five polling frames pay nothing.
        Assert.Equal(0, screen.Paid);

        host.Ads.CompleteVideo(watchedToEnd);
        Assert.False(host.Panel().ActiveSelf);
        Assert.True(AdManager.Instance!._giveReward);
        // Completion only raises the flag; the screen's LateUpdate in this frame turns it into a
        // payment and lowers it.
        host.Frames(1);
        Assert.Equal(1, screen.Paid);
        Assert.False(AdManager.Instance._giveReward);
        host.Frames(10);
        Assert.Equal(1, screen.Paid);
    }

    /// <summary>
    /// The flag is a boolean, not a counter: two completions while the screen is not polling leave
    /// one raised flag, hence one payment.
    /// </summary>
    [Fact]
    public void Two_completions_before_the_screen_looks_pay_once()
    {
        using var host = StartedOnScreen();
        var screen = host.Screen();
        screen.Polling = false;
        for (int i = 0; i < 2; i++)
        {
            host.Ads.VideoReady = true;
            screen.WatchVideo();
            host.Ads.CompleteVideo();
        }
        screen.Polling = true;
        host.Frames(3);
        Assert.Equal(1, screen.Paid);
    }

    /// <summary>
    /// The flag lives on the manager, which outlasts the screen, so the newly loaded screen,
    /// polling by default, collects what the old one left.
    /// </summary>
    [Fact]
    public void A_flag_left_set_is_paid_by_the_next_screen_that_watches()
    {
        using var host = StartedOnScreen();
        host.Screen().Polling = false;
        host.Ads.VideoReady = true;
        host.Screen().WatchVideo();
        host.Ads.CompleteVideo();
        host.Runtime.Loader.LoadScene("Screen");
        host.Frames(2);
        Assert.Equal(1, host.Screen().Paid);
    }

    /// <summary>
    /// With a callback the caller is paid through it and the flag stays down, otherwise a polling
    /// screen would pay a second time. A null callback is accepted and raises no flag either.
    /// </summary>
    [Fact]
    public void Callback_form_runs_the_callback_and_leaves_the_flag_alone()
    {
        using var host = StartedOnScreen();
        host.Ads.VideoReady = true;
        int called = 0;
        AdManager.Instance!.ShowRewardedVideoAd(() => called++);
        host.Ads.CompleteVideo();
        Assert.Equal(1, called);
        Assert.False(AdManager.Instance.canGiveReward());

        host.Ads.VideoReady = true;
        AdManager.Instance.ShowRewardedVideoAd(null);
        host.Ads.CompleteVideo();
        Assert.False(AdManager.Instance._giveReward);
    }

    [Fact]
    public void The_panel_of_a_video_that_never_closes_hides_two_seconds_after_it_appeared()
    {
        using var host = StartedOnScreen();
        host.Ads.VideoReady = true;
        host.Screen().WatchVideo();
        // Just short of the limit: 1.9 s still shows the panel, and 1.9 + 0.15 = 2.05 s is past
        // it.
        host.Advance(1.9);
        Assert.True(host.Panel().ActiveSelf);
        host.Advance(0.15);
        Assert.False(host.Panel().ActiveSelf);
    }

    [Fact]
    public void A_panel_shown_again_gets_its_full_two_seconds()
    {
        using var host = StartedOnScreen();
        host.Ads.VideoReady = true;
        host.Screen().WatchVideo();
        host.Advance(1.0);
        host.Ads.CompleteVideo();
        host.Advance(0.5);
        host.Ads.VideoReady = true;
        host.Screen().WatchVideo();
        host.Advance(1.0); // the first showing's hide would fall here
        Assert.True(host.Panel().ActiveSelf);
        // The second showing began at 1.5 s, so its own hide is due at 3.5 s; this step ends at
        // 3.55 s.
        host.Advance(1.05);
        Assert.False(host.Panel().ActiveSelf);
    }

    /// <summary>
    /// The event's suffix is the connectivity probe's result at the time of the miss, so the same
    /// request is booked under two names.
    /// </summary>
    [Theory]
    [InlineData(true, "RVMiss:True")]
    [InlineData(false, "RVMiss:False")]
    public void Asking_without_a_ready_video_pays_nothing_and_reports_the_miss(bool online, string expected)
    {
        using var host = AdScenes.Host();
        var first = new ScriptedVideoNetwork();
        var second = new ScriptedVideoNetwork();
        // Set before any scene loads, so that the manager starts up against this mediation.
        // Neither network is told to finish a load, so no video becomes ready.
        host.Runtime.Services.Set<IAdMediation>(new RewardedVideoMediation(first, second));
        // Must come before the boot scene, or the first probe would succeed and the miss would be
        // booked as online.
        if (!online) host.Http.FailAll();
        host.Load("Boot");
        host.Load("Screen");
        host.Frames(5);
        Assert.False(AdManager.Instance!.isRewardedVideoReady);

        host.Screen().WatchVideo();
        host.Frames(2);
        Assert.False(host.Panel().ActiveSelf);
        Assert.Equal(0, host.Screen().Paid);
        Assert.Equal([expected], host.DesignEvents.Names);
    }

    [Fact]
    public void A_video_closed_early_pays_through_the_whole_chain()
    {
        using var host = AdScenes.Host();
        var first = new ScriptedVideoNetwork { AutoResult = true };
        host.Runtime.Services.Set<IAdMediation>(new RewardedVideoMediation(first, new ScriptedVideoNetwork()));
        host.Load("Boot");
        host.Load("Screen");
        // The manager's ready flag follows the networks with some delay, so the test waits for it
        // instead of counting frames.
        Assert.True(host.RunUntil(() => AdManager.Instance!.isRewardedVideoReady, maxSeconds: 4));

        host.Screen().WatchVideo();
        Assert.True(host.Panel().ActiveSelf);
        host.Advance(1);
        Assert.True(first.IsPlaying);
        first.FinishVideo(watched: false);
        host.Frames(1);
        Assert.Equal(1, host.Screen().Paid);
        Assert.False(host.Panel().ActiveSelf);
        Assert.Empty(host.DesignEvents.Events);
    }

    [Fact]
    public void Log_event_sends_a_plain_design_event_even_when_the_service_throws()
    {
        using var host = StartedOnScreen();
        AdManager.Instance!.LogEvent("Shop:Open");
        Assert.Equal(["Shop:Open"], host.DesignEvents.Names);
        host.DesignEvents.ThrowOnSend = new InvalidOperationException("down");
        var failure = Record.Exception(() => AdManager.Instance.LogEvent("Shop:Close"));
        // The manager swallows the service's exception, so a failing analytics service cannot
        // break the code that logs; the second name is simply not recorded.
        Assert.Null(failure);
        Assert.Equal(["Shop:Open"], host.DesignEvents.Names);
    }

    [Fact]
    public void The_hosts_focus_changes_reach_the_service()
    {
        using var host = StartedOnScreen();
        host.SetFocus(false);
        host.SetFocus(false);
        host.SetFocus(true);
        // The repeated loss of focus is passed on once. The filter drops the consent and
        // initialisation calls made at start-up.
        Assert.Equal(["Focus(False)", "Focus(True)"], host.Ads.Calls.Where(c => c.StartsWith("Focus")));
    }

    [Fact]
    public void Coming_back_to_the_window_buys_the_first_network_one_more_load_after_it_gave_up()
    {
        using var host = AdScenes.Host();
        var first = new ScriptedVideoNetwork { AutoResult = false };
        var second = new ScriptedVideoNetwork { AutoResult = false };
        host.Runtime.Services.Set<IAdMediation>(new RewardedVideoMediation(first, second));
        host.Load("Boot");
        host.Load("Screen");
        // Five failed loads, five seconds apart, and the first network stops asking.
        host.Advance(5 * RewardedVideoMediation.FirstNetworkRetrySeconds + 2);
        // Loads start at about 0, 5, 10, 15 and 20 s, and the fifth failure ends the series well
        // within the 27 s played.
        Assert.Equal(AttemptCappedLoader.MaxAttempts, first.LoadCount);
        Assert.Contains("RVOffMAX", host.DesignEvents.Names);
        host.Advance(20);
        Assert.Equal(AttemptCappedLoader.MaxAttempts, first.LoadCount);

        host.SetFocus(false);
        host.Frames(1);
        // Losing the focus buys nothing; the extra load comes with its return.
        Assert.Equal(AttemptCappedLoader.MaxAttempts, first.LoadCount);
        first.AutoResult = true;
        host.SetFocus(true);
        host.Frames(2);
        Assert.Equal(AttemptCappedLoader.MaxAttempts + 1, first.LoadCount);
        Assert.True(AdManager.Instance!.isRewardedVideoReady);
        Assert.Contains("RvOnAgianMAX", host.DesignEvents.Names);
    }

    [Fact]
    public void Mediation_events_go_through_the_analytics_front_end_when_it_exists()
    {
        using var host = StartedOnScreen();
        // With the front end present the event must still arrive exactly once, neither lost nor
        // sent by both routes.
        host.ActiveScene!.CreateObject("Analytics").AddComponent<Analytics>();
        Assert.NotNull(Analytics.Instance);
        host.Ads.Reporter!.LogDesignEvent("RVOffMAX");
        Assert.Equal(["RVOffMAX"], host.DesignEvents.Names);
    }
}
