/*
 * Translates the game's key names into raylib's through one stateless switch, which RaylibInput
 * consults on each key query before asking raylib.
 */
using FortuneStride.Platform.Input;
using Raylib_cs;

namespace FortuneStride.Desktop.Input;

/// <summary>The game's keys on the raylib keyboard.</summary>
public static class KeyMap
{
    /// <summary>
    /// A key without an arm here becomes KeyboardKey.Null, which RaylibInput's IsKeyDown and
    /// IsKeyPressed answer with false, so a newly used key reads as unpressed, without any error,
    /// until it is added.
    /// </summary>
    public static KeyboardKey ToRaylib(Key key) => key switch
    {
        Key.Escape => KeyboardKey.Escape,
        Key.Space => KeyboardKey.Space,
        Key.Enter => KeyboardKey.Enter,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Tab => KeyboardKey.Tab,
        Key.F1 => KeyboardKey.F1,
        Key.F2 => KeyboardKey.F2,
        Key.F3 => KeyboardKey.F3,
        Key.F11 => KeyboardKey.F11,
        Key.F12 => KeyboardKey.F12,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.A => KeyboardKey.A,
        Key.D => KeyboardKey.D,
        Key.M => KeyboardKey.M,
        Key.P => KeyboardKey.P,
        Key.R => KeyboardKey.R,
        Key.S => KeyboardKey.S,
        Key.W => KeyboardKey.W,
        _ => KeyboardKey.Null,
    };
}
