namespace FortuneStride.Platform.UI;

/// <summary>How a canvas is placed: only drawn over the whole game screen, after the 3D world.</summary>
public enum CanvasRenderMode
{
    ScreenSpaceOverlay = 0,
}
