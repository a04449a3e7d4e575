namespace FortuneStride.Platform.Core;

/// <summary>
/// A system that runs once every frame right after the clock advances and before input is read:
/// the host window's own work (where the game screen sits in the window, the focus, the audio
/// device's streams). The headless host runs the same frame, with the systems a test gives it.
/// </summary>
public interface IFrameStartSystem
{
    void FrameStart();
}
