using System.Numerics;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Tweening;

namespace FortuneStride.Game.Screens.Effects;

/// <summary>Scales its object to <see cref="coordinates"/> with the scene's timing, ease and loop kind.</summary>
public sealed class ScaleEffect : Component
{
    public float time = 1f;
    public float delyTime = 1f;
    public EaseType easeType;
    public LoopType loopType;
    public Vector2 coordinates;

    protected override void Start() =>
        Runtime.Tweens.Scale(GameObject, new Vector3(coordinates, 0), time)
            .SetLoopType(loopType).SetEase(easeType).SetDelay(delyTime);
}
