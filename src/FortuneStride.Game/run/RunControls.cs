using FortuneStride.Game.Profile;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Input;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Run;

/// <summary>
/// What the runner's controller takes as "the finger is held" and where it steers, for every
/// hand: the pointer held on the track, or the space bar or up arrow, and steering by the pointer
/// or by the arrow keys and A / D. With "tap to run" on, a tap (or a press of the run key) starts
/// the runner and the next one stops it. Whichever device was used last steers, so a player on
/// the keyboard is never pulled aside by a mouse resting at the edge of the window.
/// Worked out once per frame, by whichever reads it first (the runner's start, its step, or the
/// update phase), so taps are counted once however often it is read.
/// </summary>
public sealed class RunControls : Component
{
    /// <summary>How fast a held steering key moves the steering target, in world units per second.</summary>
    public float keySteerSpeed = 4f;

    /// <summary>How far the mouse has to move, in screen pixels, to take the steering back from the keys.</summary>
    public float pointerTakeOverPixels = 3f;

    /// <summary>The runner root, whose place the keyboard starts steering from.</summary>
    public Transform? runner;

    private bool _latched;
    private bool _keyboardSteers;
    private float _keyTarget;
    private System.Numerics.Vector2 _lastMouse;
    private bool _seenMouse;
    private bool _held;
    private long _frame = -1;

    /// <summary>The runner should run this frame.</summary>
    public bool Held { get { Refresh(); return _held; } }

    /// <summary>The keys steer (true) or the pointer does.</summary>
    public bool KeyboardSteers { get { Refresh(); return _keyboardSteers; } }

    /// <summary>The lateral target the keys have steered to, in world X.</summary>
    public float KeyTarget { get { Refresh(); return _keyTarget; } }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (_frame == Clock.FrameCount) return;
        _frame = Clock.FrameCount;
        var input = Runtime.Input;
        var pointer = UiSystem.Of(Runtime).Pointer;
        bool runKeyDown = input.IsKeyDown(Key.Space) || input.IsKeyDown(Key.Up);
        // A press a card in front used (Space resuming the pause card) is not the runner's.
        var layers = InputRouter.Of(Runtime);
        bool runKeyPressed = input.IsKeyPressed(Key.Space) && !layers.IsKeyTaken(Key.Space)
            || input.IsKeyPressed(Key.Up) && !layers.IsKeyTaken(Key.Up);
        bool left = input.IsKeyDown(Key.Left) || input.IsKeyDown(Key.A);
        bool right = input.IsKeyDown(Key.Right) || input.IsKeyDown(Key.D);

        UpdateSteeringDevice(input, pointer, runKeyPressed, left || right);
        if (left != right)
        {
            _keyTarget += (right ? 1f : -1f) * keySteerSpeed * DeltaTime;
            _keyTarget = Math.Clamp(_keyTarget, -PlayerController.LateralLimit, PlayerController.LateralLimit);
        }

        bool canRun = GameManager.isControllerOn && !GameManager.isGameOver;
        if (Settings.tapToRun)
        {
            // A pause or the end of the run lets go, so nothing runs off on its own afterwards.
            if (!canRun) _latched = false;
            else if (pointer.GamePressed || runKeyPressed) _latched = !_latched;
            _held = _latched;
        }
        else
        {
            _latched = false;
            _held = pointer.GameHeld || runKeyDown;
        }
    }

    private void UpdateSteeringDevice(IInput input, UiPointerRouter pointer, bool runKeyPressed, bool steerKeyDown)
    {
        var mouse = input.MousePosition;
        bool mouseMoved = _seenMouse && System.Numerics.Vector2.Distance(mouse, _lastMouse) >= pointerTakeOverPixels;
        _lastMouse = mouse;
        _seenMouse = true;

        if (pointer.GamePressed || pointer.GameHeld && mouseMoved || mouseMoved && !steerKeyDown)
        {
            _keyboardSteers = false;
        }
        else if (!_keyboardSteers && (steerKeyDown || runKeyPressed && !pointer.GameHeld))
        {
            _keyboardSteers = true;
            // The keys take over from where the runner is, so it keeps its line until steered.
            _keyTarget = runner?.Position.X ?? 0f;
        }
    }
}
