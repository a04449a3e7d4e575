using FortuneStride.Platform.Core;
using FortuneStride.Platform.Sequences;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Screens.Effects;

/// <summary>
/// A one-shot flash each time its object is shown: the image fades up to 0.9 and back down by
/// <see cref="speed"/> per frame, then the object hides itself.
/// </summary>
public sealed class ImageSingleFadeInOutEffect : Component
{
    public const float Peak = 0.9f;
    public const float Floor = 0.01f;

    public float speed = 0.01f;
    public Image? image;

    private float _alpha;

    protected override void OnEnable()
    {
        image ??= GetComponent<Image>();
        StartSequence(Flash());
    }

    private void Apply()
    {
        if (image != null) image.Color = image.Color.WithAlpha(_alpha);
    }

    private IEnumerator<Wait> Flash()
    {
        _alpha = speed;
        Apply();
        yield return Wait.NextFrame;
        while (_alpha < Peak)
        {
            _alpha += speed;
            Apply();
            yield return Wait.NextFrame;
        }
        while (_alpha > Floor)
        {
            _alpha -= speed;
            Apply();
            yield return Wait.NextFrame;
        }
        GameObject.SetActive(false);
    }
}
