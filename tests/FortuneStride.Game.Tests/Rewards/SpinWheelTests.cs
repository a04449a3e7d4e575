/*
 * Plays the spin scene on a headless rig, from stored spins and refill time through the turn of
 * the wheel to the coins paid. SpinScene takes the press, spends a spin and shows the count,
 * countdown or refusal dialog, while SpinWheel turns and pays the segment it stops on. Tests that
 * need a certain starting state write it after boot and before the scene opens, because the first
 * check acts on it one frame later. Queued random numbers fix the turns, segment and curve where
 * an exact angle or prize is checked.
 */
using FortuneStride.Game.Ads;
using FortuneStride.Game.Profile;
using FortuneStride.Game.Rewards;
using FortuneStride.Game.Scenes;
using FortuneStride.Game.Tests.Screens;
using FortuneStride.Platform.Input;
using FortuneStride.Platform.Rendering;
using FortuneStride.Platform.Tweening;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Tests.Rewards;

public sealed class SpinWheelTests
{
    /// <summary>
    /// Takes a rig that is already booted, so a caller can store spins and a refill time before the
    /// first check reads them.
    /// </summary>
    private static ScreenRig Open(ScreenRig rig)
    {
        rig.Open(SceneNames.Spin, "SpinScene");
        rig.Host.Frames(1); // the first check runs one frame after the start
        return rig;
    }

    private static ScreenRig Fresh() => Open(new ScreenRig().WithConsent().Boot());

    /// <summary>
    /// The same label shows the number of spins while there are some and the refill countdown when
    /// there are none.
    /// </summary>
    private static string ButtonLabel(ScreenRig rig) =>
        rig.One<SpinScene>().spinButton!.GameObject.Children[0].GetComponent<Text>()!.Value;

    private static void SpinToTheEnd(ScreenRig rig)
    {
        var screen = rig.One<SpinScene>();
        screen.OnSpinButtonCLick();
        Assert.True(rig.Host.RunUntil(() => !screen.spinWheel!.spinning, maxSeconds: 4));
    }

    [Fact]
    public void The_first_visit_gives_five_spins_shown_on_the_button_and_the_counter()
    {
        using var rig = Fresh();
        Assert.Equal(5, PlayerData.Spins);
        Assert.Equal("5", ButtonLabel(rig));
        Assert.Equal("5", rig.One<SpinScene>().spinsParent!.Children[0].GetComponent<Text>()!.Value);
        // A full circle of 360 degrees over eight prizes gives 45 degrees each.
        Assert.Equal(45f, rig.One<SpinWheel>().anglePerItem);
        var labels = rig.One<SpinWheel>().textsParent!.Children.Select(c => c.GetComponentInChildren<Text>()!.Value);
        // Labels are compared in order, since a label out of step with the prize list would
        // announce one prize and pay another.
        Assert.Equal(rig.One<SpinWheel>().prize.Select(p => p.ToString(System.Globalization.CultureInfo.InvariantCulture)), labels);
    }

    [Fact]
    public void Five_spins_pay_the_segment_under_the_pointer_and_the_last_leaves_the_four_reminders_and_a_countdown()
    {
        using var rig = Fresh();
        var wheel = rig.One<SpinWheel>();
        var notes = rig.Host.Notifications;
        for (int i = 0; i < 5; i++)
        {
            // Cleared before each press, so the cancelled ids below belong to this spin alone.
            notes.CancelCalls.Clear();
            int before = PlayerData.Coins;
            rig.One<SpinScene>().OnSpinButtonCLick();
            Assert.Equal(i == 4 ? [9, 10, 11, 12] : [], notes.CancelCalls);
            if (i == 4)
            {
                // The press that uses up the last spin first cancels ids 9 to 12 and schedules
                // nothing yet; the four new reminders follow within 0.12 seconds. Cancelling after
                // scheduling would remove the new ones.
                Assert.DoesNotContain(notes.ScheduleCalls, n => n.Id >= 9);
                rig.Host.Advance(0.12);
                Assert.Equal(4, notes.ScheduleCalls.Count(n => n.Id >= 9));
            }
            Assert.True(rig.Host.RunUntil(() => !wheel.spinning, maxSeconds: 4));
            int paid = PlayerData.Coins - before;
            // The segment under the pointer is the one whose angle the wheel stopped at.
            int under = (int)MathF.Round(wheel.CurrentAngle() / wheel.anglePerItem) % wheel.prize.Count;
            // For example, a stop at 135 degrees gives 135 / 45 = 3 and so prize[3]. The remainder
            // brings an angle just short of 360, which rounds to 8, back to segment 0.
            Assert.Equal(wheel.prize[under], paid);
        }
        Assert.Equal(0, PlayerData.Spins);
        rig.Host.Advance(1.1);
        var now = rig.Host.Wall.Now;
        var reminders = notes.ScheduleCalls.Where(n => n.Id >= 9).ToList();
        // Rounding to whole minutes absorbs the few seconds that passed since scheduling: 29.9
        // minutes left still counts as 30.
        Assert.Equal([(9, "SpinReward_30m", 30), (10, "SpinReward_59m", 59), (11, "SpinReward_90m", 90), (12, "SpinReward_119m", 119)],
            reminders.Select(n => (n.Id, n.Data, (int)Math.Round((n.FireTime - now).TotalMinutes))));
        Assert.All(reminders, n => Assert.Equal(("🎁 Get exciting prizes\nSpin Now", 1), (n.Text, n.Badge)));
        Assert.Matches(@"^00:0[0-5]:\d\d$", ButtonLabel(rig));
    }

