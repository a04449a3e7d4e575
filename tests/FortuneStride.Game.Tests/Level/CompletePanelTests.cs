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
}
