using FortuneStride.Platform.Core;
using FortuneStride.Platform.Tweening;

namespace FortuneStride.Game.Screens.Effects;

/// <summary>Nudges an interface element sideways to <see cref="Xpos"/> and back without end, after a short delay.</summary>
public sealed class LeftArrowEffect : Component
{
    public const float Seconds = 0.5f;

    public float delayTime = 0.25f;
    public float Xpos = 0.2f;

    protected override void Start() => Invoke(PlayOnDelay, delayTime);

    public void PlayOnDelay() =>
        Runtime.Tweens.MoveAnchoredX(GameObject, Xpos, Seconds).SetEase(EaseType.EaseInOutSine).SetLoopPingPong();
}
