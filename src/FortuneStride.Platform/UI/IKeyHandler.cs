using FortuneStride.Platform.Input;

namespace FortuneStride.Platform.UI;

/// <summary>
/// A component that answers key presses. The interface offers a press to its handlers front to
/// back: those inside canvases in reverse drawing order (what is drawn on top goes first), then
/// those outside any canvas in hierarchy order. The first that returns true used the key.
/// </summary>
public interface IKeyHandler
{
    bool OnKeyPressed(Key key);
}
