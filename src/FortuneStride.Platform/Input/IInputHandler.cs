namespace FortuneStride.Platform.Input;

/// <summary>
/// One layer of the <see cref="InputRouter"/>: the host's overlays (a playing video), the
/// interface, and behind them the game world. Layers are asked front to back every frame; one
/// that uses the input says so, and nothing behind it sees that input.
/// </summary>
public interface IInputHandler
{
    /// <summary>Place in the front-to-back order: higher is asked first.</summary>
    int InputOrder { get; }

    /// <summary>
    /// The frame's pointer. <paramref name="takenInFront"/> is true when a layer in front already
    /// used it (the layer keeps its own state, but must not act on it). True when this layer used it.
    /// </summary>
    bool RoutePointer(IInput input, bool takenInFront);

    /// <summary>A key pressed this frame, offered only while no layer in front used it. True when used.</summary>
    bool RouteKey(Key key);
}
