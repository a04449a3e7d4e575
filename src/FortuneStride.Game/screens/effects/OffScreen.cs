using FortuneStride.Platform.Core;
using FortuneStride.Platform.Physics;

namespace FortuneStride.Game.Screens.Effects;

/// <summary>
/// A trigger area past the edge of the screen that takes back whatever falls into it: the object
/// is hidden and moved behind its siblings, so a launcher that reuses the first hidden ball
/// always takes the one that has waited longest.
/// </summary>
public sealed class OffScreen : Component, ITrigger2DHandler
{
    public void OnTriggerEnter2D(Collider2D other)
    {
        var go = other.GameObject;
        go.SetActive(false);
        go.SetAsLastSibling();
        go.GetComponent<ball>()?.TriggerIds.Clear();
    }
}
