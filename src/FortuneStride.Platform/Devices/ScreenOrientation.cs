namespace FortuneStride.Platform.Devices;

/// <summary>How the screen is held; a desktop window reports portrait or landscape by its shape.</summary>
public enum ScreenOrientation
{
    Portrait,
    PortraitUpsideDown,
    LandscapeLeft,
    LandscapeRight,
}
