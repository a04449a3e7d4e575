using System.Numerics;
using FortuneStride.Platform.Input;

namespace FortuneStride.Game.Run.Replay;

/// <summary>
/// The device input of one frame, exactly as the game read it: the pointer with its edges, the
/// touch, the wheel, the screen size, every key the game knows, down or pressed, and whether the
/// window had the focus.
/// </summary>
public readonly record struct InputSample(
    byte Pointer, byte TouchCount, Vector2 Mouse, Vector2 Touch, float Wheel, Vector2 Screen, uint KeysDown, uint KeysPressed)
{
    public const byte Held = 1, Pressed = 2, Released = 4, Unfocused = 8;

    private static readonly Key[] s_keys = Enum.GetValues<Key>();

    public static InputSample Take(IInput input, bool focused = true)
    {
        uint down = 0, pressed = 0;
        foreach (var key in s_keys)
        {
            if (key == Key.None) continue;
            uint bit = 1u << (int)key;
            if (input.IsKeyDown(key)) down |= bit;
            if (input.IsKeyPressed(key)) pressed |= bit;
        }
        byte pointer = (byte)((input.PrimaryHeld ? Held : 0) | (input.PrimaryPressed ? Pressed : 0) | (input.PrimaryReleased ? Released : 0) | (focused ? 0 : Unfocused));
        return new InputSample(pointer, (byte)Math.Clamp(input.TouchCount, 0, 255), input.MousePosition, input.FirstTouchPosition,
            input.WheelDelta, new Vector2(input.ScreenWidth, input.ScreenHeight), down, pressed);
    }

    public bool HasFocus => (Pointer & Unfocused) == 0;

    public bool IsKeyDown(Key key) => (KeysDown & (1u << (int)key)) != 0;
    public bool IsKeyPressed(Key key) => (KeysPressed & (1u << (int)key)) != 0;
}
