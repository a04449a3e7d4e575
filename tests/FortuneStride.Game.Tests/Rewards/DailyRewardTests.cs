/*
 * Drives the daily reward screen through a claim, the countdown and the next gift. ScreenRig boots
 * the game on a headless host with a prepared save and journals sounds, vibrations, events and
 * scene loads in order. Two clocks matter: Host.Advance runs game time, which refreshes the label
 * and starts delayed jobs, while Host.Wall is the time of day by which the next gift is reckoned.
 */
using FortuneStride.Game.Profile;
using FortuneStride.Game.Rewards;
using FortuneStride.Game.Run;
using FortuneStride.Game.Scenes;
using FortuneStride.Game.Tests.Screens;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Tests.Rewards;

public sealed class DailyRewardTests
{
    private static ScreenRig Open(ScreenRig rig) => rig.Open(SceneNames.DailyReward, "DailyRewardScene");

    private static ScreenRig Fresh(int coins = 0) => Open(new ScreenRig().WithConsent().With("coins", coins).Boot());

    /// <summary>
    /// This helper and the next reach the text by child position, so putting another child first in
    /// the button or the dialog breaks them.
    /// </summary>
    private static string ButtonLabel(ScreenRig rig) =>
        rig.One<DailyRewardScene>().claimButton!.GameObject.Children[0].GetComponent<Text>()!.Value;

    private static string PanelText(ScreenRig rig) =>
        rig.One<DailyRewardScene>().InsuficientPanel!.Children[0].Children[0].GetComponent<Text>()!.Value;

    [Fact]
    public void The_first_visit_offers_a_claim_that_pays_50_opens_the_gift_and_a_second_press_shows_the_wait()
    {
        using var rig = Fresh(coins: 7);
        var screen = rig.One<DailyRewardScene>();
        Assert.Equal("CLAIM", ButtonLabel(rig));
        Assert.Equal(1, PlayerData.AvilableDailyReward);
        // The amount is filled in when the screen opens, but it stays hidden until the claim.
        Assert.Equal("50", screen.rvtxt!.Value);
        Assert.False(screen.rvtxt.GameObject.ActiveSelf);

        screen.onClamButtonClick();
        Assert.Equal(["sound reward_claim", "vibrate Success"], rig.Journal.Lines.Take(2));
        Assert.Equal(57, PlayerData.Coins);
        Assert.Equal(0, PlayerData.AvilableDailyReward);
        Assert.True(screen.ps!.IsPlaying);
        Assert.False(screen.rewardImage!.ActiveSelf);
        Assert.True(screen.rvtxt.GameObject.ActiveSelf);

        // Just over one second of game time gives the button and the coin text time to follow the
        // claim.
        rig.Host.Advance(1.05);
        Assert.Equal("04:00:00", ButtonLabel(rig));
        Assert.Equal("57", screen.coinTxt!.Value);
        rig.Journal.Lines.Clear();
        screen.onClamButtonClick();
        Assert.Equal(["sound refuse", "vibrate Failure"], rig.Journal.Lines.Take(2));
        Assert.True(screen.InsuficientPanel!.ActiveSelf);
        Assert.StartsWith("Next Reward Available In 0", PanelText(rig));
        Assert.Equal(57, PlayerData.Coins);
    }

    [Fact]
    public void A_claim_takes_back_the_four_reminders_and_schedules_them_afresh_a_tenth_of_a_second_later()
    {
        using var rig = Fresh();
        var notes = rig.Host.Notifications;
        // Cleared after the screen has opened, so that only the cancellations of the claim are
        // compared.
        notes.CancelCalls.Clear();
        rig.One<DailyRewardScene>().onClamButtonClick();
        Assert.Equal([5, 6, 7, 8], notes.CancelCalls);
        // ScheduleCalls is not cleared, so this also says that opening the screen scheduled none
        // of the four reminders.
        Assert.DoesNotContain(notes.ScheduleCalls, n => n.Id is >= 5 and <= 8);

        rig.Host.Advance(0.12);
        var now = rig.Host.Wall.Now;
        var scheduled = notes.ScheduleCalls.Where(n => n.Id is >= 5 and <= 8).ToList();
        // Badge and delay follow the id: 7 has badge 3 and fires after 12 hours. Rounding to whole
        // hours absorbs the moment between scheduling and reading the clock.
        Assert.Equal([(5, 1, "DailyReward_4H", 4), (6, 2, "DailyReward_8H", 8), (7, 3, "DailyReward_12H", 12), (8, 4, "DailyReward_16H", 16)],
            scheduled.Select(n => (n.Id, n.Badge, n.Data, (int)Math.Round((n.FireTime - now).TotalHours))));
        Assert.All(scheduled, n =>
        {
            Assert.Equal("🎁 Your reward is available get it now\nCollect Now", n.Text);
            Assert.Equal(rig.Host.AppIdentity.DisplayName, n.Title);
            Assert.Equal("channel_id", n.ChannelId);
        });
    }

