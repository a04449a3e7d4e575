using System.Numerics;
using FortuneStride.Platform.Input;

namespace FortuneStride.Testing;

/// <summary>
/// Scripted input for headless runs. Tests set the pointer and keys; <see cref="Poll"/> turns the
/// changes since the last frame into pressed/released edges, as a real device would.
/// </summary>
public sealed class FakeInput : IInput
{
    private bool _held, _wasHeld, _tapPending;
    private readonly HashSet<Key> _down = new();
    private readonly HashSet<Key> _downLastFrame = new();
    private readonly HashSet<Key> _pressedThisFrame = new();
    private float _pendingWheel;

    public FakeInput(float screenWidth = 1080, float screenHeight = 1920)
    {
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        MousePosition = new Vector2(screenWidth / 2, screenHeight / 2);
    }

    public bool PrimaryHeld { get; private set; }
    public bool PrimaryPressed { get; private set; }
    public bool PrimaryReleased { get; private set; }
    public int TouchCount => PrimaryHeld ? 1 : 0;
    public Vector2 FirstTouchPosition => MousePosition;
    public Vector2 MousePosition { get; set; }
    public float WheelDelta { get; private set; }
    public float ScreenWidth { get; set; }
    public float ScreenHeight { get; set; }

    /// <summary>Puts the pointer down (and keeps it down) at <paramref name="position"/>, or where it is.</summary>
    public void Press(Vector2? position = null)
    {
        if (position is { } p) MousePosition = p;
        _held = true;
    }

    public void Release() => _held = false;

    /// <summary>
    /// The pointer goes down and up again before the next frame reads it, as a touchpad's tap
    /// does: that frame sees a press and a release and no hold.
    /// </summary>
    public void TapPointer(Vector2? position = null)
    {
        if (position is { } p) MousePosition = p;
        _tapPending = true;
    }

    public void MoveTo(Vector2 position) => MousePosition = position;

    public void Scroll(float notches) => _pendingWheel += notches;

    public void KeyDown(Key key) => _down.Add(key);
    public void KeyUp(Key key) => _down.Remove(key);

    /// <summary>A key pressed and released within one frame.</summary>
    public void Tap(Key key) => _pressedThisFrame.Add(key);

    public void Poll()
    {
        PrimaryPressed = _held && !_wasHeld;
        PrimaryReleased = !_held && _wasHeld;
        PrimaryHeld = _held;
        _wasHeld = _held;
        if (_tapPending && !_held && !PrimaryReleased)
        {
            PrimaryPressed = PrimaryReleased = true;
        }
        _tapPending = false;
        WheelDelta = _pendingWheel;
        _pendingWheel = 0;
        _keysPressed.Clear();
        foreach (var k in _down) if (!_downLastFrame.Contains(k)) _keysPressed.Add(k);
        foreach (var k in _pressedThisFrame) _keysPressed.Add(k);
        _pressedThisFrame.Clear();
        _downLastFrame.Clear();
        _downLastFrame.UnionWith(_down);
    }

    private readonly HashSet<Key> _keysPressed = new();

    public bool IsKeyDown(Key key) => _down.Contains(key);
    public bool IsKeyPressed(Key key) => _keysPressed.Contains(key);
}
