/*
 * Drives the rewarded video scene on a headless rig and checks what a finished video pays and
 * shows. A test opens the scene, marks a video ready, runs simulated time past the screen's
 * one-second check, presses the button, ends the video and runs time again, because the coins
 * arrive only with a later check. The balance lives in PlayerData and outlasts the screen, while
 * the step in the 50 to 250 cycle is lost on leaving it.
 */
using FortuneStride.Game.Ads;
using FortuneStride.Game.Profile;
using FortuneStride.Game.Rewards;
using FortuneStride.Game.Scenes;
using FortuneStride.Game.Tests.Screens;

namespace FortuneStride.Game.Tests.Rewards;

public sealed class RewardedCoinsTests
{
    private static ScreenRig Open(int coins = 0)
    {
        var rig = new ScreenRig().WithConsent().With("coins", coins).Boot();
        return rig.Open(SceneNames.RewardedVideo, "RewadedScene");
    }

    /// <summary>Watches one video to its end and lets the screen's once-a-second check find it.</summary>
    private static void WatchOne(ScreenRig rig)
    {
        rig.Host.Ads.VideoReady = true;
        // Slightly more than a second leaves room for one check before the click and, below, for
        // another after the video. Without the second wait the coins might not be in the balance
        // yet.
        rig.Host.Advance(1.05);
        rig.One<RewadedScene>().OnWatchVideoButtonClick();
        rig.Host.Ads.CompleteVideo();
        rig.Host.Advance(1.05);
    }

    [Fact]
    public void Six_videos_pay_50_to_250_then_50_again_and_the_bar_keeps_the_full_fifth_step()
    {
        using var rig = Open(coins: 10);
        var screen = rig.One<RewadedScene>();
        var paid = new List<int>();
        var fills = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            // Taking the difference around one video separates its payment from the 10 starting
            // coins and the earlier rewards.
            int before = PlayerData.Coins;
            WatchOne(rig);
            paid.Add(PlayerData.Coins - before);
            fills.Add(screen.Fill!.FillAmount);
        }

        Assert.Equal([50, 100, 150, 200, 250, 50], paid);
        Assert.Equal([0.2f, 0.4f, 0.6f, 0.8f, 1f, 0.2f], fills.Select(f => MathF.Round(f, 3)));
        Assert.Equal(1, screen.videoCount);
        // The six payments add up to 800, so the label has to read 810.
        Assert.Equal(NumberFormat(10 + 800), screen.coinsText!.Value);
        Assert.True(screen.ps!.IsPlaying);
        // The flag has to be down again, or a later check could pay for the same video twice.
        Assert.False(AdManager.Instance!._giveReward);
    }

    [Fact]
    public void Coming_back_after_three_videos_starts_a_new_cycle_at_50_with_an_empty_bar()
    {
        using var rig = Open();
        for (int i = 0; i < 3; i++) WatchOne(rig);
        Assert.Equal(300, PlayerData.Coins);

        // Going through the home screen loads the scene anew. Had the step survived, the next
        // video would pay 200 and the balance would be 500 instead of 350.
        rig.Open(SceneNames.HomeScreen).Open(SceneNames.RewardedVideo, "RewadedScene");
        Assert.Equal(0f, rig.One<RewadedScene>().Fill!.FillAmount);
        WatchOne(rig);
        Assert.Equal(350, PlayerData.Coins);
    }

    [Fact]
    public void The_watch_button_follows_readiness_within_a_second_and_the_notice_takes_its_place()
    {
        using var rig = Open();
        var screen = rig.One<RewadedScene>();
        Assert.False(screen.RewardedVideoButton!.GameObject.ActiveSelf);
        Assert.True(screen.adNotLoaded!.ActiveSelf);

        rig.Host.Ads.VideoReady = true;
        Assert.True(rig.Host.RunUntil(() => screen.RewardedVideoButton.GameObject.ActiveSelf, maxSeconds: 1.05));
        Assert.False(screen.adNotLoaded.ActiveSelf);

        rig.Journal.Lines.Clear();
        screen.OnWatchVideoButtonClick();
        Assert.Equal("vibrate Selection", rig.Journal.Lines[0]);
        Assert.False(screen.RewardedVideoButton.GameObject.ActiveSelf);
        Assert.True(rig.Host.Ads.IsShowing);

        // Closing the video early pays all the same, once, with a success haptic from the balance.
        rig.Host.Ads.CompleteVideo(watched: false);
        // Long enough for two checks, so a second payment would show up as more than 50 coins.
        rig.Host.Advance(2.1);
        Assert.Equal(50, PlayerData.Coins);
        Assert.Contains("vibrate Success", rig.Journal.Lines);
        Assert.True(screen.adNotLoaded.ActiveSelf);
    }

    [Fact]
    public void Entering_gives_one_success_haptic_and_the_start_event_and_back_fails_clicks_and_goes_home()
    {
        var rig = new ScreenRig().WithConsent().With(FortuneStride.Game.Services.Haptics.HapticsKey, 1).Boot();
        using var _ = rig;
        rig.Host.Load(SceneNames.RewardedVideo);
        var owner = rig.Scene.Find("RewadedScene")!;
        var screen = rig.One<RewadedScene>();
        Assert.Single(owner.Components.OfType<FortuneStride.Game.Services.Haptics>());
        Assert.Same(owner.GetComponent<FortuneStride.Game.Services.Haptics>(), screen.haptics);
        Assert.Equal("00", screen.coinsText!.Value);
        // Counted after the load, so the difference holds just the pulses of the following second:
        // one success haptic makes three of them.
        int before = rig.Host.Vibration.Count;
        rig.Host.Advance(1);
        Assert.Equal(3, rig.Host.Vibration.Count - before);
        Assert.Contains("UT_R_RewardedVideo", rig.Events);

        rig.Open(SceneNames.RewardedVideo, "RewadedScene");
        rig.One<RewadedScene>().OnBackButtonClick();
        Assert.Equal(SceneNames.HomeScreen, rig.NextScene());
        // The order matters here: the event and the failure haptic have to go out before the scene
        // load starts.
        Assert.Equal(["event", "vibrate", "sound", "load"], rig.Journal.KindsToLoad);
        Assert.Equal("event UT_RV_HomeScreen", rig.Journal.Lines[0]);
        Assert.Equal("vibrate Failure", rig.Journal.Lines[1]);
    }

    private static string NumberFormat(int coins) => FortuneStride.Game.Style.NumberFormat.Grouped(coins);
}
