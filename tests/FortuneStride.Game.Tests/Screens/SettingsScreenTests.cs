/*
 * Drives the settings screen in a headless run and checks its switches, sliders, stored values,
 * sounds and scene changes. OpenSettings boots the splash with consent given, lets a test store
 * values, then opens the screen, which also empties the journal; journal lines therefore come only
 * from what happens after the screen's first frame. Tests then call the screen's handlers directly
 * or go through buttons and keys. Results are read from the screen's fields, the static Settings
 * and SoundManager, the journal and the notification device.
 */
using FortuneStride.Game.Profile;
using FortuneStride.Game.Scenes;
using FortuneStride.Game.Screens;
using FortuneStride.Game.Services;
using FortuneStride.Platform.Input;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Tests.Screens;

public sealed class SettingsScreenTests
{
    /// <summary>
    /// The callback runs after the splash but before the settings scene loads, while the store is
    /// still quiet, so its writes reach the screen yet stay out of the journal.
    /// </summary>
    private static ScreenRig OpenSettings(Action<ScreenRig>? stored = null)
    {
        var rig = new ScreenRig().WithConsent().Boot();
        stored?.Invoke(rig);
        return rig.Open(SceneNames.SettingsScene);
    }

    private static PlayerData_Settings Screen(ScreenRig rig) => rig.One<PlayerData_Settings>();

    /// <summary>
    /// The first object of a pair is the "on" picture and the second the "off" one, so a switch
    /// that is on gives [true, false].
    /// </summary>
    private static bool[] Shown(Platform.Core.GameObject?[] pair) => [pair[0]!.ActiveSelf, pair[1]!.ActiveSelf];

    [Fact]
    public void A_fresh_profile_shows_consent_on_vibration_off_notifications_on_and_full_volumes_after_half_a_second()
    {
        using var rig = OpenSettings();
        var s = Screen(rig);
        Assert.Equal([true, false], Shown(s.ConsentToggle));
        Assert.Equal([false, true], Shown(s.vibrationsToggle));
        Assert.Equal([true, false], Shown(s.notificationToggle));

        // The sliders take the stored volumes half a second after opening, so a check before that
        // would see them too early.
        rig.Host.Advance(0.6);
        Assert.Equal(1f, s.music!.Value);
        Assert.Equal(1f, s.sounds!.Value);
        Assert.Equal(SpriteNames.Music, s.musicFx!.Sprite);
        Assert.Equal(SpriteNames.Sound, s.soundFx!.Sprite);
    }

    [Fact]
    public void Showing_the_stored_volumes_writes_nothing_back_and_leaves_the_players_alone()
    {
        using var rig = OpenSettings(r =>
        {
            r.Host.Store.SetFloat("musicVolume", 0.25f);
            r.Host.Store.SetFloat("soundVolume", 0f);
        });
        var s = Screen(rig);
        // 0.9 differs from the stored 0.25, so reading 0.25 later proves that the screen set the
        // slider itself. The 0.7 on the loop does the same for the player: it matches no stored
        // volume, so a write to it would show.
        s.music!.SetValueWithoutNotify(0.9f);
        var loop = SoundManager.Instance!.loop!;
        loop.Volume = 0.7f;

        rig.Host.Advance(0.6);
        Assert.Equal(0.25f, s.music.Value, 3);
        Assert.Equal(0f, s.sounds!.Value);
        Assert.Equal(SpriteNames.SoundOff, s.soundFx!.Sprite);
        Assert.Empty(rig.Journal.Lines);
        Assert.Equal(0.7f, loop.Volume, 3);
    }

    /// <summary>
    /// The stored flags do not run the same way: consent 0 is off and vibration 1 is on, but
    /// notifications 1 is off.
    /// </summary>
    [Theory]
    [InlineData("onConsentCLick", 0, "CCPA=0", false)]
    [InlineData("onVibrationCLick", 1, "isHapticsOn=1", true)]
    [InlineData("onNotificationsCLick", 2, "isNotifications=1", false)]
    public void A_switch_clicks_once_writes_the_opposite_and_shows_it(string handler, int row, string stored, bool nowOn)
    {
        using var rig = OpenSettings();
        var s = Screen(rig);
        // The handler is found by name, so it must stay public and keep this exact spelling; a
        // renamed one gives null and the test fails here.
        typeof(PlayerData_Settings).GetMethod(handler)!.Invoke(s, null);

        // The order counts: the click sounds before the value is written, which puts the store
        // line at index 1.
        Assert.Equal(["sound", "store"], rig.Journal.Kinds);
        Assert.Equal("store " + stored, rig.Journal.Lines[1]);
        var pair = row switch { 0 => s.ConsentToggle, 1 => s.vibrationsToggle, _ => s.notificationToggle };
        Assert.Equal([nowOn, !nowOn], Shown(pair));
    }