    [Fact]
    public void With_no_spins_the_button_and_the_space_key_refuse_and_offer_a_video_only_when_one_is_ready()
    {
        // With the first visit already marked as done, the five free spins are not given and the
        // count stays at 0.
        var rig = new ScreenRig().WithConsent().With("spinFirstTime", 1).Boot();
        using var _ = rig;
        // A refill time of now means that no five minutes have passed, so the first check cannot
        // add a spin and spoil the empty start.
        PlayerData.SetTime(GameConstants.spinTimeKey, FortuneStride.Game.Rewards.TimeManager.GetCurrentTime());
        Open(rig);
        var screen = rig.One<SpinScene>();
        var dialog = screen.InsuficientPanel!;

        rig.Host.Input.Tap(Key.Space);
        // The key is read during a frame, so the tap has no effect until one has run.
        rig.Host.Frames(1);
        Assert.Equal("sound refuse", rig.Journal.Lines.Last(l => l.StartsWith("sound", StringComparison.Ordinal)));
        Assert.True(dialog.GameObject.ActiveSelf);
        Assert.Equal("Insufficient spins", dialog.text!.Value);
        Assert.False(dialog.watchVideoButton!.GameObject.ActiveSelf);
        Assert.Equal((0, 0, false), (PlayerData.Spins, PlayerData.Coins, screen.spinWheel!.spinning));

        dialog.closeButton!.OnClick.Invoke();
        Assert.False(dialog.GameObject.ActiveSelf);
        rig.Host.Ads.VideoReady = true;
        // The same refusal now meets a ready video, which changes the dialog text and brings up
        // its watch button.
        screen.OnSpinButtonCLick();
        Assert.Equal("Insufficient spins,\nwatch video ad to get a spin", dialog.text.Value);
        Assert.True(dialog.watchVideoButton.GameObject.ActiveSelf);

        dialog.watchVideoButton.OnClick.Invoke();
        Assert.False(dialog.GameObject.ActiveSelf);
        rig.Host.Ads.CompleteVideo();
        // The spin is added by a later check and not by the end of the video, hence the wait of
        // just over a second.
        Assert.True(rig.Host.RunUntil(() => PlayerData.Spins == 1, maxSeconds: 1.05));
        Assert.False(AdManager.Instance!._giveReward);
        rig.Host.Advance(2);
        Assert.Equal(1, PlayerData.Spins); // paid once
    }

    [Fact]
    public void The_space_key_spins_like_the_button_and_a_press_during_a_turn_changes_nothing()
    {
        using var rig = Fresh();
        var wheel = rig.One<SpinWheel>();
        rig.Host.Input.Tap(Key.Space);
        rig.Host.Frames(1);
        Assert.True(wheel.spinning);
        Assert.Equal(4, PlayerData.Spins);

        rig.Host.Input.Tap(Key.Space);
        rig.Host.Frames(1);
        rig.One<SpinScene>().OnSpinButtonCLick();
        Assert.Equal(4, PlayerData.Spins);
        // All three presses sound the start, although just the first one spends a spin and turns
        // the wheel.
        Assert.Equal(3, rig.Journal.Lines.Count(l => l == "sound spin_start"));
    }

    /// <summary>
    /// Whole five-minute steps count and the total stops at five: 12 minutes give 12 / 5 = 2 spins,
    /// 4 + 2 is cut to 5, 4 minutes give nothing, and 1 + 12 after an hour is cut to 5.
    /// </summary>
    [Theory]
    [InlineData(12, 0, 2)]
    [InlineData(12, 4, 5)]
    [InlineData(4, 0, 0)]
    [InlineData(60, 1, 5)]
    public void Away_for_some_minutes_the_first_check_refills_one_spin_per_five_minutes_up_to_five(int minutes, int spins, int expected)
    {
        var rig = new ScreenRig().WithConsent().With("spinFirstTime", 1).With("spins", spins).Boot();
        using var _ = rig;
        PlayerData.SetTime(GameConstants.spinTimeKey, FortuneStride.Game.Rewards.TimeManager.GetCurrentTime());
        // Moves the time of day before the scene opens, so the first check sees the absence all at
        // once.
        rig.Host.Wall.Advance(TimeSpan.FromMinutes(minutes));
        Open(rig);
        Assert.Equal(expected, PlayerData.Spins);
    }

