namespace FortuneStride.Platform.Tweening;

/// <summary>
/// Ease curves of the tween facility: linear and the Penner families. Every curve maps 0 to 0 and
/// 1 to 1; the back and elastic curves overshoot in between.
/// </summary>
public enum EaseType
{
    Linear,
    EaseInQuad, EaseOutQuad, EaseInOutQuad,
    EaseInCubic, EaseOutCubic, EaseInOutCubic,
    EaseInQuart, EaseOutQuart, EaseInOutQuart,
    EaseInQuint, EaseOutQuint, EaseInOutQuint,
    EaseInSine, EaseOutSine, EaseInOutSine,
    EaseInExpo, EaseOutExpo, EaseInOutExpo,
    EaseInCirc, EaseOutCirc, EaseInOutCirc,
    EaseInBack, EaseOutBack, EaseInOutBack,
    EaseInElastic, EaseOutElastic, EaseInOutElastic,
    EaseInBounce, EaseOutBounce, EaseInOutBounce,
    /// <summary>A damped spring that settles on the target: quick start, slight overshoot.</summary>
    EaseSpring,
}
