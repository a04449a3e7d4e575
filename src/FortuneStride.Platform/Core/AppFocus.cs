namespace FortuneStride.Platform.Core;

/// <summary>
/// Whether the game's window has the input focus, as the host last reported it. On the desktop,
/// losing the focus is what being sent to the background is on a phone.
/// </summary>
public sealed class AppFocus
{
    public bool HasFocus { get; private set; } = true;

    /// <summary>Raised with the new state when it changes.</summary>
    public event Action<bool>? Changed;

    /// <summary>The host reports the window's focus; nothing happens unless it changed.</summary>
    public void Report(bool hasFocus)
    {
        if (hasFocus == HasFocus) return;
        HasFocus = hasFocus;
        Changed?.Invoke(hasFocus);
    }
}