    [Fact]
    public void A_video_spin_goes_past_five_and_the_next_refill_brings_six_back_to_five()
    {
        using var rig = Fresh();
        rig.Host.Ads.VideoReady = true;
        rig.One<SpinScene>().WatchVideoButtonClick();
        rig.Host.Ads.CompleteVideo();
        rig.Host.Advance(2.05);
        Assert.Equal(6, PlayerData.Spins);
        Assert.Equal("6", ButtonLabel(rig));

        // The limit of five applies when a refill is worked out and not when a video pays. Six
        // plus one is therefore cut to five, and the player ends with one spin fewer.
        rig.Host.Wall.Advance(TimeSpan.FromMinutes(5));
        rig.Host.Advance(1.05);
        Assert.Equal(5, PlayerData.Spins);
    }

    [Fact]
    public void Two_turns_and_segment_three_stop_at_855_degrees_after_two_seconds_and_pay_segment_three()
    {
        using var rig = Fresh();
        var wheel = rig.One<SpinWheel>();
        rig.Host.Runtime.Random.QueueInts(2, 3, 0); // turns, segment roll, curve
        double started = rig.Host.Runtime.Clock.Time;
        // Called on the wheel directly, which leaves the scene's counting of spins out of the
        // test.
        wheel.Spin();
        Assert.True(rig.Host.RunUntil(() => !wheel.spinning, maxSeconds: 3));

        // The turn may end up to two and a half frames late at 60 frames a second, because its end
        // is noticed on a frame.
        Assert.InRange(rig.Host.Runtime.Clock.Time - started, 2.0, 2.0 + 2.5 / 60);
        // Two turns of 360 plus three segments of 45 make 855; less the full turns, 135 degrees
        // remain, the angle of segment 3.
        Assert.Equal(855f, wheel.WheelAngle, 3);
        Assert.Equal(135f, wheel.CurrentAngle(), 2);
        Assert.Equal(wheel.prize[3], PlayerData.Coins);

        // The next spin starts from where this one stopped and still ends on an absolute angle.
        rig.Host.Runtime.Random.QueueInts(1, 13, 1); // 13 % 8 = segment 5
        wheel.Spin();
        Assert.True(rig.Host.RunUntil(() => !wheel.spinning, maxSeconds: 3));
        // One turn plus segment 5 is 360 + 225 = 585, less than the 855 where the wheel stood.
        // Adding to the old angle would give 1440 and land on the wrong segment.
        Assert.Equal(45f * 5 + 360, wheel.WheelAngle, 3);
    }

    /// <summary>
    /// The burst is four particles for each full ten coins: 45 has four tens and gives 16, 9 has
    /// none and gives 0.
    /// </summary>
    [Theory]
    [InlineData(250, 100)]
    [InlineData(45, 16)]
    [InlineData(9, 0)]
    [InlineData(1000, 400)]
    public void The_prize_sets_the_first_burst_of_every_particle_effect_of_the_stop(int prize, int burst)
    {
        using var rig = Fresh();
        var wheel = rig.One<SpinWheel>();
        // Segment 2 gets the test prize because the queued roll below stops there. It has to be
        // set before Spin, since the bursts are checked without running a single frame.
        wheel.prize[2] = prize;
        rig.Host.Runtime.Random.QueueInts(1, 2, 0);
        wheel.Spin();
        var effects = wheel.particle_System!.GameObject.GetComponentsInChildren<ParticleSystem>(true);
        // Guards the next check, which would pass on an empty list.
        Assert.True(effects.Count >= 2);
        Assert.All(effects, ps => Assert.Equal(burst, ps.Bursts[0].Count));
    }

    [Fact]
    public void Every_curve_starts_at_0_and_ends_at_1()
    {
        using var rig = Fresh();
        var curves = rig.One<SpinWheel>().animationCurves;
        Assert.True(curves.Count >= 3);
        // A curve that did not end at 1 would leave the wheel short of its segment or beyond it.
        Assert.All(curves, c => Assert.Equal((0f, 1f), (Easing.Evaluate(c, 0f), MathF.Round(Easing.Evaluate(c, 1f), 5))));
    }

    [Fact]
    public void Leaving_during_a_turn_spends_the_spin_without_the_prize_and_back_sends_its_event()
    {
        using var rig = Fresh();
        rig.One<SpinScene>().OnSpinButtonCLick();
        rig.Host.Frames(5);
        rig.Journal.Lines.Clear();
        rig.One<SpinScene>().OnBackButtonClick();
        Assert.Equal(SceneNames.HomeScreen, rig.NextScene());
        Assert.Equal(["event", "sound"], rig.Journal.Kinds.Take(2));
        Assert.Equal("event UT_Sp_HomeScreen", rig.Journal.Lines[0]);
        // Longer than a turn, so a prize still on its way would have arrived. The spin was taken
        // at the press, which leaves 4.
        rig.Host.Advance(4);
        Assert.Equal((4, 0), (PlayerData.Spins, PlayerData.Coins));
    }
}
