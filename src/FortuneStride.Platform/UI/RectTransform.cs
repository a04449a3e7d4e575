using System.Numerics;
using FortuneStride.Platform.Core;

namespace FortuneStride.Platform.UI;

/// <summary>
/// Placement of an interface element inside its parent rectangle, in canvas reference units
/// (y grows upwards, as anchors do). The element's rectangle is the anchor rectangle of the
/// parent plus <see cref="SizeDelta"/>, shifted so that <see cref="Pivot"/> sits at
/// <see cref="AnchoredPosition"/> from the anchors' reference point.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);
}
