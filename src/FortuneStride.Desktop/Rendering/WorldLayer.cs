using FortuneStride.Desktop.Host;
using FortuneStride.Platform.Core;

namespace FortuneStride.Desktop.Rendering;

/// <summary>The 3D world as a frame layer: goes before the interface layers.</summary>
public sealed class WorldLayer(WorldRenderer renderer) : IFrameLayer
{
    public WorldRenderer Renderer => renderer;
    public void Load() => renderer.Load();
    public void Draw(GameRuntime runtime, int width, int height) => renderer.Draw(runtime, width, height);
    public void Unload() => renderer.Unload();
}
