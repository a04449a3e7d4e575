using System.Numerics;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Devices;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Services;

/// <summary>
/// Keeps a canvas's "SafeArea" rectangle on the part of the screen that nothing hides (on the
/// desktop: the letterboxed game area of the window). The first live helper watches the screen
/// each frame: a new safe area refits every helper's canvas, and a new orientation or size raises
/// <see cref="OnResolutionOrOrientationChanged"/>, all within the frame that saw the change.
/// </summary>
public sealed class CanvasHelper : Component
{
    public const string SafeAreaChild = "SafeArea";

    public Canvas? canvas;
    public RectTransform? rectTransform;
    public RectTransform? safeAreaTransform;

    private static CanvasHelperState Shared => GameRuntime.Current.State<CanvasHelperState>();

    public static List<CanvasHelper> helpers => Shared.helpers;

    public static event Action? OnResolutionOrOrientationChanged
    {
        add => Shared.OnResolutionOrOrientationChanged += value;
        remove => Shared.OnResolutionOrOrientationChanged -= value;
    }

    public static bool screenChangeVarsInitialized
    {
        get => Shared.screenChangeVarsInitialized;
        set => Shared.screenChangeVarsInitialized = value;
    }

    public static ScreenOrientation lastOrientation
    {
        get => Shared.lastOrientation;
        set => Shared.lastOrientation = value;
    }

    public static Vector2 lastResolution
    {
        get => Shared.lastResolution;
        set => Shared.lastResolution = value;
    }

    public static UiRect lastSafeArea
    {
        get => Shared.lastSafeArea;
        set => Shared.lastSafeArea = value;
    }

    private CanvasHelperState State => Runtime.State<CanvasHelperState>();

    private IScreenMetrics? _fallback;

    private IScreenMetrics Screen => Runtime.Services.TryGet<IScreenMetrics>() ?? (_fallback ??= new GameScreenMetrics(Runtime));

    protected override void Awake()
    {
        var state = State;
        if (!state.helpers.Contains(this)) state.helpers.Add(this);
        canvas = GetComponent<Canvas>();
        rectTransform = GetComponent<RectTransform>();
        safeAreaTransform ??= GameObject.Find(SafeAreaChild)?.GetComponent<RectTransform>();
        if (!state.screenChangeVarsInitialized)
        {
            var screen = Screen;
            state.lastOrientation = screen.Orientation;
            state.lastResolution = new Vector2(screen.Width, screen.Height);
            state.lastSafeArea = screen.SafeArea;
            state.screenChangeVarsInitialized = true;
        }
        ApplySafeArea();
    }

    protected override void OnDestroy() => State.helpers.Remove(this);

    /// <summary>
    /// Sets the anchors of <see cref="safeAreaTransform"/> to the safe area's share of the canvas.
    /// The safe area is measured from the canvas's own corner, which is the screen's corner
    /// wherever the canvas covers the whole screen.
    /// </summary>
    public void ApplySafeArea()
    {
        if (safeAreaTransform == null || canvas == null) return;
        var screen = Screen;
        var safe = screen.SafeArea;
        var area = screen.CanvasPixelRect(canvas);
        if (area.Width <= 0 || area.Height <= 0) return;
        safeAreaTransform.AnchorMin = new Vector2((safe.X - area.X) / area.Width, (safe.Y - area.Y) / area.Height);
        safeAreaTransform.AnchorMax = new Vector2((safe.XMax - area.X) / area.Width, (safe.YMax - area.Y) / area.Height);
    }

    protected override void Update()
    {
        var state = State;
        if (state.helpers.Count == 0 || state.helpers[0] != this) return;
        var screen = Screen;

        if (screen.IsMobilePlatform && screen.Orientation != state.lastOrientation)
        {
            state.lastOrientation = screen.Orientation;
            state.lastResolution = new Vector2(screen.Width, screen.Height);
            state.OnResolutionOrOrientationChanged?.Invoke();
        }

        var safe = screen.SafeArea;
        if (safe != state.lastSafeArea)
        {
            state.lastSafeArea = safe;
            // A copy: a handler may add or remove helpers while the canvases are refitted.
            foreach (var helper in state.helpers.ToArray()) helper.ApplySafeArea();
        }

        var size = new Vector2(screen.Width, screen.Height);
        if (size != state.lastResolution)
        {
            state.lastResolution = size;
            state.OnResolutionOrOrientationChanged?.Invoke();
        }
    }
}
