using System.Numerics;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Input;

namespace FortuneStride.Platform.UI;

/// <summary>
/// The device input as the game world sees it: a press that began on the interface (a button,
/// a panel) is not a held finger. Everything else passes through unchanged.
/// </summary>
public sealed class UiAwareInput : IInput
{
    private readonly GameRuntime _runtime;

    public UiAwareInput(GameRuntime runtime) => _runtime = runtime;

    private IInput Raw => _runtime.Input;
    private UiPointerRouter Router => UiSystem.Of(_runtime).Pointer;

    /// <summary>Polling is the host's job; the wrapped input is already read for the frame.</summary>
    public void Poll() { }

    public bool PrimaryHeld => Router.GameHeld;
    public bool PrimaryPressed => Router.GamePressed;
    public bool PrimaryReleased => Router.GameReleased;
    public int TouchCount => Router.IsPressCapturedByUi ? 0 : Raw.TouchCount;
    public Vector2 FirstTouchPosition => Raw.FirstTouchPosition;
    public Vector2 MousePosition => Raw.MousePosition;
    public float WheelDelta => Router.PointerOverUi ? 0 : Raw.WheelDelta;
    public float ScreenWidth => Raw.ScreenWidth;
    public float ScreenHeight => Raw.ScreenHeight;
    public bool IsKeyDown(Key key) => Raw.IsKeyDown(key);
    public bool IsKeyPressed(Key key) => Raw.IsKeyPressed(key);
}
