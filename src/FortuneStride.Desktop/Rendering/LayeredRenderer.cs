using FortuneStride.Platform.Core;
using Raylib_cs;

namespace FortuneStride.Desktop.Rendering;

/// <summary>
/// The frame's drawing step: every layer, back to front, into the game screen in layout units.
/// The host shows that screen letterboxed in the window afterwards. It notes when drawing began,
/// so the benchmark can tell the game's logic from its drawing.
/// </summary>
public sealed class LayeredRenderer(GameScreen screen, IFrameLayer[] layers, int layoutWidth, int layoutHeight) : IFrameRenderer
{
    private readonly LoadingScreen? _loading = layers.OfType<LoadingScreen>().FirstOrDefault();

    public IFrameLayer[] Layers => layers;

    /// <summary><see cref="System.Diagnostics.Stopwatch"/> ticks when the last frame's drawing began.</summary>
    public long DrawStartedTicks { get; private set; }

    /// <summary>Bytes this thread had allocated when the last frame's drawing began.</summary>
    public long AllocatedBeforeDraw { get; private set; }

    public void Draw(GameRuntime runtime)
    {
        AllocatedBeforeDraw = GC.GetAllocatedBytesForCurrentThread();
        DrawStartedTicks = System.Diagnostics.Stopwatch.GetTimestamp();
        screen.Begin();
        // A frame held for a scene's activation has no scene to draw: the last picture stays under the loading bar.
        if (_loading != null && runtime.Loader.IsActivating)
        {
            _loading.DrawHeld(runtime, layoutWidth, layoutHeight);
            screen.End();
            return;
        }
        Raylib.ClearBackground(Color.Black);
        foreach (var layer in layers) layer.Draw(runtime, layoutWidth, layoutHeight);
        screen.End();
    }
}
