using System.Numerics;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Input;

namespace FortuneStride.Platform.UI;

/// <summary>
/// The interface of one runtime: its active canvases, the layout pass that places every element
/// and lists the graphics in drawing order, and the pointer router. It is a layer of the
/// <see cref="InputRouter"/>, behind the host's overlays and in front of the game world, so it
/// runs each frame after input is read and before the components update; the renderer lays out
/// again right before drawing, so the picture shows this frame's changes. Key presses go to the
/// <see cref="IKeyHandler"/> components front to back.
/// </summary>
/// <remarks>
/// Drawing order: canvases by sorting order (ties in the order they became active), and inside a
/// canvas the hierarchy depth first, an object before its children and a later sibling after an
/// earlier one; on one object, graphics in component order. What is drawn last is on top and
/// takes the pointer first.
/// </remarks>
public sealed class UiSystem : IInputHandler
{
    /// <summary>The interface's place among the input layers: host overlays are in front of it.</summary>
    public const int InputLayerOrder = 0;

    private readonly GameRuntime _runtime;
    private readonly List<Canvas> _registered = new();
    private readonly List<Canvas> _roots = new();
    private readonly List<Graphic> _graphics = new();
    private readonly List<IKeyHandler> _keyHandlers = new();
    private readonly List<IKeyHandler> _looseKeyHandlers = new();
    private int _sequence;

    private UiSystem(GameRuntime runtime)
    {
        _runtime = runtime;
        Pointer = new UiPointerRouter(runtime, this);
    }

    /// <summary>The interface of <paramref name="runtime"/>, created and hooked into its frame on first use.</summary>
    public static UiSystem Of(GameRuntime runtime)
    {
        if (runtime.Services.TryGet<UiSystem>() is { } existing) return existing;
        var ui = new UiSystem(runtime);
        runtime.Services.Set(ui);
        InputRouter.Of(runtime).Add(ui);
        return ui;
    }

    public UiPointerRouter Pointer { get; }

    /// <summary>Root canvases in drawing order (last layout).</summary>
    public IReadOnlyList<Canvas> Canvases => _roots;

    /// <summary>Every visible graphic in drawing order (last layout).</summary>
    public IReadOnlyList<Graphic> Graphics => _graphics;

    private float _textScale = 1f;

    /// <summary>
    /// The player's text size as a factor of every label's designed size (1 as designed). A label
    /// grows into the room its rectangle has and never past it.
    /// </summary>
    public float TextScale
    {
        get => _textScale;
        set => _textScale = float.IsFinite(value) ? Math.Clamp(value, 0.5f, 2f) : 1f;
    }

    public float ScreenWidth { get; private set; }
    public float ScreenHeight { get; private set; }

