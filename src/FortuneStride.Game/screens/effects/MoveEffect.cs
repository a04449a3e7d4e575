/*
 * Starts one tween of the anchored position when the component starts, with the axes, delay, ease
 * and loop kind taken from its fields at that moment.
 */
using System.Numerics;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Tweening;

namespace FortuneStride.Game.Screens.Effects;

/// <summary>Slides an interface element to <see cref="coordinates"/> on one or both axes, as the scene sets it.</summary>
public sealed class MoveEffect : Component
{
    public bool moveOnx;
    public bool moveOnY;
    public float time = 1f;
    public float delyTime = 1f;
    public EaseType easeType;
    public LoopType loopType;
    public Vector2 coordinates;

    protected override void Start()
    {
        Tween tween;
        // Both axes are tested first, because the moveOnx branch alone would match too and drop
        // the Y movement. With neither flag set no tween is created.
        if (moveOnx && moveOnY) tween = Runtime.Tweens.MoveAnchored(GameObject, coordinates, time);
        else if (moveOnx) tween = Runtime.Tweens.MoveAnchoredX(GameObject, coordinates.X, time);
        else if (moveOnY) tween = Runtime.Tweens.MoveAnchoredY(GameObject, coordinates.Y, time);
        else return;
        tween.SetLoopType(loopType).SetEase(easeType).SetDelay(delyTime);
    }
}
