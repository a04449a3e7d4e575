using System.Numerics;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Input;

namespace FortuneStride.Platform.UI;

/// <summary>
/// The device input as the game world sees it, behind every input layer: a press that began on
/// the interface (a button, a panel) or that a host overlay took is not a held finger, and a key
/// press a layer used is not the game's. Positions and screen size pass through unchanged.
/// </summary>
public sealed class UiAwareInput : IInput
{
    private readonly GameRuntime _runtime;

    public UiAwareInput(GameRuntime runtime) => _runtime = runtime;

    private IInput Raw => _runtime.Input;
    private UiPointerRouter Router => UiSystem.Of(_runtime).Pointer;
    private InputRouter Layers => InputRouter.Of(_runtime);

    /// <summary>Polling is the host's job; the wrapped input is already read for the frame.</summary>
    public void Poll() { }

    public bool PrimaryHeld => Router.GameHeld;
    public bool PrimaryPressed => Router.GamePressed;
    public bool PrimaryReleased => Router.GameReleased;
    public int TouchCount => Router.IsPressCapturedByUi || Layers.PointerTaken ? 0 : Raw.TouchCount;
    public Vector2 FirstTouchPosition => Raw.FirstTouchPosition;
    public Vector2 MousePosition => Raw.MousePosition;
    public float WheelDelta => Router.PointerOverUi || Layers.PointerTaken ? 0 : Raw.WheelDelta;
    public float ScreenWidth => Raw.ScreenWidth;
    public float ScreenHeight => Raw.ScreenHeight;
    public bool IsKeyDown(Key key) => Raw.IsKeyDown(key);
    /// <summary>A press that a layer in front (a dialog, an overlay) used is not the game's.</summary>
    public bool IsKeyPressed(Key key) => Raw.IsKeyPressed(key) && !Layers.IsKeyTaken(key);
}
