using System.Numerics;
using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Screens.Effects;

/// <summary>
/// Stretches its object back and forth between its scale and (1, y, 0), y being the object's
/// world height above the origin, so an arrow placed higher stretches further.
/// </summary>
public sealed class ArrowEffect : Component
{
    public const float Seconds = 0.4f;

    protected override void Start() =>
        Runtime.Tweens.Scale(GameObject, new Vector3(1, Transform.Position.Y, 0), Seconds).SetLoopPingPong();
}