    internal void Register(Canvas canvas)
    {
        if (_registered.Contains(canvas)) return;
        canvas.Sequence = ++_sequence;
        _registered.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _registered.Remove(canvas);

    int IInputHandler.InputOrder => InputLayerOrder;

    bool IInputHandler.RoutePointer(IInput input, bool takenInFront)
    {
        Layout(input.ScreenWidth, input.ScreenHeight);
        if (takenInFront)
        {
            Pointer.BlockedInFront = true;
            return false;
        }
        Pointer.BlockedInFront = false;
        Pointer.Process(input);
        // A press that began on the interface is its own until released; so is the wheel over it.
        return Pointer.IsPressCapturedByUi || (Pointer.PointerOverUi && input.WheelDelta != 0);
    }

    bool IInputHandler.RouteKey(Key key)
    {
        for (int i = _keyHandlers.Count - 1; i >= 0; i--)
            if (Offer(_keyHandlers[i], key)) return true;

        // Handlers outside every canvas lie behind the interface, in hierarchy order. Key presses
        // are rare, so they are looked up only when one comes.
        _looseKeyHandlers.Clear();
        if (_runtime.ActiveScene is { } scene) CollectLoose(scene.Roots);
        CollectLoose(_runtime.Loader.Persistent.Roots);
        for (int i = 0; i < _looseKeyHandlers.Count; i++)
            if (Offer(_looseKeyHandlers[i], key)) return true;
        return false;
    }

    private bool Offer(IKeyHandler handler, Key key)
    {
        if (handler is Component { IsActiveAndEnabled: false }) return false;
        try { return handler.OnKeyPressed(key); }
        catch (Exception e)
        {
            _runtime.ReportError(e, $"{handler}.{nameof(IKeyHandler.OnKeyPressed)}");
            return true;
        }
    }

    private void CollectLoose(IReadOnlyList<GameObject> objects)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (!go.ActiveSelf || go.IsDestroyed || go.GetComponent<Canvas>() is { Enabled: true }) continue;
            var comps = go.Components;
            for (int c = 0; c < comps.Count; c++)
                if (comps[c] is IKeyHandler h && comps[c].IsActiveAndEnabled) _looseKeyHandlers.Add(h);
            CollectLoose(go.Children);
        }
    }

    /// <summary>Places every element of every active canvas on a game screen of the given pixel size.</summary>
    public void Layout(float screenWidth, float screenHeight)
    {
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        _roots.Clear();
        _graphics.Clear();
        _keyHandlers.Clear();
        foreach (var c in _registered)
            if (c.IsActiveAndEnabled && IsRootCanvas(c)) _roots.Add(c);
        // Insertion sort: stable, allocation-free, and the list is short.
        for (int i = 1; i < _roots.Count; i++)
        {
            var c = _roots[i];
            int j = i - 1;
            while (j >= 0 && Compare(_roots[j], c) > 0) { _roots[j + 1] = _roots[j]; j--; }
            _roots[j + 1] = c;
        }
        foreach (var canvas in _roots)
        {
            canvas.UpdateScreen(screenWidth, screenHeight);
            var rootRect = new UiRect(0, 0, canvas.Size.X, canvas.Size.Y);
            Visit(canvas.GameObject, canvas, rootRect, Matrix3x2.Identity, 1f, true, null, isRoot: true);
        }
    }

    private static int Compare(Canvas a, Canvas b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.Sequence.CompareTo(b.Sequence);

    private static bool IsRootCanvas(Canvas c)
    {
        for (var o = c.GameObject.Parent; o != null; o = o.Parent)
            if (o.GetComponent<Canvas>() is { Enabled: true }) return false;
        return true;
    }

    private void Visit(GameObject go, Canvas canvas, UiRect parentRect, Matrix3x2 parentMatrix,
        float alpha, bool raycasts, UiRect? clip, bool isRoot)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;

        RectTransform? rt = null;
        GridLayoutGroup? grid = null;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            if (c is RectTransform r) rt ??= r;
            else if (c is GridLayoutGroup { Enabled: true } g) grid ??= g;
            else if (c is CanvasGroup { Enabled: true } cg)
            {
                alpha *= Math.Clamp(cg.Alpha, 0f, 1f);
                raycasts &= cg.BlocksRaycasts;
            }
        }

        UiRect rect;
        Matrix3x2 matrix;
        if (isRoot)
        {
            rect = parentRect;
            matrix = Matrix3x2.Identity;
            if (rt != null)
            {
                rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
                rt.Pivot = Vector2.Zero;
                rt.AnchoredPosition = Vector2.Zero;
                rt.SizeDelta = canvas.Size;
            }
        }
        else if (rt != null)
        {
            grid?.FitSelf(rt, parentRect);
            rt.Place(parentRect, out var pivotPos, out var size);
            rect = new UiRect(-size.X * rt.Pivot.X, -size.Y * rt.Pivot.Y, size.X, size.Y);
            var t = go.Transform;
            var q = t.LocalRotation;
            float angle = 2f * MathF.Atan2(q.Z, q.W);
            matrix = Matrix3x2.CreateScale(t.LocalScale.X, t.LocalScale.Y)
                     * Matrix3x2.CreateRotation(angle)
                     * Matrix3x2.CreateTranslation(pivotPos)
                     * parentMatrix;
        }
        else
        {
            rect = parentRect;
            matrix = parentMatrix;
        }

        if (rt != null)
        {
            rt.Rect = rect;
            rt.LocalToCanvasMatrix = matrix;
            rt.Canvas = canvas;
        }
        grid?.Arrange(rect);

        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is RectMask { Enabled: true, IsDestroyed: false })
            {
                var bounds = UiLayout.ScreenBounds(rect, matrix, canvas);
                clip = clip is { } outer ? outer.Intersect(bounds) : bounds;
            }
        }

        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is IKeyHandler keys and Component { Enabled: true, IsDestroyed: false }) _keyHandlers.Add(keys);
            if (comps[i] is not Graphic { Enabled: true, IsDestroyed: false } g) continue;
            g.Rect = rect;
            g.LocalToCanvasMatrix = matrix;
            g.Canvas = canvas;
            g.GroupAlpha = alpha;
            g.ClipRect = clip;
            g.RaycastAllowed = raycasts;
            _graphics.Add(g);
        }

        var children = go.Children;
        for (int i = 0; i < children.Count; i++)
            Visit(children[i], canvas, rect, matrix, alpha, raycasts, clip, isRoot: false);
    }

    /// <summary>
    /// The topmost graphic under a game-screen point that takes the pointer: a raycast target
    /// not blocked by its canvas groups, inside its masks, and not part of a button or slider that
    /// is switched off (those let the pointer through to what lies below).
    /// </summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        for (int i = _graphics.Count - 1; i >= 0; i--)
        {
            var g = _graphics[i];
            if (!g.RaycastTarget || !g.RaycastAllowed || g.IsDestroyed) continue;
            if (!g.ContainsScreenPoint(screenPoint)) continue;
            var selectable = g.GameObject.GetComponentInParent<Selectable>();
            if (selectable != null && !selectable.IsInteractable()) continue;
            return g;
        }
        return null;
    }
}
