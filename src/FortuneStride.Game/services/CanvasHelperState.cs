using System.Numerics;
using FortuneStride.Platform.Devices;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Services;

/// <summary>The shared values of <see cref="CanvasHelper"/>, one set per running game.</summary>
public sealed class CanvasHelperState
{
    public readonly List<CanvasHelper> helpers = new();
    public Action? OnResolutionOrOrientationChanged;
    public bool screenChangeVarsInitialized;
    public ScreenOrientation lastOrientation = ScreenOrientation.LandscapeLeft;
    public Vector2 lastResolution;
    public UiRect lastSafeArea;
}
