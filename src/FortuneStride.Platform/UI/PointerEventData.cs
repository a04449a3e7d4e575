using System.Numerics;
using FortuneStride.Platform.Core;

namespace FortuneStride.Platform.UI;

/// <summary>The pointer as the router hands it to widgets. One instance is reused for every event.</summary>
public sealed class PointerEventData
{
    /// <summary>Position in game-screen pixels (top-left origin).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame, in game-screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement of this frame in notches; positive scrolls up.</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The object that took the press, if any.</summary>
    public GameObject? PressTarget { get; internal set; }

    /// <summary>The object under the pointer (the graphic hit), if any.</summary>
    public GameObject? Hovered { get; internal set; }

    public bool Dragging { get; internal set; }
}
