/*
 * Exercises the home screen's start-up, its buttons, the loading panel, the swinging settings icon
 * and the coin label. OpenHome gives a consented rig with the screen already running, and the
 * journal then holds only what the test causes, so its first entries can be compared in order.
 * Buttons are pressed by pointer, by name or by calling the component's method, and the time-based
 * tests step the host and sample the bar or the icon as it moves.
 */
using System.Numerics;
using FortuneStride.Game.Profile;
using FortuneStride.Game.Scenes;
using FortuneStride.Game.Screens;
using FortuneStride.Game.Services;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Tests.Screens;

public sealed class HomeScreenTests
{
    private static ScreenRig OpenHome(bool eventLogReady = true)
    {
        var rig = new ScreenRig(eventLogReady).WithConsent().Boot();
        return rig.Open(SceneNames.HomeScreen, "HomeScreen");
    }

    [Fact]
    public void Starting_with_consent_sends_the_start_event_records_the_scene_and_uses_the_scene_s_vibration_component()
    {
        // OpenHome will not do here: the vibration component has to be attached between the load
        // and the first frame, before the screen looks for one.
        var rig = new ScreenRig().WithConsent().Boot();
        using var _ = rig;
        rig.Host.Load(SceneNames.HomeScreen);
        var given = rig.Scene.Find("HomeScreen")!.AddComponent<JournalHaptics>();
        rig.Host.Frames(1);

        var home = rig.One<HomeScreen>();
        Assert.Same(given, home.haptics);
        // The screen must use the component it finds and not add a second.
        Assert.Single(rig.Scene.Find("HomeScreen")!.Components.OfType<Haptics>());
        Assert.Contains("UT_R_HomeScreen", rig.Events);
        Assert.Equal("HomeScreen", PlayerData.LastActiveScene);
    }

    [Theory]
    [InlineData("Spin", "UT_H_Spin", "Spin")]
    [InlineData("Daily", "UT_H_DailyReward", "DailyReward")]
    [InlineData("Free Coins", "UT_H_RewardedVideo", "RewardedVideo")]
    [InlineData("Settings", "UT_H_SettingsScene", "SettingsScene")]
    public void A_hub_button_vibrates_clicks_sends_its_event_and_then_opens_its_screen(string button, string eventName, string scene)
    {
        using var rig = OpenHome();
        // Clicked where it is drawn, through the input router, as a player would.
        Pointer.Click(rig.Host, rig.Scene.FindAll<Button>().Single(b => b.GameObject.Name == button).GameObject);

        Assert.Equal(scene, rig.NextScene());
        // The screen opened may write and send on its own as it becomes active, before its load is noted.
        Assert.Equal(["vibrate", "sound", "event"], rig.Journal.Kinds.Take(3));
        Assert.Equal("vibrate Selection", rig.Journal.Lines[0]);
        Assert.StartsWith("sound click_", rig.Journal.Lines[1]);
        Assert.Equal("event " + eventName, rig.Journal.Lines[2]);
    }

    [Fact]
    public void The_house_button_sends_its_event_before_the_click()
    {
        using var rig = OpenHome();
        rig.One<HomeScreen>().OpenHouse();

        Assert.Equal(SceneNames.PlayerHouse, rig.NextScene());
        Assert.Equal(["vibrate", "event", "sound"], rig.Journal.Kinds.Take(3));
        Assert.Equal("event UT_H_PlayerHouse", rig.Journal.Lines[1]);
    }

    [Fact]
    public void Without_the_event_log_every_button_still_vibrates_clicks_and_changes_scene()
    {
        using var rig = OpenHome(eventLogReady: false);
        // Confirms the set-up: with the log not ready, the journal must hold no event up to the
        // load.
        Assert.False(CorvelSignInHandler.isInitialize);
        rig.One<HomeScreen>().OpenSettingsButton();

        Assert.Equal(SceneNames.SettingsScene, rig.NextScene());
        Assert.Equal(["vibrate", "sound", "load"], rig.Journal.KindsToLoad);
    }

