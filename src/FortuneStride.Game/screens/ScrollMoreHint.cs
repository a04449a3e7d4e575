using FortuneStride.Platform.Core;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Screens;

/// <summary>Shows its marker while a list has more below than its view shows, so a player knows to scroll.</summary>
public sealed class ScrollMoreHint : Component
{
    public ScrollRect? scroll;
    public GameObject? marker;

    protected override void LateUpdate()
    {
        if (scroll == null || marker == null) return;
        bool more = scroll.TryBounds(out var content, out var view) && content.Y < view.Y - 1f;
        if (marker.ActiveSelf != more) marker.SetActive(more);
    }
}
