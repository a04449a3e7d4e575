/*
 * Tests how the level-complete panel pays its reward: by the take button, by a finished video that
 * doubles it, or on leaving the screen. Opened() seeds the profile, loads the level and opens the
 * panel with a pending reward; each test then clicks, moves the rig's clock and reads the balance
 * from PlayerData or the store. Most sums start from 156, so a single payment adds 156 and a
 * doubled one 312. Time passes only when the test advances it, so a delayed payment has to be
 * waited for.
 */
using FortuneStride.Game.Ads;
using FortuneStride.Game.Profile;
using FortuneStride.Game.Tests.Screens;

namespace FortuneStride.Game.Tests.Level;

public class CompletePanelTests
{
    /// <summary>
    /// The order matters: coins go into the store before the level loads, and VideoReady is set
    /// before the panel opens, because opening decides between the video buttons and the plain
    /// collect button.
    /// </summary>
    private static ScreenRig Opened(int coins = 0, bool videoReady = false, int reward = 156)
    {
        var rig = LevelScene.NewRig().With("coins", coins).OpenLevel();
        rig.Host.Ads.VideoReady = videoReady;
        rig.OpenPanel(reward);
        return rig;
    }

    [Fact]
    public void Taking_the_reward_pays_it_hides_the_reward_part_and_puts_a_small_reward_in_its_place()
    {
        using var rig = Opened(coins: 10);
        var panel = rig.Panel();
        Assert.True(panel.collectButton!.ActiveSelf);
        Assert.False(panel.RvButtons!.ActiveSelf);
        // The queued 7 becomes the next pending reward, 7 * 10 = 70. The label goes on showing the
        // 156 that was paid.
        rig.Host.Runtime.Random.QueueInts(7);

        rig.Click("CollectButton");

        Assert.Equal(166, PlayerData.Coins);
        Assert.Equal("166", rig.Overlay().coinTxt!.Value); // the overlay follows the balance
        Assert.Equal(70, panel.reward);
        Assert.Equal("Reward :156", panel.rewardTxt!.Value);
        Assert.False(panel.X2Panel!.ActiveSelf);
        Assert.True(panel.localPanel!.ActiveSelf);
    }

    [Fact]
    public void The_next_pending_reward_is_50_to_140_in_tens()
    {
        using var rig = Opened();
        var panel = rig.Panel();
        // A set drops repeats, so 400 draws leave just the distinct amounts. With ten possible
        // values, missing one by chance is next to impossible if they are drawn evenly.
        var seen = new HashSet<int>();
        // The take button goes once it is used; the amounts drawn after it are what a video still doubles.
        for (int i = 0; i < 400; i++)
        {
            panel.OnCollectButtonClick();
            seen.Add(panel.reward);
        }
        // Range(5, 10) is a start and a count, so it gives 5 to 14 and the amounts 50 to 140.
        Assert.Equal(Enumerable.Range(5, 10).Select(k => 10 * k).ToHashSet(), seen);
    }

    [Fact]
    public void A_finished_video_pays_twice_the_reward_half_a_second_later_with_the_explosion()
    {
        using var rig = Opened(coins: 10, videoReady: true);
        var panel = rig.Panel();
        Assert.True(panel.RvButtons!.ActiveSelf);
        Assert.False(panel.collectButton!.ActiveSelf);

        rig.Click("DoubleButton");
        Assert.Contains("ButtonClick2X", rig.Events);
        rig.Host.Advance(3);
        Assert.Equal(10, PlayerData.Coins); // nothing until the video ends

        rig.Host.Ads.CompleteVideo(watched: false);
        // Completing the video only raises _giveReward. The next frame takes the flag down and
        // starts the delay, so the clock is read after that frame.
        Assert.True(AdManager.Instance!._giveReward);
        rig.Host.Frames(1);
        Assert.False(AdManager.Instance._giveReward);
        double seenAt = rig.Host.Runtime.Clock.Time;

        Assert.True(rig.Host.RunUntil(() => PlayerData.Coins != 10, 2));
        // The upper bound allows one and a half sixtieths of a second over the half second, since
        // the payment can only land on a frame.
        Assert.InRange(rig.Host.Runtime.Clock.Time - seenAt, 0.5, 0.5 + 1.5 / 60);
        Assert.Equal(10 + 312, PlayerData.Coins);
        Assert.True(panel.explosion!.IsPlaying);
        Assert.Equal("Reward :156", panel.rewardTxt!.Value);
        Assert.False(panel.X2Panel!.ActiveSelf);

        rig.Host.Advance(2);
        Assert.Equal(322, PlayerData.Coins); // paid once
    }

