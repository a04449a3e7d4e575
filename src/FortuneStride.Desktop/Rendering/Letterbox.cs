using System.Numerics;

namespace FortuneStride.Desktop.Rendering;

/// <summary>
/// Where the fixed-size game screen sits in the window: scaled to fit, centred, with bars on the
/// sides or above and below. Maps window pixels back to game-screen pixels for the pointer.
/// </summary>
public readonly record struct Letterbox(float X, float Y, float Width, float Height, float Scale)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, int gameWidth, int gameHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0 || gameWidth <= 0 || gameHeight <= 0)
            return new Letterbox(0, 0, 0, 0, 0);
        float scale = Math.Min((float)windowWidth / gameWidth, (float)windowHeight / gameHeight);
        float w = gameWidth * scale, h = gameHeight * scale;
        // Whole-pixel placement keeps the scaled picture from shimmering on odd window sizes.
        return new Letterbox(MathF.Floor((windowWidth - w) / 2), MathF.Floor((windowHeight - h) / 2), w, h, scale);
    }

    /// <summary>Window pixels to game-screen pixels (outside the picture maps outside the game screen).</summary>
    public Vector2 ToGame(Vector2 window) =>
        Scale <= 0 ? Vector2.Zero : new Vector2((window.X - X) / Scale, (window.Y - Y) / Scale);
}