    [Fact]
    public void Switching_notifications_off_clears_those_on_display_only_and_switching_them_on_schedules_nothing()
    {
        using var rig = OpenSettings();
        rig.Host.Advance(1.5);
        var device = rig.Host.Notifications;
        // Start-up has already used the device, so later checks compare against these counts and
        // not against zero.
        int cleared = device.CancelAllShownCalls, cancelled = device.CancelCalls.Count, scheduled = device.ScheduleCalls.Count;
        Assert.NotEmpty(device.Pending);
        var s = Screen(rig);

        s.onNotificationsCLick();
        Assert.False(Settings.isNotifications);
        Assert.Equal(cleared + 1, device.CancelAllShownCalls);
        // Switching off cancels no scheduled notification; those still pending stay so.
        Assert.Equal(cancelled, device.CancelCalls.Count);
        Assert.NotEmpty(device.Pending);

        s.onNotificationsCLick();
        Assert.True(Settings.isNotifications);
        Assert.Equal(cleared + 1, device.CancelAllShownCalls);
        Assert.Equal(scheduled, device.ScheduleCalls.Count);
    }

    [Fact]
    public void Started_straight_in_the_settings_screen_switching_notifications_off_still_clears_those_on_display()
    {
        // Boot is left out on purpose, so the splash never runs and the settings scene has to
        // manage without it.
        using var rig = new ScreenRig().WithConsent();
        rig.Host.Load(SceneNames.SettingsScene);
        rig.Host.Frames(1);
        rig.Host.Advance(1.5);
        var device = rig.Host.Notifications;
        // Due at the current wall time, so ShowDue puts it on display. The check that follows
        // makes sure there is something for the switch to clear.
        device.Schedule(new(5, NotificationSchedule.ChannelId, "t", "m", 1, "DailyReward_4H", rig.Host.Wall.Now));
        device.ShowDue();
        Assert.NotEmpty(device.Shown);

        Screen(rig).onNotificationsCLick();
        Assert.Empty(device.Shown);
    }

    [Fact]
    public void Moving_the_music_slider_sets_the_music_volume_at_once_but_keeps_the_icon()
    {
        using var rig = OpenSettings();
        rig.Host.Advance(0.6);
        var s = Screen(rig);
        // Setting Value raises the change event, unlike SetValueWithoutNotify. No frame runs
        // before the checks, so the volume must change within the event itself.
        s.music!.Value = 0f;

        Assert.Equal(0f, Settings.musicVolume);
        Assert.Equal(0f, SoundManager.Instance!.loop!.Volume);
        Assert.Equal(SpriteNames.Music, s.musicFx!.Sprite);
    }

    [Fact]
    public void Closing_stores_the_sliders_even_without_a_change_event_then_clicks_and_goes_home()
    {
        using var rig = OpenSettings();
        rig.Host.Advance(0.6);
        var s = Screen(rig);
        // No change event is raised here, so the new values can reach the store only if closing
        // reads the sliders.
        s.music!.SetValueWithoutNotify(0.3f);
        s.sounds!.SetValueWithoutNotify(0f);

        s.OnCloseButtonClick();
        Assert.Equal(SceneNames.HomeScreen, rig.NextScene());
        Assert.Equal(["store musicVolume=0.3", "store soundVolume=0"], rig.Journal.Lines.Take(2));
        // Both volumes are written before the click sounds and the next scene loads.
        Assert.Equal(["store", "store", "sound", "load"], rig.Journal.KindsToLoad);
        Assert.Equal(SpriteNames.SoundOff, s.soundFx!.Sprite);
    }

    [Fact]
    public void Switching_consent_off_in_the_scene_and_closing_with_escape_leads_to_the_consent_screen()
    {
        using var rig = OpenSettings();
        // The parent's name picks out the consent row's switch, and Single fails unless exactly
        // one matches.
        var consentSwitch = rig.Scene.FindAll<Button>().Single(b => b.GameObject.Name == "Switch" && b.GameObject.Parent!.Name == "Consent");
        consentSwitch.OnClick.Invoke();
        Assert.False(Settings.isCCPA_GDPR);

        rig.Host.Input.Tap(Key.Escape);
        // Through the home screen, which sends the player on before it is ever drawn.
        Assert.Equal(SceneNames.CCPAScene, rig.NextScene());
        Assert.Equal(["load " + SceneNames.HomeScreen, "load " + SceneNames.CCPAScene], rig.Journal.Of("load "));
    }
}
