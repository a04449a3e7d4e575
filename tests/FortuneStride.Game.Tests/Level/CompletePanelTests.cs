using FortuneStride.Game.Ads;
using FortuneStride.Game.Profile;

namespace FortuneStride.Game.Tests.Level;

public class CompletePanelTests
{
    private static LevelRig Opened(int coins = 0, bool videoReady = false, int reward = 156, Action<LevelRig>? before = null)
    {
        var rig = new LevelRig();
        rig.Host.Store.SetInt("coins", coins);
        before?.Invoke(rig);
        rig.Start();
        rig.Host.Ads.VideoReady = videoReady;
        rig.Panel.SetReward(reward);
        rig.Overlay.CompletePanel!.SetActive(true);
        return rig;
    }

    [Fact]
    public void Taking_the_reward_pays_it_hides_the_reward_part_and_puts_a_small_reward_in_its_place()
    {
        using var rig = Opened(coins: 10);
        Assert.True(rig.Panel.collectButton!.ActiveSelf);
        Assert.False(rig.Panel.RvButtons!.ActiveSelf);
        rig.Host.Runtime.Random.QueueInts(7);

        rig.Panel.OnCollectButtonClick();

        Assert.Equal(166, PlayerData.Coins);
        Assert.Equal("166", rig.Label("CoinText").Value); // the overlay follows the balance
        Assert.Equal(70, rig.Panel.reward);
        Assert.Equal("Reward :156", rig.Label("Reward").Value);
        Assert.False(rig.Panel.X2Panel!.ActiveSelf);
        Assert.True(rig.Panel.localPanel!.ActiveSelf);
    }

    [Fact]
    public void The_next_pending_reward_is_50_to_140_in_tens()
    {
        using var rig = Opened();
        var seen = new HashSet<int>();
        for (int i = 0; i < 400; i++)
        {
            rig.Panel.OnCollectButtonClick();
            seen.Add(rig.Panel.reward);
        }
        Assert.Equal(Enumerable.Range(5, 10).Select(k => 10 * k).ToHashSet(), seen);
    }

    [Fact]
    public void A_finished_video_pays_twice_the_reward_half_a_second_later_with_the_explosion()
    {
        using var rig = Opened(coins: 10, videoReady: true);
        Assert.True(rig.Panel.RvButtons!.ActiveSelf);
        Assert.False(rig.Panel.collectButton!.ActiveSelf);

        rig.Panel.ButtonClick2X();
        Assert.Contains("ButtonClick2X", rig.Events);
        rig.Host.Advance(3);
        Assert.Equal(10, PlayerData.Coins); // nothing until the video ends

        rig.Host.Ads.CompleteVideo(watched: false);
        Assert.True(AdManager.Instance!._giveReward);
        rig.Host.Frames(1);
        Assert.False(AdManager.Instance._giveReward);
        double seenAt = rig.Host.Runtime.Clock.Time;

        Assert.True(rig.Host.RunUntil(() => PlayerData.Coins != 10, 2));
        Assert.InRange(rig.Host.Runtime.Clock.Time - seenAt, 0.5, 0.5 + 1.5 / 60);
        Assert.Equal(10 + 312, PlayerData.Coins);
        Assert.True(rig.Panel.explosion!.IsPlaying);
        Assert.Equal("Reward :156", rig.Label("Reward").Value);
        Assert.False(rig.Panel.X2Panel!.ActiveSelf);

        rig.Host.Advance(2);
        Assert.Equal(322, PlayerData.Coins); // paid once
    }

    [Fact]
    public void A_video_after_taking_pays_twice_the_new_pending_amount()
    {
        using var rig = Opened(coins: 0, videoReady: true);
        rig.Host.Runtime.Random.QueueInts(5);
        rig.Panel.OnCollectButtonClick();
        Assert.Equal(156, PlayerData.Coins);

        rig.Panel.ButtonClick2X();
        rig.Host.Ads.CompleteVideo();
        rig.Host.Advance(1);

        Assert.Equal(156 + 100, PlayerData.Coins);
    }

    [Fact]
    public void A_video_that_never_completes_pays_nothing()
    {
        using var rig = Opened(coins: 40, videoReady: true);

        rig.Panel.ButtonClick2X();
        rig.Host.Advance(5);

        Assert.Equal(40, PlayerData.Coins);
        Assert.False(AdManager.Instance!._giveReward);
    }

    [Theory]
    [InlineData(int.MaxValue - 10, 156, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(-20, 156, 136)]
    public void The_balance_stops_at_the_int_maximum_instead_of_wrapping(int coins, int reward, int expected)
    {
        using var rig = Opened(coins: coins, reward: reward);
        rig.Panel.OnCollectButtonClick();
        Assert.Equal(expected, PlayerData.Coins);
        Assert.Equal(expected, rig.Host.Store.GetInt("coins"));
    }

    [Fact]
    public void Coins_and_spins_saturate_at_both_ends_of_the_int_range()
    {
        using var rig = Opened(coins: int.MinValue + 5);
        PlayerData.AddCoins(-100);
        Assert.Equal(int.MinValue, PlayerData.Coins);
        rig.Host.Store.SetInt("spins", int.MaxValue - 1);
        PlayerData.AddSpins(5);
        Assert.Equal(int.MaxValue, PlayerData.Spins);
        PlayerData.AddSpins(-3);
        Assert.Equal(int.MaxValue - 3, PlayerData.Spins);
    }

    public static TheoryData<string> WaysOut => new() { "Next", "Home", "Replay" };

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void Leaving_a_won_panel_without_taking_pays_the_reward_once(string way)
    {
        using var rig = Opened(coins: 10);
        Leave(rig, way);
        rig.Host.Frames(2);
        Assert.Equal(166, rig.Host.Store.GetInt("coins"));
    }

    [Fact]
    public void Leaving_after_taking_pays_nothing_more()
    {
        using var rig = Opened(coins: 10);
        rig.Panel.OnCollectButtonClick();
        Leave(rig, "Home");
        rig.Host.Frames(2);
        Assert.Equal(166, rig.Host.Store.GetInt("coins"));
    }

    [Fact]
    public void Leaving_while_a_finished_video_is_about_to_double_pays_the_double()
    {
        using var rig = Opened(coins: 10, videoReady: true);
        rig.Panel.ButtonClick2X();
        rig.Host.Ads.CompleteVideo();
        rig.Host.Frames(1);
        Leave(rig, "Next");
        rig.Host.Advance(1);
        Assert.Equal(10 + 312, rig.Host.Store.GetInt("coins"));
    }

    [Fact]
    public void Leaving_a_lost_panel_pays_nothing()
    {
        var rig = new LevelRig();
        using (rig)
        {
            rig.Host.Store.SetInt("coins", 10);
            rig.Start();
            rig.Panel.isLose = true;
            rig.Panel.SetReward(156);
            rig.Overlay.CompletePanel!.SetActive(true);
            Leave(rig, "Replay");
            rig.Host.Frames(2);
            Assert.Equal(10, rig.Host.Store.GetInt("coins"));
        }
    }

    private static void Leave(LevelRig rig, string way)
    {
        switch (way)
        {
            case "Next": rig.Overlay.NextButton(); break;
            case "Home": rig.Overlay.HomeButtonClick(); break;
            default: rig.Overlay.ReplayButton(); break;
        }
    }
}
