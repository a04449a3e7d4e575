/*
 * Maps an ease kind and a time fraction to a progress value using closed formulas, with no state
 * and no allocation, so calls may come in any order and from any thread. Evaluate settles both
 * ends first, then picks one formula by kind. The bounce and spring kinds go through private
 * helpers that rely on that earlier range check. Results may leave [0, 1] between the ends for the
 * back, elastic and spring kinds.
 */
namespace FortuneStride.Platform.Tweening;

/// <summary>
/// The ease curves as plain functions of a time fraction, for tweens and for anything that picks
/// a curve by kind (a wheel that turns along a chosen curve).
/// </summary>
public static class Easing
{
    /// <summary>
    /// Sets how far the back curves overshoot: EaseInBack dips to about -0.1 near t = 0.42.
    /// </summary>
    private const float Back = 1.70158f;
    /// <summary>
    /// The in-out form halves each half's height, so the larger factor keeps its dip near -0.1 too.
    /// </summary>
    private const float BackInOut = Back * 1.525f;
    /// <summary>
    /// Radians per unit of the sine's argument, not a time: with t * 10 inside, one swing lasts 0.3
    /// of the run.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    /// <summary>The curve's value at <paramref name="t"/>, clamped to [0, 1]; exactly 0 at 0 and 1 at 1.</summary>
    public static float Evaluate(EaseType ease, float t)
    {
        if (!(t > 0f)) return 0f; // NaN lands here too
        // The formulas need this cut-off: past 1 the circular and spring curves would give NaN,
        // and EaseOutExpo at 1 gives only about 0.999.
        if (t >= 1f) return 1f;
        // In-out kinds join two half-height pieces at 0.5: EaseInOutQuad gives 0.125 at 0.25 and
        // 0.875 at 0.75. Linear and undefined values reach the last arm and return t.
        return ease switch
        {
            EaseType.EaseInQuad => t * t,
            EaseType.EaseOutQuad => 1f - (1f - t) * (1f - t),
            EaseType.EaseInOutQuad => t < 0.5f ? 2f * t * t : 1f - Sq(-2f * t + 2f) / 2f,
            EaseType.EaseInCubic => t * t * t,
            EaseType.EaseOutCubic => 1f - Cube(1f - t),
            EaseType.EaseInOutCubic => t < 0.5f ? 4f * t * t * t : 1f - Cube(-2f * t + 2f) / 2f,
            EaseType.EaseInQuart => Sq(t * t),
            EaseType.EaseOutQuart => 1f - Sq(Sq(1f - t)),
            EaseType.EaseInOutQuart => t < 0.5f ? 8f * Sq(t * t) : 1f - Sq(Sq(-2f * t + 2f)) / 2f,
            EaseType.EaseInQuint => Sq(t * t) * t,
            EaseType.EaseOutQuint => 1f - Sq(Sq(1f - t)) * (1f - t),
            EaseType.EaseInOutQuint => t < 0.5f ? 16f * Sq(t * t) * t : 1f - Sq(Sq(-2f * t + 2f)) * (-2f * t + 2f) / 2f,
            EaseType.EaseInSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            EaseType.EaseOutSine => MathF.Sin(t * MathF.PI / 2f),
            EaseType.EaseInOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            EaseType.EaseInExpo => MathF.Pow(2f, 10f * t - 10f),
            EaseType.EaseOutExpo => 1f - MathF.Pow(2f, -10f * t),
            EaseType.EaseInOutExpo => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            EaseType.EaseInCirc => 1f - MathF.Sqrt(1f - t * t),
            EaseType.EaseOutCirc => MathF.Sqrt(1f - Sq(t - 1f)),
            EaseType.EaseInOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - Sq(2f * t))) / 2f
                : (MathF.Sqrt(1f - Sq(-2f * t + 2f)) + 1f) / 2f,
            EaseType.EaseInBack => (Back + 1f) * t * t * t - Back * t * t,
            EaseType.EaseOutBack => 1f + (Back + 1f) * Cube(t - 1f) + Back * Sq(t - 1f),
            EaseType.EaseInOutBack => t < 0.5f
                ? Sq(2f * t) * ((BackInOut + 1f) * 2f * t - BackInOut) / 2f
                : (Sq(2f * t - 2f) * ((BackInOut + 1f) * (t * 2f - 2f) + BackInOut) + 2f) / 2f,
            EaseType.EaseInElastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * ElasticPeriod),
            EaseType.EaseOutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * ElasticPeriod) + 1f,
            EaseType.EaseInOutElastic => t < 0.5f
                ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod)) / 2f
                : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod) / 2f + 1f,
            EaseType.EaseInBounce => 1f - OutBounce(1f - t),
            EaseType.EaseOutBounce => OutBounce(t),
            EaseType.EaseInOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            EaseType.EaseSpring => Spring(t),
            _ => t,
        };
    }

    private static float Sq(float v) => v * v;
    private static float Cube(float v) => v * v * v;

    private static float OutBounce(float t)
    {
        // n equals d squared, so the first arc reaches exactly 1 at t = 1 / d and the arcs meet
        // without a jump.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        // Shifts t to the arc's centre, where the value is lowest: t = 0.5 becomes about -0.045
        // and gives 0.766.
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    /// <summary>
    /// Needs t within [0, 1], since a negative base in the power gives NaN. The last factor falls
    /// from 2.2 to 1, which makes the start quick.
    /// </summary>
    private static float Spring(float t)
    {
        // A decaying sine whose envelope reaches zero at t = 1, so the curve lands on 1 exactly.
        float s = (MathF.Sin(t * MathF.PI * (0.2f + 2.5f * t * t * t)) * MathF.Pow(1f - t, 2.2f) + t) * (1f + 1.2f * (1f - t));
        return s;
    }
}
