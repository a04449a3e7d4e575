/*
 * Checks the limits GameClock puts on time: a raw frame time is forced into the range from zero to
 * a maximum, and a fixed step must be positive. The frame tests go through a headless host to see
 * the limited time arrive in the clock and the fixed steps, while the setter test uses a bare
 * clock.
 */
using FortuneStride.Platform.Core;

namespace FortuneStride.Platform.Tests.Core;

public class GameClockTests
{
    [Theory]
    [InlineData(0.016, 0.016)]
    [InlineData(0.25, 0.25)]
    [InlineData(5.0, 1.0 / 3.0)]   // a stall is seen as one long but bounded frame
    [InlineData(-1.0, 0.0)]
    [InlineData(double.NaN, 0.0)]
    public void Frame_time_is_clamped_to_the_largest_frame_time(double raw, double expected)
    {
        using var host = TestScenes.Host(("S", _ => { }));
        host.Frame(raw);
        Assert.Equal(expected, host.Runtime.Clock.DeltaTime, 1e-6);
        Assert.Equal(expected, host.Runtime.Clock.Time, 1e-6);
        // The frame is counted even when its time was cut to zero.
        Assert.Equal(1, host.Runtime.Clock.FrameCount);
    }

    [Fact]
    public void A_lowered_maximum_applies_to_time_sequences_and_fixed_steps()
    {
        using var host = TestScenes.Host(("S", s => s.CreateObject("O").AddComponent<Probe>()));
        host.Load("S");
        var clock = host.Runtime.Clock;
        clock.MaximumDeltaTime = 0.1f;
        int steps = 0;
        host.Runtime.AddFixedStepSystem(new CountingStep(() => steps++));

        host.Frame(2.0);
        Assert.Equal(0.1f, clock.DeltaTime);
        Assert.Equal(0.1, clock.Time, 1e-6);
        Assert.Equal(6, steps); // 0.1 s of 1/60 s steps, not 2 s worth
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.02f)]
    [InlineData(float.NaN)]
    public void A_physics_step_that_is_not_positive_is_refused(float step)
    {
        var clock = new GameClock();
        // NaN compares false with every number, so a check written only as "step <= 0" would let
        // it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.FixedDeltaTime = step);
        // A refused value must leave the earlier step, here the default, in place.
        Assert.Equal(1f / 60f, clock.FixedDeltaTime);
    }

    private sealed class CountingStep(Action onStep) : IFixedStepSystem
    {
        public void Step(float fixedDeltaTime) => onStep();
    }
}
