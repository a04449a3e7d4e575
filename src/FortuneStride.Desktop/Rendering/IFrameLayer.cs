using FortuneStride.Platform.Core;

namespace FortuneStride.Desktop.Rendering;

/// <summary>One pass of drawing into the game screen (the 3D world, then the interface).</summary>
public interface IFrameLayer
{
    /// <summary>Called once the window exists.</summary>
    void Load();

    /// <summary>Draws the runtime's scenes into the current render target of the given size.</summary>
    void Draw(GameRuntime runtime, int width, int height);

    /// <summary>Called before the window closes.</summary>
    void Unload();
}
