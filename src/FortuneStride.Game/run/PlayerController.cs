using System.Numerics;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Events;
using FortuneStride.Platform.Rendering;
using FortuneStride.Platform.Sequences;
using FortuneStride.Platform.Tweening;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Run;

/// <summary>
/// Moves the runner. Forward motion is a chain of timed steps whose length is the stride of the
/// current wealth tier while the finger is held (0 otherwise) and whose duration shrinks as the run
/// goes on; each update of a step also steers towards the finger and carries the camera along.
/// Input, steering and camera are driven only by the running step, so nothing moves before the
/// first touch starts the chain.
/// </summary>
public sealed class PlayerController : Component
{
    /// <summary>Lateral limit of the track, either side of the centre line.</summary>
    public const float LateralLimit = 1.35f;

    /// <summary>Share of the way to the steering target covered per second of frame time.</summary>
    public const float SteeringPerSecond = 10f;

    /// <summary>How much each step's half-duration shrinks.</summary>
    public const float StepShortening = 0.002f;

    /// <summary>Shortest half-duration of a step.</summary>
    public const float ShortestHalfStep = 0.15f;

    /// <summary>Root of the runner; the object that is moved.</summary>
    public Transform? playerParent;

    /// <summary>Step length in world units, indexed by the wealth tier's value; one entry per tier.</summary>
    public List<float> speedWalk = new();

    /// <summary>Half the duration of a step; decreases during the run.</summary>
    public float speedBounceInSeconds = 0.3f;

    /// <summary>Scale from the normalised finger position to world X.</summary>
    public float swipeSensibility = 7f;

    public bool gameIsStarted = false;

    /// <summary>Z at which the current step ends.</summary>
    public float posZTarget = 0f;

    public Camera? camGame;

    /// <summary>Whether the finger was held at the last input update.</summary>
    public bool isPressed = false;

    /// <summary>Only Z is used: the camera stays this far behind the runner.</summary>
    public Vector3 CameraOfSet;

    /// <summary>Step length in force: the tier's stride while held, 0 otherwise.</summary>
    public float workingSpeed = 0f;

    /// <summary><see cref="isPressed"/> as last reported to listeners.</summary>
    public bool lastPressedState = true;

    private Tween _step;
    private RunControls? _controls;
    private Action? _onStepUpdate, _onStepDone;

    /// <summary>Raised with the new pressed state.</summary>
    public static MulticastEvent<bool> onPressedChange => Events.onPressedChange;

    /// <summary>Raised with the new pressed state and the step length in force.</summary>
    public static MulticastEvent<bool, float> onPressedChangeSpeed => Events.onPressedChangeSpeed;

    private static PlayerControllerEvents Events => GameRuntime.Current.State<PlayerControllerEvents>();

    /// <summary>Steps started so far.</summary>
    public int StepCount { get; private set; }

    /// <summary>Duration of the step under way, in seconds (0 before the chain starts).</summary>
    public float StepSeconds { get; private set; }

    public static void RegisterOnPressedChange(Action<bool, float> handler) => onPressedChangeSpeed.Register(handler);
    public static void DeRegisterOnPressedChange(Action<bool, float> handler) => onPressedChangeSpeed.Deregister(handler);
    public static void RegisterOnPressedChange(Action<bool> handler) => onPressedChange.Register(handler);
    public static void DeFRegisterOnPressedChange(Action<bool> handler) => onPressedChange.Deregister(handler);

    private Transform Root => playerParent ?? Transform;

    protected override void Awake()
    {
        // A steady physics step keeps trigger contacts regular; capping the frame time keeps a
        // stalled frame from turning into one long step of steering.
        Clock.FixedDeltaTime = 1f / 60f;
        Clock.MaximumDeltaTime = 1f / 12f;
        // Made once: a step starts every fraction of a second for the whole run.
        _onStepUpdate = OnStepUpdate;
        _onStepDone = NextStep;
        _controls = GetComponent<RunControls>() ?? GameObject.AddComponent<RunControls>();
        _controls.runner ??= Root;
    }

