/*
 * Tests the shake that stands in for vibration and the simulated ad service, both on time the test
 * supplies, so nothing waits on a real clock.
 */
using System.Numerics;
using FortuneStride.Desktop.Devices;

namespace FortuneStride.Desktop.Tests.Devices;

public class DesktopDeviceTests
{
    [Fact]
    public void A_vibration_shakes_the_picture_briefly_then_leaves_it_still()
    {
        double now = 10;
        // The lambda reads the local variable on each call, so raising now moves the shake's
        // clock.
        var shake = new ShakeVibration(() => now);
        Assert.Equal(Vector2.Zero, shake.Offset);
        shake.Vibrate();
        now += 0.01;
        Assert.True(shake.IsShaking);
        Assert.InRange(shake.Offset.Length(), 0.1f, ShakeVibration.AmplitudePixels * 1.2f);
        // The clock is now 0.01 seconds past the full duration, so the shake must be over.
        now += ShakeVibration.DurationSeconds;
        Assert.False(shake.IsShaking);
        Assert.Equal(Vector2.Zero, shake.Offset);
    }

    [Fact]
    public void With_reduce_motion_a_vibration_is_counted_but_the_picture_stays_put()
    {
        double now = 10;
        bool still = true;
        var shake = new ShakeVibration(() => now) { HoldStill = () => still };
        shake.Vibrate();
        now += 0.01;
        Assert.Equal(1, shake.Count);
        Assert.False(shake.IsShaking);
        Assert.Equal(Vector2.Zero, shake.Offset);
        // Switched back mid-shake, the rest of it shows.
        still = false;
        // No new Vibrate and no clock change: the offset comes from the shake already running, as
        // HoldStill is asked again on each read.
        Assert.True(shake.Offset.Length() > 0.1f);
    }

    [Fact]
    public void The_simulated_service_exposes_the_playing_video_and_closing_it_completes()
    {
        var ads = new SimulatedAdService(seed: 5);
        ads.Mediation.Initialize();
        // At most 400 steps of 0.1, or 40 simulated seconds, for a video to load.
        for (int i = 0; i < 400 && !ads.Mediation.IsRewardedVideoReady; i++) ads.Mediation.DispatchPending(0.1f);
        Assert.True(ads.Mediation.IsRewardedVideoReady);
        Assert.Null(ads.PlayingVideo);

        bool? watched = null;
        ads.Mediation.ShowRewardedVideo(() => { }, w => watched = w);
        ads.Mediation.DispatchPending(1f);
        var playing = Assert.NotNull(ads.PlayingVideo);
        Assert.True(playing.CountdownSeconds > 0);

        ads.ClosePlayingVideo();
        // Fails on null as well as true, so it also proves that the callback ran.
        Assert.False(watched);
        Assert.Null(ads.PlayingVideo);
    }
}
