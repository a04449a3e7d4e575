using FortuneStride.Desktop.Rendering;
using FortuneStride.Platform.Core;

namespace FortuneStride.Desktop.Host;

/// <summary>The 3D pass of a frame: the active scene's world through its main camera.</summary>
public sealed class WorldLayer : IFrameLayer
{
    private readonly WorldRenderer _renderer = new();

    public void Load() => _renderer.Load();

    public void Draw(GameRuntime runtime, int width, int height)
    {
        if (runtime.ActiveScene is { } scene) _renderer.Draw(scene, width, height);
    }

    public void Unload() => _renderer.Unload();
}
