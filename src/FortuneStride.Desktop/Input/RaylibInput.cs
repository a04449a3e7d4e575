using FortuneStride.Desktop.Rendering;
using System.Numerics;
using FortuneStride.Desktop.Host;
using FortuneStride.Platform.Input;
using Raylib_cs;

namespace FortuneStride.Desktop.Input;

/// <summary>
/// Mouse, touch and keyboard from raylib, in game-screen pixels: positions go through the current
/// letterbox, so the game sees the same coordinates whatever the window size.
/// </summary>
public sealed class RaylibInput(int screenWidth, int screenHeight) : IInput
{
    private bool _wasHeld;
    private readonly HashSet<KeyboardKey> _queuedPresses = new();

    /// <summary>Where the game screen sits in the window; the host updates it when the window changes.</summary>
    public Letterbox Letterbox { get; set; } = new(0, 0, screenWidth, screenHeight, 1);

    public bool PrimaryHeld { get; private set; }
    public bool PrimaryPressed { get; private set; }
    public bool PrimaryReleased { get; private set; }
    public int TouchCount { get; private set; }
    public Vector2 FirstTouchPosition { get; private set; }
    public Vector2 MousePosition { get; private set; }
    public float WheelDelta { get; private set; }

    public float ScreenWidth => screenWidth;
    public float ScreenHeight => screenHeight;

    /// <summary>
    /// Set while the window is still opening: a frame then reads no input (nothing held or
    /// pressed, the pointer at the window's corner, as a window reports before its first event),
    /// without asking raylib, which the opening window's thread is busy setting up.
    /// </summary>
    public bool Idle { get; set; }

    public void Poll()
    {
        if (Idle)
        {
            MousePosition = FirstTouchPosition = Letterbox.ToGame(Vector2.Zero);
            TouchCount = 0;
            PrimaryPressed = PrimaryReleased = PrimaryHeld = _wasHeld = false;
            WheelDelta = 0;
            _queuedPresses.Clear();
            return;
        }
        MousePosition = Letterbox.ToGame(Raylib.GetMousePosition());
        TouchCount = Raylib.GetTouchPointCount();
        FirstTouchPosition = TouchCount > 0 ? Letterbox.ToGame(Raylib.GetTouchPosition(0)) : MousePosition;

        bool down = Raylib.IsMouseButtonDown(MouseButton.Left) || TouchCount > 0;
        // raylib keeps only the button's last state per frame, so a tap that goes down and up
        // between two frames (a touchpad's tap) leaves no trace there; its gesture detector saw
        // the press, though.
        bool tapped = !down && (Raylib.IsGestureDetected(Gesture.Tap) || Raylib.IsGestureDetected(Gesture.DoubleTap));
        var edges = PointerEdges.Next(_wasHeld, down, tapped);
        PrimaryPressed = edges.Pressed;
        PrimaryReleased = edges.Released;
        PrimaryHeld = edges.Held;
        _wasHeld = edges.Held;

        WheelDelta = Raylib.GetMouseWheelMove();

        // Likewise a key that went down and up during one long frame (the first frames load
        // fonts and shaders) is gone from raylib's key state, but not from its queue of presses.
        _queuedPresses.Clear();
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed()) _queuedPresses.Add((KeyboardKey)key);
    }

    public bool IsKeyDown(Key key) => !Idle && KeyMap.ToRaylib(key) is var k && k != KeyboardKey.Null && Raylib.IsKeyDown(k);

    /// <remarks>Alt+Enter belongs to the window (fullscreen): the game does not see that Enter.</remarks>
    public bool IsKeyPressed(Key key) => !Idle && KeyMap.ToRaylib(key) is var k && k != KeyboardKey.Null
        && (Raylib.IsKeyPressed(k) || _queuedPresses.Contains(k))
        && !(key == Key.Enter && FullscreenKeys.AltHeld);
}
