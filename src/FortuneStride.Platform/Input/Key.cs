namespace FortuneStride.Platform.Input;

/// <summary>The keyboard keys the game reads.</summary>
public enum Key
{
    None, Escape, Space, Enter, Backspace, Tab, F1, F2, F3, F11, F12,
    Left, Right, Up, Down, A, D, M, P, R, S, W,
}
