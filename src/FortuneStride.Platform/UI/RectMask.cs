using FortuneStride.Platform.Core;

namespace FortuneStride.Platform.UI;

/// <summary>
/// Clips everything below its object to the object's rectangle (its screen-aligned bounds), for
/// drawing and for the pointer alike, so a scrolled list neither shows nor takes presses outside
/// its viewport.
/// </summary>
public sealed class RectMask : Component
{
}
