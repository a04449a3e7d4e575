using System.Numerics;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Tweening;

namespace FortuneStride.Game.Screens.Effects;

/// <summary>
/// Grows a panel in when it is shown and shrinks it when it is hidden (with
/// <see cref="isScaleUpAndDownOnToggle"/>), or on the scene's call of <see cref="ScaleUp"/> and
/// <see cref="ScaleDown"/>. An empty <see cref="target"/> means its own object.
/// </summary>
public sealed class CoustomScaleEffect : Component
{
    public bool isScaleUpAndDownOnToggle;
    public EaseType easeType = EaseType.Linear;
    /// <summary>Kept for scenes that set it; both scales run once.</summary>
    public LoopType loopType;
    public Vector3 maxScaleUp = Vector3.One;
    public Vector3 minScaleDown = Vector3.Zero;
    public float upTime = 1.5f;
    public float downTime = 0.5f;
    public GameObject? target;

    protected override void OnEnable()
    {
        if (!isScaleUpAndDownOnToggle) return;
        target ??= GameObject;
        target.Transform.LocalScale = Vector3.Zero;
        ScaleUp();
    }

    protected override void OnDisable()
    {
        if (isScaleUpAndDownOnToggle) ScaleDown();
    }

    public void ScaleUp()
    {
        target ??= GameObject;
        Runtime.Tweens.Scale(target, maxScaleUp, upTime).SetEase(easeType).SetLoopOnce();
    }

    public void ScaleDown()
    {
        target ??= GameObject;
        Runtime.Tweens.Scale(target, minScaleDown, downTime).SetEase(easeType).SetLoopOnce();
    }
}
