/*
 * Checks the easing curves as plain functions, then rotation tweens as they play. The curve tests
 * call Easing.Evaluate directly, with general limits for every EaseType and exact values for some.
 * The rotation tests step a TweenStage through time and compare orientations as quaternions,
 * because different Euler angles can describe the same pose.
 */
using System.Numerics;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Tweening;

namespace FortuneStride.Platform.Tests.Tweening;

public sealed class EaseAndRotationTests
{
    /// <summary>
    /// Reads the enum itself, so a newly added ease is tested without touching this list.
    /// </summary>
    public static TheoryData<EaseType> AllEases()
    {
        var data = new TheoryData<EaseType>();
        foreach (var e in Enum.GetValues<EaseType>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_zero_ends_at_one_and_stays_finite(EaseType ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Time outside 0 to 1 is held at the nearer end.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        for (int i = 1; i < 100; i++)
        {
            float v = Easing.Evaluate(ease, i / 100f);
            // Wider than 0 to 1 because some curves overshoot on purpose.
            Assert.True(float.IsFinite(v) && v > -1f && v < 2f, $"{ease} at {i / 100f} gave {v}");
        }
        // Near the ends a curve must be near its end value, or the last frame would jump.
        Assert.InRange(Easing.Evaluate(ease, 0.9999f), 0.98f, 1.02f);
        Assert.InRange(Easing.Evaluate(ease, 0.0001f), -0.02f, 0.02f);
    }

    /// <summary>
    /// For example, EaseInOutQuad at 0.25 is 2 × 0.25² = 0.125, and EaseInSine at 0.5 is 1 −
    /// cos(45°) ≈ 0.29289.
    /// </summary>
    [Theory]
    [InlineData(EaseType.Linear, 0.25f, 0.25f)]
    [InlineData(EaseType.EaseInQuad, 0.5f, 0.25f)]
    [InlineData(EaseType.EaseOutQuad, 0.5f, 0.75f)]
    [InlineData(EaseType.EaseInOutQuad, 0.25f, 0.125f)]
    [InlineData(EaseType.EaseInCubic, 0.5f, 0.125f)]
    [InlineData(EaseType.EaseInOutSine, 0.5f, 0.5f)]
    [InlineData(EaseType.EaseInSine, 0.5f, 0.29289f)]
    [InlineData(EaseType.EaseOutBounce, 0.5f, 0.765625f)]
    [InlineData(EaseType.EaseOutBack, 0.7f, 1.0802f)]
    public void Curves_have_their_textbook_values(EaseType ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 0.0005f);

    [Theory]
    [InlineData(EaseType.EaseOutBack)]
    [InlineData(EaseType.EaseOutElastic)]
    public void Overshooting_curves_pass_their_target_before_settling(EaseType ease)
    {
        float max = 0;
        for (int i = 1; i < 100; i++) max = MathF.Max(max, Easing.Evaluate(ease, i / 100f));
        Assert.True(max > 1.02f);
    }

    [Fact]
    public void An_euler_rotation_sweeps_the_long_way_and_swings_back_in_ping_pong()
    {
        using var stage = new TweenStage();
        var icon = stage.Box;
        // Runs at 90 degrees a second: 135 at 1.5 s, 202.5 at 2.25 s, back to 135 at 4.5 s and 0
        // at 6 s. The shortest path would instead turn 90 degrees the other way.
        stage.Tweens.Rotate(icon, new Vector3(0, 0, 270), 3f).SetLoopPingPong();

        stage.Seconds(1.5);
        AssertRotation(new Vector3(0, 0, 135), icon.Transform.LocalRotation);
        stage.Seconds(0.75);
        AssertRotation(new Vector3(0, 0, 202.5f), icon.Transform.LocalRotation);
        stage.Seconds(0.75 + 1.5);
        AssertRotation(new Vector3(0, 0, 135), icon.Transform.LocalRotation);
        stage.Seconds(1.5);
        AssertRotation(Vector3.Zero, icon.Transform.LocalRotation);
    }

    [Fact]
    public void A_turn_about_an_axis_adds_to_the_rotation_the_object_had_when_it_began()
    {
        using var stage = new TweenStage();
        var wheel = stage.Box;
        wheel.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        // A full turn plus 45 degrees ends in the same pose as 45 degrees alone.
        stage.Tweens.RotateAround(wheel, Vector3.UnitZ, 360f + 45f, 1f);

        stage.Seconds(1);
        // With the starting rotation on the left, the turn is about the object's own Z axis, not
        // the parent's.
        var expected = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2, 0, 0) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
        Assert.True(MathF.Abs(Quaternion.Dot(expected, wheel.Transform.LocalRotation)) > 0.99999f);
    }

    private static void AssertRotation(Vector3 expectedEuler, Quaternion actual)
    {
        var expected = MathUtil.FromEuler(expectedEuler);
        // A quaternion and its negative are the same rotation, hence the absolute value. The limit
        // of 0.9999 allows about 1.6 degrees of error.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f,
            $"expected {expectedEuler}, got {MathUtil.ToEuler(actual)}");
    }
}
