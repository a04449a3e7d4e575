using Raylib_cs;

namespace FortuneStride.Desktop.Host;

/// <summary>The keys that toggle borderless fullscreen: F11, or Alt+Enter as in most desktop games.</summary>
public static class FullscreenKeys
{
    public static bool Pressed()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) return true;
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        return alt && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter));
    }
}
