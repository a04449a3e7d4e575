using FortuneStride.Desktop.Host;
using FortuneStride.Platform.Core;

namespace FortuneStride.Desktop.Rendering;

/// <summary>
/// Effects shown over the interface, as a frame layer after the interface layers. It shares the
/// world layer's renderer, which that layer loads and unloads.
/// </summary>
public sealed class WorldOverlayLayer(WorldRenderer renderer) : IFrameLayer
{
    public void Load() { }
    public void Draw(GameRuntime runtime, int width, int height) => renderer.DrawOverlay(runtime, width, height);
    public void Unload() { }
}
