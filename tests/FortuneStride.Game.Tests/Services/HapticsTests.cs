/*
 * Checks how often and when the Haptics patterns vibrate, using the host's recorded vibrations and
 * its simulated clock. A pattern runs on over later frames, so each test starts one and then
 * advances time before counting. Started builds a host with one Haptics component and, if asked,
 * turns on the Settings.isHapticsOn switch first.
 */
using FortuneStride.Game.Profile;
using FortuneStride.Game.Services;

namespace FortuneStride.Game.Tests.Services;

public class HapticsTests
{
    /// <summary>
    /// The switch is set only once the host exists and before the scene loads. The caller has to
    /// dispose the returned host.
    /// </summary>
    private static (HeadlessHost host, Haptics haptics) Started(bool switchOn)
    {
        var host = ServiceScenes.Host<Haptics>();
        if (switchOn) Settings.isHapticsOn = true;
        host.Load("Zero");
        host.Frames(1);
        return (host, host.ActiveScene!.FindAll<Haptics>().Single());
    }

    /// <summary>
    /// Patterns are called by method name. Those with a count of 0 stay silent even when the switch
    /// is on.
    /// </summary>
    [Theory]
    [InlineData(nameof(Haptics.SelectionButton), 1)]
    [InlineData(nameof(Haptics.FailureButton), 2)]
    [InlineData(nameof(Haptics.SuccessButton), 3)]
    [InlineData(nameof(Haptics.WarningButton), 0)]
    [InlineData(nameof(Haptics.RigidButton), 0)]
    [InlineData(nameof(Haptics.SoftButton), 0)]
    [InlineData(nameof(Haptics.LightButton), 0)]
    [InlineData(nameof(Haptics.MediumButton), 0)]
    [InlineData(nameof(Haptics.HeavyButton), 0)]
    public void Each_pattern_vibrates_its_count_only_with_the_switch_on(string pattern, int count)
    {
        // Each pass gets its own host, so vibrations of one pass cannot add to the next count.
        foreach (bool on in new[] { false, true })
        {
            var (host, haptics) = Started(on);
            using (host)
            {
                typeof(Haptics).GetMethod(pattern)!.Invoke(haptics, null);
                host.Advance(2);
                Assert.Equal(on ? count : 0, host.Vibration.Count);
            }
        }
    }

    [Fact]
    public void A_success_vibrates_at_point_two_four_and_six_tenths_and_reads_the_switch_once()
    {
        var (host, haptics) = Started(switchOn: true);
        using (host)
        {
            double start = host.Runtime.Clock.Time;
            haptics.SuccessButton();
            // Turning the switch off right after the call must not shorten the pattern, since it
            // was read at the start.
            Settings.isHapticsOn = false;
            host.Advance(1);
            var offsets = host.Vibration.Times.Select(t => Math.Round(t - start, 2)).ToArray();
            Assert.Equal(3, offsets.Length);
            // For the second vibration the window is 0.399 to 0.42 seconds; the wider upper side
            // leaves room for a wait that ends on the next frame.
            for (int i = 0; i < 3; i++) Assert.InRange(offsets[i], 0.2 * (i + 1) - 1e-3, 0.2 * (i + 1) + 0.02);
        }
    }

    [Fact]
    public void A_scene_change_drops_the_rest_of_a_pattern()
    {
        var (host, haptics) = Started(switchOn: true);
        using (host)
        {
            haptics.SuccessButton();
            // By 0.3 seconds only the vibration at 0.2 has happened; those due at 0.4 and 0.6 end
            // with the scene.
            host.Advance(0.3);
            host.Runtime.Loader.LoadScene("One");
            host.Advance(1);
            Assert.Equal(1, host.Vibration.Count);
        }
    }

    [Fact]
    public void A_device_without_a_vibrator_ends_the_pattern_and_logs_why()
    {
        var (host, haptics) = Started(switchOn: true);
        using (host)
        {
            host.Vibration.ThrowOnVibrate = new PlatformNotSupportedException("no vibrator here");
            haptics.SuccessButton();
            host.Advance(1);
            // The error ends up in the runtime log and does not come out of Advance.
            Assert.True(host.Runtime.Log.Contains("no vibrator here"));
            host.Vibration.ThrowOnVibrate = null;
            // With the vibrator working again nothing more follows, so the pattern has ended and
            // is not merely paused.
            host.Advance(1);
            Assert.Equal(0, host.Vibration.Count);
        }
    }

    [Fact]
    public void On_reuses_the_component_already_on_the_object()
    {
        var (host, haptics) = Started(switchOn: false);
        using (host)
        {
            Assert.Same(haptics, Haptics.On(haptics.GameObject));
            var other = host.ActiveScene!.CreateObject("Controller");
            // This object has no Haptics yet, so On must supply one.
            Assert.NotNull(Haptics.On(other));
        }
    }
}
