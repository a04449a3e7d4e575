using System.Numerics;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Tweening;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Screens.Effects;

/// <summary>
/// Squashes a button while the pointer holds it and springs it back on release or when the
/// pointer slides off. An object that already carries pointer-event handlers of its own is left
/// alone, so the scene's own press feedback is never doubled.
/// </summary>
public sealed class PressEffect : Component
{
    public const float Seconds = 0.3f;

    public Vector2 minScale = new(0.9f, 0.9f);
    public Vector2 maxScale = new(1f, 1f);

    protected override void Start()
    {
        if (GetComponent<EventTrigger>() != null) return;
        var trigger = GameObject.AddComponent<EventTrigger>();
        trigger.Add(EventTriggerType.PointerDown, PlayPressEffect);
        trigger.Add(EventTriggerType.PointerExit, PlayUnPressEffect);
        trigger.Add(EventTriggerType.PointerUp, PlayUnPressEffect);
    }

    public void PlayPressEffect() => ScaleTo(minScale);

    public void PlayUnPressEffect() => ScaleTo(maxScale);

    private void ScaleTo(Vector2 to) =>
        Runtime.Tweens.Scale(GameObject, new Vector3(to, 0), Seconds).SetEase(EaseType.EaseOutBack).SetLoopOnce();
}
