using Raylib_cs;

namespace FortuneStride.Desktop.Host;

/// <summary>The keys that toggle borderless fullscreen: F11, or Alt+Enter as in most desktop games.</summary>
public static class FullscreenKeys
{
    public static bool Pressed()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) return true;
        return AltHeld && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter));
    }

    public static bool AltHeld => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
}
