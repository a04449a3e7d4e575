using System.Numerics;
using FortuneStride.Platform.Core;

namespace FortuneStride.Platform.UI;

/// <summary>
/// Root of an interface tree drawn over the game screen. Layouts are authored at
/// <see cref="ReferenceResolution"/> and scaled to the screen: the scale blends the width ratio and
/// the height ratio in log space by <see cref="MatchWidthOrHeight"/> (0 follows the width, 1 the
/// height), so a screen of another shape neither squashes nor stretches the elements.
/// Canvases draw in ascending <see cref="SortingOrder"/>, ties in the order they became active;
/// a canvas placed under another canvas is drawn as part of that one.
/// </summary>
public sealed class Canvas : Component
{
    internal int Sequence;

    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    /// <summary>
    /// 0.5 by default. The desktop window is letterboxed to the reference shape, so the choice only
    /// matters for hosts without a letterbox, where a blend keeps both edges usable.
    /// </summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public int SortingOrder { get; set; }
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>Screen pixels per canvas unit (last layout).</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>Canvas size in reference units (last layout).</summary>
    public Vector2 Size { get; private set; } = new(1080, 1920);

    /// <summary>The canvas's pixel rectangle on the game screen (x, y, width, height).</summary>
    public UiRect PixelRect { get; private set; } = new(0, 0, 1080, 1920);

    public float ScreenHeight => PixelRect.Height;

    public static float ComputeScaleFactor(Vector2 screen, Vector2 reference, float match)
    {
        if (screen.X <= 0 || screen.Y <= 0 || reference.X <= 0 || reference.Y <= 0) return 1f;
        float logW = MathF.Log2(screen.X / reference.X);
        float logH = MathF.Log2(screen.Y / reference.Y);
        float m = Math.Clamp(match, 0f, 1f);
        return MathF.Pow(2f, logW + (logH - logW) * m);
    }

    internal void UpdateScreen(float width, float height)
    {
        PixelRect = new UiRect(0, 0, width, height);
        ScaleFactor = ComputeScaleFactor(new Vector2(width, height), ReferenceResolution, MatchWidthOrHeight);
        Size = new Vector2(width, height) / ScaleFactor;
    }

    /// <summary>Game-screen pixels (top-left origin, y down) to canvas units (bottom-left origin, y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) =>
        new(screen.X / ScaleFactor, (PixelRect.Height - screen.Y) / ScaleFactor);

    /// <summary>Canvas units (bottom-left origin, y up) to game-screen pixels (top-left origin, y down).</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint) =>
        new(canvasPoint.X * ScaleFactor, PixelRect.Height - canvasPoint.Y * ScaleFactor);

    protected internal override void OnEnable() => UiSystem.Of(Runtime).Register(this);

    protected internal override void OnDisable() => UiSystem.Of(Runtime).Unregister(this);
}
