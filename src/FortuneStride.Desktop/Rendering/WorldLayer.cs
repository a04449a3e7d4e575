using FortuneStride.Desktop.Host;
using FortuneStride.Platform.Core;

namespace FortuneStride.Desktop.Rendering;

/// <summary>The 3D world as a frame layer: goes before the interface layers.</summary>
public sealed class WorldLayer(WorldRenderer renderer) : IFrameLayer
{
    public WorldRenderer Renderer => renderer;
    // Loading waits for the first frame that shows a world, or for the warm-up after the splash's first frame.
    public void Load() { }
    public void Draw(GameRuntime runtime, int width, int height) => renderer.Draw(runtime, width, height);
    public void Unload() => renderer.Unload();
}
