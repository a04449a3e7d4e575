using System.Numerics;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.UI;

namespace FortuneStride.Testing;

/// <summary>
/// Clicks the interface as a player does: through the input router at the point where an object
/// is drawn, so whatever lies on top of it (a dialog, an overlay, a video) gets the click first.
/// </summary>
public static class Pointer
{
    /// <summary>The screen point at the centre of <paramref name="target"/>'s graphic, as last laid out.</summary>
    public static Vector2 CentreOf(HeadlessHost host, GameObject target)
    {
        UiSystem.Of(host.Runtime).Layout(host.Input.ScreenWidth, host.Input.ScreenHeight);
        var graphic = target.GetComponent<Graphic>() ?? target.GetComponentInChildren<Graphic>()
            ?? throw new InvalidOperationException($"{target.Name} has nothing drawn to click.");
        if (graphic.Canvas is not { } canvas) throw new InvalidOperationException($"{target.Name} is not on a shown canvas.");
        return UiLayout.ScreenBounds(graphic.Rect, graphic.LocalToCanvasMatrix, canvas).Center;
    }

    /// <summary>Presses and releases over <paramref name="target"/> within one frame, then runs that frame.</summary>
    public static void Click(HeadlessHost host, GameObject target)
    {
        host.Input.TapPointer(CentreOf(host, target));
        host.Frames(1);
    }
}
