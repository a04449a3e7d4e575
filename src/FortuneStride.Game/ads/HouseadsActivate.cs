using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Ads;

/// <summary>Keeps a companion object (the dimming backdrop of the house-ad card) shown exactly while the card is.</summary>
public sealed class HouseadsActivate : Component
{
    public GameObject? Listner;
    public GameObject? activater;

    protected override void LateUpdate()
    {
        if (Listner == null) return;
        bool shown = activater != null && activater.ActiveSelf;
        if (Listner.ActiveSelf != shown) Listner.SetActive(shown);
    }
}