    [Fact]
    public void After_a_claim_the_button_counts_down_to_the_next_gift_and_then_reads_claim_again()
    {
        using var rig = Fresh();
        rig.One<DailyRewardScene>().onClamButtonClick();
        rig.Host.Advance(1.05);
        Assert.Equal("04:00:00", ButtonLabel(rig));

        // Game time does not move the wall clock. If it did, the two advances of 1.05 seconds
        // would use up the one second left here, and the label would already read CLAIM.
        rig.Host.Wall.Advance(TimeSpan.FromMinutes(240) - TimeSpan.FromSeconds(1));
        rig.Host.Advance(1.05);
        Assert.Equal("00:00:01", ButtonLabel(rig));
        rig.Host.Wall.Advance(TimeSpan.FromSeconds(1));
        rig.Host.Advance(1.05);
        Assert.Equal("CLAIM", ButtonLabel(rig));
    }

    [Fact]
    public void Coming_back_nine_hours_after_the_clock_restarted_finds_one_gift_not_two()
    {
        using var rig = Fresh();
        rig.One<DailyRewardScene>().onClamButtonClick();
        rig.Open(SceneNames.HomeScreen);
        // Nine hours hold two waits of four hours, yet gifts do not pile up.
        rig.Host.Wall.Advance(TimeSpan.FromHours(9));

        Open(rig);
        rig.Host.Frames(1);
        Assert.Equal(1, PlayerData.AvilableDailyReward);
        var screen = rig.One<DailyRewardScene>();
        screen.onClamButtonClick();
        screen.onClamButtonClick();
        // 50 from the first visit and 50 from the second. The last press finds no gift, pays
        // nothing and opens the dialog.
        Assert.Equal(100, PlayerData.Coins);
        Assert.True(screen.InsuficientPanel!.ActiveSelf);
    }

    /// <summary>
    /// The rows lie on both sides of the limits: 0 and 20 are raised to 50, 3200 and 5000 pass
    /// unchanged, and 9000 is cut to 5000.
    /// </summary>
    [Theory]
    [InlineData(0, 50)]
    [InlineData(20, 50)]
    [InlineData(3200, 3200)]
    [InlineData(5000, 5000)]
    [InlineData(9000, 5000)]
    public void The_reward_is_the_opened_coin_gift_kept_within_50_to_5000(int currentReward, int paid)
    {
        var rig = new ScreenRig().WithConsent().Boot();
        using var _ = rig;
        // Has to be set before the screen opens, because the amount is already shown before the
        // claim.
        GameManager.currentReward = currentReward;
        Open(rig);
        var screen = rig.One<DailyRewardScene>();
        Assert.Equal(paid.ToString(System.Globalization.CultureInfo.CurrentCulture), screen.rvtxt!.Value);
        screen.onClamButtonClick();
        Assert.Equal(paid, PlayerData.Coins);
    }

    [Fact]
    public void Starting_sends_its_event_and_back_sends_its_own_fails_clicks_and_goes_home()
    {
        var rig = new ScreenRig().WithConsent().Boot();
        using var _ = rig;
        rig.Host.Load(SceneNames.DailyReward);
        rig.Host.Frames(1);
        Assert.Contains("UT_R_DailyReward", rig.Events);
        Open(rig);
        rig.One<DailyRewardScene>().OnBackButtonClick();
        Assert.Equal(SceneNames.HomeScreen, rig.NextScene());
        // The order counts: the event goes out first and the scene load comes last.
        Assert.Equal(["event", "vibrate", "sound", "load"], rig.Journal.KindsToLoad);
        Assert.Equal("event UT_D_HomeScreen", rig.Journal.Lines[0]);
    }

    [Fact]
    public void Escape_closes_the_open_dialog_first_and_only_then_leaves_the_screen()
    {
        using var rig = Fresh();
        var dialog = rig.One<DailyRewardScene>().InsuficientPanel!;
        dialog.SetActive(true);
        rig.Host.Frames(1);

        rig.Host.Input.Tap(Platform.Input.Key.Escape);
        // A full second passes, so that a change of scene wrongly started by the first Escape
        // would have time to show.
        rig.Host.Advance(1);
        Assert.False(dialog.ActiveSelf);
        Assert.Equal(SceneNames.DailyReward, rig.SceneName);

        rig.Host.Input.Tap(Platform.Input.Key.Escape);
        Assert.Equal(SceneNames.HomeScreen, rig.NextScene());
    }
}
