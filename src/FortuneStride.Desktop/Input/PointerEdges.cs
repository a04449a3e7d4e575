namespace FortuneStride.Desktop.Input;

/// <summary>
/// The primary pointer's state for one frame, from the device's state at the frame and whether a
/// tap went down and up since the last one: such a tap is a press and a release in the same frame,
/// which the interface still takes as a click.
/// </summary>
public readonly record struct PointerEdges(bool Held, bool Pressed, bool Released)
{
    public static PointerEdges Next(bool wasHeld, bool down, bool tappedBetweenFrames)
    {
        if (down) return new PointerEdges(true, !wasHeld, false);
        if (wasHeld) return new PointerEdges(false, false, true);
        return tappedBetweenFrames ? new PointerEdges(false, true, true) : new PointerEdges(false, false, false);
    }
}
