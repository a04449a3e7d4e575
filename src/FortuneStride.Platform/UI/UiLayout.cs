using System.Numerics;

namespace FortuneStride.Platform.UI;

/// <summary>Conversions between an element's own space, canvas units and game-screen pixels.</summary>
public static class UiLayout
{
    /// <summary>Screen-pixel bounds (top-left origin) of a rectangle in an element's own space.</summary>
    public static UiRect ScreenBounds(UiRect rect, Matrix3x2 localToCanvas, Canvas canvas)
    {
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        Include(ref min, ref max, canvas.CanvasToScreen(Vector2.Transform(rect.Min, localToCanvas)));
        Include(ref min, ref max, canvas.CanvasToScreen(Vector2.Transform(new Vector2(rect.X, rect.YMax), localToCanvas)));
        Include(ref min, ref max, canvas.CanvasToScreen(Vector2.Transform(rect.Max, localToCanvas)));
        Include(ref min, ref max, canvas.CanvasToScreen(Vector2.Transform(new Vector2(rect.XMax, rect.Y), localToCanvas)));
        return UiRect.FromMinMax(min, max);
    }

    /// <summary>A point of an element's own space in game-screen pixels.</summary>
    public static Vector2 LocalToScreen(Vector2 local, Matrix3x2 localToCanvas, Canvas canvas) =>
        canvas.CanvasToScreen(Vector2.Transform(local, localToCanvas));

    private static void Include(ref Vector2 min, ref Vector2 max, Vector2 p)
    {
        min = Vector2.Min(min, p);
        max = Vector2.Max(max, p);
    }
}