    protected override void Start() => StartSequence(WaitForFirstTouch());

    protected override void OnDestroy() => _step.Cancel();

    /// <summary>Starts the step chain if it has not started; for a scene control such as a start button.</summary>
    public void StartTheGame()
    {
        if (gameIsStarted) return;
        gameIsStarted = true;
        NextStep();
    }

    /// <summary>
    /// The primary pointer held on the track (a press that began on a button, such as pause or the
    /// panel, belongs to the interface and neither starts nor moves the runner), or the run key,
    /// or the runner set going by a tap; see <see cref="RunControls"/>.
    /// </summary>
    private bool FingerHeld => _controls?.Held ?? UiSystem.Of(Runtime).Pointer.GameHeld;

    private IEnumerator<Wait> WaitForFirstTouch()
    {
        while (!FingerHeld) yield return Wait.NextFrame;
        StartTheGame();
    }

    private void NextStep()
    {
        speedBounceInSeconds = MathF.Max(speedBounceInSeconds - StepShortening, ShortestHalfStep);

        var root = Root;
        var p = root.Position;
        // Each step starts exactly where the previous one was meant to end.
        root.Position = new Vector3(p.X, p.Y, posZTarget);
        posZTarget += workingSpeed;

        StepCount++;
        StepSeconds = 2f * speedBounceInSeconds;
        _step = Runtime.Tweens.MoveZ(root.GameObject, posZTarget, StepSeconds)
            .SetEase(EaseType.Linear)
            .SetOnUpdate(_onStepUpdate ??= OnStepUpdate)
            .SetOnComplete(_onStepDone ??= NextStep);
    }

    private void OnStepUpdate()
    {
        InputUpdate();
        CameraFollow();
    }

    private void InputUpdate()
    {
        if (isPressed != lastPressedState)
        {
            // The change reported is the one the previous update made.
            try
            {
                onPressedChange.Raise(isPressed);
                onPressedChangeSpeed.Raise(isPressed, workingSpeed);
            }
            catch (Exception e)
            {
                Log(e.ToString());
            }
            lastPressedState = isPressed;
        }

        if (GameManager.isControllerOn && !GameManager.isGameOver && FingerHeld)
        {
            workingSpeed = speedWalk[(int)GameManager.welthStatus];
            isPressed = true;
            if (!gameIsStarted) StartTheGame();

            var root = Root;
            var p = root.Position;
            float g = _controls is { KeyboardSteers: true } keys ? keys.KeyTarget : GetPositionTouchX();
            float k = MathUtil.Clamp01(DeltaTime * SteeringPerSecond);
            float x = Math.Clamp(p.X + (g - p.X) * k, -LateralLimit, LateralLimit);
            root.Position = new Vector3(x, p.Y, p.Z);
        }
        else
        {
            isPressed = false;
            workingSpeed = 0f;
        }
    }

    private void CameraFollow()
    {
        if (camGame == null) return;
        var cam = camGame.Transform;
        var c = cam.Position;
        cam.Position = new Vector3(c.X, c.Y, Root.Position.Z - CameraOfSet.Z);
    }

    /// <summary>
    /// The lateral target: the pointer's place across the screen, centre 0, scaled to world X.
    /// The mapping is absolute, so the middle of the screen steers to the centre line.
    /// </summary>
    public float GetPositionTouchX()
    {
        var input = Runtime.Input;
        float width = input.ScreenWidth;
        float pointerX = input.TouchCount > 0 ? input.FirstTouchPosition.X : input.MousePosition.X;
        // A window minimised to nothing has no width to measure against: steer to the centre.
        float u = width > 0 ? pointerX / width - 0.5f : 0f;
        u = Math.Clamp(u, -0.5f, 0.5f);
        return u * swipeSensibility;
    }
}