    [Fact]
    public void A_failing_event_log_does_not_stop_a_button()
    {
        using var rig = OpenHome();
        // The log now throws on sending, and the scene change must still come.
        rig.EventLog.Throw = true;
        rig.One<HomeScreen>().PlaySpinButtonClick();
        Assert.Equal(SceneNames.Spin, rig.NextScene());
    }

    [Fact]
    public void Event_names_reach_the_event_log_trimmed()
    {
        using var rig = OpenHome();
        rig.One<HomeScreen>().LoEvent("  UT_Custom \t");
        Assert.Equal(["UT_Custom"], rig.Events);
    }

    [Fact]
    public void Play_shows_the_loading_panel_whose_bar_follows_the_load_below_0_9_until_level_selection_opens()
    {
        using var rig = OpenHome();
        var home = rig.One<HomeScreen>();
        var panel = rig.Scene.Find("Canvas")!.Find("SafeArea/Loading")!;
        Assert.False(panel.ActiveSelf);

        ConsentTests.PressButton(rig, "Play");
        Assert.True(panel.ActiveSelf);
        Assert.Equal(["vibrate", "sound", "event"], rig.Journal.Kinds);
        Assert.Equal("event UT_H_LevelSelection", rig.Journal.Lines[2]);

        var fills = new List<float>();
        // The cap of 600 frames ends the loop if the load never finishes; the scene check below
        // then fails.
        while (rig.SceneName == SceneNames.HomeScreen && fills.Count < 600)
        {
            // Sampled before the frame runs, because home belongs to a scene that this frame may
            // leave.
            fills.Add(home.fill!.FillAmount);
            rig.Host.Frames(1);
        }
        Assert.Equal(SceneNames.LevelSelection, rig.SceneName);
        Assert.True(fills.Count > 20, "the bar is seen moving for a good part of a second");
        Assert.All(fills, f => Assert.True(f is >= 0f and < 0.9f, $"bar at {f}"));
        // The last sample must have come close to the end, so a bar that stalls early fails.
        Assert.True(fills[^1] > 0.8f);
        for (int i = 1; i < fills.Count; i++) Assert.True(fills[i] >= fills[i - 1]);
    }

    [Fact]
    public void The_settings_icon_swings_to_270_degrees_and_back_in_three_second_legs_without_end()
    {
        using var rig = OpenHome();
        var icon = rig.One<HomeScreen>().SettingsIcon!;
        void At(float degrees)
        {
            // Shortest distance round the circle. For 358 against 0: 358 + 540 = 898, 898 % 360 =
            // 178, less 180 gives -2, so 2 degrees off. Adding 540 keeps the second remainder from
            // going negative, as % keeps the sign in C#.
            float off = MathF.Abs(((icon.Transform.LocalEulerAngles.Z - degrees) % 360 + 540) % 360 - 180);
            Assert.True(off < 8f, $"icon at {icon.Transform.LocalEulerAngles.Z}, expected about {degrees}");
        }

        // Each 1.5 s is half a leg, so the icon is at 135 on the way out, on the way back and
        // again when the next swing is under way.
        rig.Host.Advance(1.5);
        At(135);
        rig.Host.Advance(1.5);
        At(270);
        rig.Host.Advance(1.5);
        At(135);
        rig.Host.Advance(1.5);
        At(0);
        rig.Host.Advance(1.5);
        At(135);
    }

    [Fact]
    public void The_coin_balance_follows_every_change_in_the_coin_format()
    {
        using var rig = OpenHome();
        var label = rig.Scene.FindAll<Text>().Single(t => t.GameObject.Name == "Balance");
        // The format 0,0 asks for at least two digits, so a zero balance reads 00.
        Assert.Equal("00", label.Value);
        PlayerData.Coins = 1500;
        // The expected text is formatted in the current culture, so the test does not fix which
        // grouping sign is used.
        Assert.Equal(1500.ToString("0,0"), label.Value);
    }
}
