using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Ads;

/// <summary>Sits on the ad panel and hides it again at the latest two seconds after it was shown.</summary>
public sealed class adsBG : Component
{
    public const float HideAfterSeconds = 2f;

    protected override void OnEnable()
    {
        // A hide left over from an earlier showing must not cut this one short.
        CancelInvoke(Hide);
        Invoke(Hide, HideAfterSeconds);
    }

    private void Hide() => GameObject.SetActive(false);
}
