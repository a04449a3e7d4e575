using System.Numerics;

namespace FortuneStride.Platform.Input;

/// <summary>
/// The device's pointer and keys, read once per frame by <see cref="Poll"/>. Positions are in
/// game-screen pixels with the origin at the top left (the letterboxed area on the desktop).
/// </summary>
public interface IInput
{
    void Poll();

    /// <summary>The primary pointer (left mouse button or first finger) is held.</summary>
    bool PrimaryHeld { get; }
    /// <summary>The primary pointer went down during this frame.</summary>
    bool PrimaryPressed { get; }
    /// <summary>The primary pointer was released during this frame.</summary>
    bool PrimaryReleased { get; }

    int TouchCount { get; }
    Vector2 FirstTouchPosition { get; }
    Vector2 MousePosition { get; }
    /// <summary>Mouse wheel movement of this frame, in notches; positive scrolls up.</summary>
    float WheelDelta { get; }

    float ScreenWidth { get; }
    float ScreenHeight { get; }

    bool IsKeyDown(Key key);
    bool IsKeyPressed(Key key);
}
