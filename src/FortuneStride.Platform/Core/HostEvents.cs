using FortuneStride.Platform.Events;

namespace FortuneStride.Platform.Core;

/// <summary>
/// What the host's window tells the game, announced to whoever subscribes: the focus (the
/// desktop's "app sent to the background") and the size of the game screen. The desktop announces
/// them from its frame systems; the headless host when a test says so.
/// </summary>
public sealed class HostEvents
{
    public bool HasFocus { get; private set; } = true;

    /// <summary>Raised with the new state when the window gains or loses the input focus.</summary>
    public MulticastEvent<bool> FocusChanged { get; } = new();

    /// <summary>Raised when the window changes size; the game screen keeps its size, letterboxed.</summary>
    public MulticastEvent<(int Width, int Height)> WindowResized { get; } = new();

    public (int Width, int Height) WindowSize { get; private set; }

    /// <summary>Raises <see cref="FocusChanged"/> when the focus differs from the last one announced.</summary>
    public void AnnounceFocus(bool hasFocus)
    {
        if (hasFocus == HasFocus) return;
        HasFocus = hasFocus;
        FocusChanged.Raise(hasFocus);
    }

    /// <summary>Raises <see cref="WindowResized"/> when the size differs from the last one announced.</summary>
    public void AnnounceWindowSize(int width, int height)
    {
        if (WindowSize == (width, height)) return;
        WindowSize = (width, height);
        WindowResized.Raise((width, height));
    }
}
