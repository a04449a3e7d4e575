using FortuneStride.Platform.Events;

namespace FortuneStride.Platform.Core;

/// <summary>
/// What the host's window tells the game besides its focus (<see cref="AppFocus"/>), announced to
/// whoever subscribes: the window's size (the game screen keeps its size, letterboxed). The
/// desktop announces it from its window system every frame; nothing happens unless it changed.
/// </summary>
public sealed class HostEvents
{
    public (int Width, int Height) WindowSize { get; private set; }

    public MulticastEvent<(int Width, int Height)> WindowResized { get; } = new();

    public void AnnounceWindowSize(int width, int height)
    {
        if (WindowSize == (width, height)) return;
        WindowSize = (width, height);
        WindowResized.Raise((width, height));
    }
}
