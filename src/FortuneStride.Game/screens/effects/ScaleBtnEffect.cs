using System.Numerics;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Tweening;

namespace FortuneStride.Game.Screens.Effects;

/// <summary>
/// Makes a button pulse a tenth larger and back, to say something waits behind it. The game adds
/// it at run time (the availability badge); the button gets its own size back when it goes.
/// </summary>
public sealed class ScaleBtnEffect : Component
{
    public const float Seconds = 0.5f;
    public const float Grow = 0.1f;

    public int id;
    public Vector3 scale;
    public LoopType loop_Type = LoopType.PingPong;
    public EaseType ease_Type = EaseType.Linear;
    public float delay = 0.2f;

    protected override void Start()
    {
        scale = Transform.LocalScale;
        id = Runtime.Tweens.Scale(GameObject, new Vector3(scale.X + Grow, scale.Y + Grow, 0), Seconds)
            .SetLoopType(loop_Type).SetEase(ease_Type).SetDelay(delay).Id;
    }

    protected override void OnDestroy()
    {
        Transform.LocalScale = scale;
        Runtime.Tweens.Cancel(id);
    }
}
