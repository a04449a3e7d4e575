/*
 * Paints a coin into a 64-pixel image in memory, later shapes covering earlier ones, and hands it
 * to raylib as the icon of the window, which must already be open.
 */
using Raylib_cs;

namespace FortuneStride.Desktop.Host;

/// <summary>The window's icon, painted in code: a gold coin with a rim and a shine.</summary>
public static class WindowIcon
{
    public static void Apply()
    {
        const int size = 64;
        var image = Raylib.GenImageColor(size, size, new Color(0, 0, 0, 0));
        var c = new System.Numerics.Vector2(size / 2f, size / 2f);
        Raylib.ImageDrawCircleV(ref image, c, 30, new Color(229, 138, 31, 255));
        Raylib.ImageDrawCircleV(ref image, c, 26, new Color(255, 201, 60, 255));
        Raylib.ImageDrawCircleLinesV(ref image, c, 19, new Color(229, 138, 31, 255));
        Raylib.ImageDrawCircleLinesV(ref image, c, 18, new Color(229, 138, 31, 255));
        Raylib.ImageDrawCircleV(ref image, new System.Numerics.Vector2(22, 22), 5, new Color(255, 240, 180, 255));
        Raylib.SetWindowIcon(image);
        // The pixels are native memory that the garbage collector does not free.
        Raylib.UnloadImage(image);
    }
}
