using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Tests.Screens;

/// <summary>A renderer that draws nothing and notes which scene each frame would have shown.</summary>
internal sealed class DrawnScenes(List<string> drawn) : IFrameRenderer
{
    public void Draw(GameRuntime runtime) => drawn.Add(runtime.ActiveScene?.Name ?? "");
}
