namespace FortuneStride.Platform.Core;

/// <summary>
/// Draws the frame, the last step of <see cref="GameRuntime.RunFrame"/>, after every update and
/// after a scene load asked for during the frame. The desktop draws its layers; the headless host
/// draws nothing.
/// </summary>
public interface IFrameRenderer
{
    void Draw(GameRuntime runtime);
}
