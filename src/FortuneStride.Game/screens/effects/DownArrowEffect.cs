using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Screens.Effects;

/// <summary>
/// Bobs an interface element between its anchored y and <see cref="yPosition"/>, there and back
/// without end: on its own from the first frame with <see cref="autoPlayEffect"/>, otherwise when
/// the scene calls <see cref="PlayEffect"/>.
/// </summary>
public sealed class DownArrowEffect : Component
{
    public const float Seconds = 0.5f;

    /// <summary>Kept for scenes that set it; the bob does not read it.</summary>
    public float positionMultiplyer = 1.0f;
    public bool autoPlayEffect;
    public float yPosition;
    public float _defaultYPos;
    public int tweenId = int.MaxValue;

    protected override void Start()
    {
        _defaultYPos = Transform.LocalPosition.Y;
        if (autoPlayEffect) Bob();
    }

    public void PlayEffect()
    {
        if (!autoPlayEffect) Bob();
    }

    public void PauseTween() => Runtime.Tweens.Pause(tweenId);

    public void ResumeTween() => Runtime.Tweens.Resume(tweenId);

    private void Bob() => tweenId = Runtime.Tweens.MoveAnchoredY(GameObject, yPosition, Seconds).SetLoopPingPong().Id;
}
