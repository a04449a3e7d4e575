using System.Numerics;

namespace FortuneStride.Platform.Rendering;

/// <summary>
/// The space of effects drawn over the interface (<see cref="ParticleSystem.DrawOnTop"/>): a flat
/// view of the game screen with the origin at its centre, +X right, +Y up, <see cref="Height"/>
/// units from bottom to top and the screen's aspect across. No camera moves it, so an effect
/// placed over a button stays over it.
/// </summary>
public static class OverlaySpace
{
    public const float Height = 10f;

    /// <summary>The game screen's width over its height (portrait 9:16, letterboxed).</summary>
    public const float Aspect = 9f / 16f;

    public const float Width = Height * Aspect;

    /// <summary>Point at fractions of the screen: (0, 0) bottom left, (1, 1) top right.</summary>
    public static Vector3 FromNormalized(float x, float y) => new((x - 0.5f) * Width, (y - 0.5f) * Height, 0f);

    /// <summary>Point of a canvas of <paramref name="canvasSize"/> reference units, y up from the bottom left.</summary>
    public static Vector3 FromCanvas(Vector2 canvasPoint, Vector2 canvasSize) =>
        FromNormalized(canvasPoint.X / canvasSize.X, canvasPoint.Y / canvasSize.Y);
}
