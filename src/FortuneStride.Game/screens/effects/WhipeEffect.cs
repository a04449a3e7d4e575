using System.Numerics;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Tweening;

namespace FortuneStride.Game.Screens.Effects;

/// <summary>
/// The shine that sweeps across a button: after <see cref="delay"/> seconds the element slides to
/// <see cref="endPos"/> x, jumps back and sweeps again, without pause or end.
/// </summary>
public sealed class WhipeEffect : Component
{
    public Vector2 endPos;
    public float time = 1f;
    public float delay = 2f;

    // Any loop kind other than once and ping-pong restarts from the start value.
    protected override void Start() =>
        Runtime.Tweens.MoveAnchoredX(GameObject, endPos.X, time)
            .SetEase(EaseType.Linear).SetLoopType(LoopType.Clamp).SetDelay(delay);
}
