using Raylib_cs;

namespace FortuneStride.Desktop.Rendering;

/// <summary>
/// The picture the game draws into before it is shown letterboxed in the window. It has the
/// window's pixels (the letterboxed part of them), not the layout's 1080 × 1920: a 540 × 960
/// window fills 540 × 960 pixels a frame, and a fullscreen window stays sharp. Everything still
/// draws in layout units; the projection scales them to the picture. Screenshot runs, and a
/// frame saved with the screenshot key, have the full layout size, so saved pictures have the
/// same size on every machine.
/// </summary>
public sealed class GameScreen(int layoutWidth, int layoutHeight, bool fullLayoutSize) : IDisposable
{
    private RenderTexture2D _target;

    public RenderTexture2D Target => _target;
    public int PixelWidth => _target.Texture.Width;
    public int PixelHeight => _target.Texture.Height;

    /// <summary>Set for a frame that will be saved: the next <see cref="Fit"/> gives the full layout size.</summary>
    public bool FullSizeThisFrame { get; set; }

    /// <summary>Sizes the picture for a window of the given size (a no-op while it stays the same).</summary>
    public void Fit(int windowWidth, int windowHeight)
    {
        int w = layoutWidth, h = layoutHeight;
        if (!fullLayoutSize && !FullSizeThisFrame)
        {
            var box = Letterbox.Fit(windowWidth, windowHeight, layoutWidth, layoutHeight);
            w = Math.Clamp((int)MathF.Round(box.Width), 1, layoutWidth * 4);
            h = Math.Clamp((int)MathF.Round(box.Height), 1, layoutHeight * 4);
        }
        if (_target.Id != 0 && w == PixelWidth && h == PixelHeight) return;
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
    }

    /// <summary>Starts drawing into the picture in layout units (0..layoutWidth × 0..layoutHeight, y down).</summary>
    public void Begin()
    {
        Raylib.BeginTextureMode(_target);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, layoutWidth, layoutHeight, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }

    public void End() => Raylib.EndTextureMode();

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
    }
}