    [Fact]
    public void A_video_after_taking_pays_twice_the_new_pending_amount()
    {
        using var rig = Opened(coins: 0, videoReady: true);
        // The queued 5 makes the new pending reward 50, so the video adds 100 to the 156 already
        // taken.
        rig.Host.Runtime.Random.QueueInts(5);
        rig.Click("TakeButton");
        Assert.Equal(156, PlayerData.Coins);

        // The double button went with the reward row; what its handler pays is the amount now pending.
        rig.Panel().ButtonClick2X();
        rig.Host.Ads.CompleteVideo();
        rig.Host.Advance(1);

        Assert.Equal(156 + 100, PlayerData.Coins);
    }

    [Fact]
    public void A_video_that_never_completes_pays_nothing()
    {
        using var rig = Opened(coins: 40, videoReady: true);

        rig.Click("DoubleButton");
        rig.Host.Advance(5);

        Assert.Equal(40, PlayerData.Coins);
        Assert.False(AdManager.Instance!._giveReward);
    }

    /// <summary>
    /// In the first row MaxValue - 10 + 156 would wrap to a negative number if added as plain ints.
    /// The last row shows that a debt is paid off normally: -20 + 156 = 136.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 10, 156, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(-20, 156, 136)]
    public void The_balance_stops_at_the_int_maximum_instead_of_wrapping(int coins, int reward, int expected)
    {
        using var rig = Opened(coins: coins, reward: reward);
        rig.Click("CollectButton");
        Assert.Equal(expected, PlayerData.Coins);
        Assert.Equal(expected, rig.Host.Store.GetInt("coins"));
    }

    [Fact]
    public void Coins_and_spins_saturate_at_both_ends_of_the_int_range()
    {
        // Five above the minimum, so taking 100 away must stop at int.MinValue.
        using var rig = Opened(coins: int.MinValue + 5);
        PlayerData.AddCoins(-100);
        Assert.Equal(int.MinValue, PlayerData.Coins);
        rig.Host.Store.SetInt("spins", int.MaxValue - 1);
        PlayerData.AddSpins(5);
        Assert.Equal(int.MaxValue, PlayerData.Spins);
        // Saturation leaves no hidden excess: after 5 is added at the top, taking 3 away counts
        // from int.MaxValue itself.
        PlayerData.AddSpins(-3);
        Assert.Equal(int.MaxValue - 3, PlayerData.Spins);
    }

    [Theory]
    [InlineData("NextButton")]
    [InlineData("HomeButton")]
    [InlineData("ReplayButton")]
    public void Leaving_a_won_panel_without_taking_pays_the_reward_once(string way)
    {
        using var rig = Opened(coins: 10);
        rig.Click(way);
        // Further frames run after the click so that a second payment during the leave would show
        // up as more than 166.
        rig.Host.Frames(2);
        Assert.Equal(166, rig.Host.Store.GetInt("coins"));
    }

    [Fact]
    public void Leaving_after_taking_pays_nothing_more()
    {
        using var rig = Opened(coins: 10);
        rig.Click("CollectButton");
        // Taking has already drawn a new pending reward, which leaving must not pay out.
        rig.Click("HomeButton");
        rig.Host.Frames(2);
        Assert.Equal(166, rig.Host.Store.GetInt("coins"));
    }

    [Fact]
    public void Leaving_while_a_finished_video_is_about_to_double_pays_the_double()
    {
        using var rig = Opened(coins: 10, videoReady: true);
        rig.Click("DoubleButton");
        rig.Host.Ads.CompleteVideo();
        // One frame lets the flag be picked up, then the click comes inside the half-second delay.
        // The later Advance(1) outlasts that delay, so a second payment would be seen.
        rig.Host.Frames(1);
        rig.Click("NextButton");
        rig.Host.Advance(1);
        Assert.Equal(10 + 312, rig.Host.Store.GetInt("coins"));
    }

    [Fact]
    public void Leaving_a_lost_panel_pays_nothing()
    {
        using var rig = LevelScene.NewRig().With("coins", 10).OpenLevel();
        // Set before the panel opens, because opening chooses between the won and the lost form.
        rig.Panel().isLose = true;
        rig.OpenPanel(156); // a reward left in it all the same

        rig.Click("TryAgainButton");
        rig.Host.Frames(2);

        Assert.Equal(10, rig.Host.Store.GetInt("coins"));
    }
}
