using System.Numerics;
using FortuneStride.Platform.Input;

namespace FortuneStride.Game.Run.Replay;

/// <summary>
/// Input read from a recording: each poll moves to the next recorded frame, so the game reads
/// exactly what it read when the run was played. Past the last frame the pointer rests.
/// </summary>
public sealed class ReplayInput(IReadOnlyList<ReplayFrame> frames) : IInput
{
    private int _next;
    private InputSample _now = frames.Count > 0 ? frames[0].Input with { Pointer = 0, KeysDown = 0, KeysPressed = 0, TouchCount = 0, Wheel = 0 } : default;

    /// <summary>Frames polled so far.</summary>
    public int Polled => _next;

    public void Poll()
    {
        if (_next < frames.Count) _now = frames[_next].Input;
        else _now = _now with { Pointer = 0, KeysDown = 0, KeysPressed = 0, TouchCount = 0, Wheel = 0 };
        _next++;
    }

    public bool PrimaryHeld => (_now.Pointer & InputSample.Held) != 0;
    public bool PrimaryPressed => (_now.Pointer & InputSample.Pressed) != 0;
    public bool PrimaryReleased => (_now.Pointer & InputSample.Released) != 0;
    public int TouchCount => _now.TouchCount;
    public Vector2 FirstTouchPosition => _now.Touch;
    public Vector2 MousePosition => _now.Mouse;
    public float WheelDelta => _now.Wheel;
    public float ScreenWidth => _now.Screen.X;
    public float ScreenHeight => _now.Screen.Y;
    public bool IsKeyDown(Key key) => _now.IsKeyDown(key);
    public bool IsKeyPressed(Key key) => _now.IsKeyPressed(key);
}
