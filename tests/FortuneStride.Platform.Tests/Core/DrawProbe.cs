using FortuneStride.Platform.Core;

namespace FortuneStride.Platform.Tests.Core;

/// <summary>A renderer that draws nothing and tells the test what each frame would have shown.</summary>
internal sealed class DrawProbe(Action<GameRuntime> drawn) : IFrameRenderer
{
    public void Draw(GameRuntime runtime) => drawn(runtime);
}
