using System.Numerics;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Input;

namespace FortuneStride.Platform.UI;

/// <summary>
/// Turns the primary pointer into interface events once a frame. The topmost graphic under the
/// pointer that takes presses (see <see cref="UiSystem.Raycast"/>) decides where a press goes; each
/// event goes to the nearest object, from that graphic up, with a handler for it. A press that
/// starts over the interface belongs to the interface until it is released, even when it moves
/// off; a press that starts over the game stays the game's, even when it moves over a button.
/// </summary>
public sealed class UiPointerRouter
{
    /// <summary>Pointer travel, in canvas units, before a press becomes a drag.</summary>
    public const float DragThresholdUnits = 24f;

    private readonly GameRuntime _runtime;
    private readonly UiSystem _ui;
    private readonly PointerEventData _data = new();
    private GameObject? _hovered;
    private GameObject? _press;
    private GameObject? _drag;
    private bool _pressActive, _dragging, _eligibleForClick, _captured;
    private Vector2 _lastPosition;

    internal UiPointerRouter(GameRuntime runtime, UiSystem ui)
    {
        _runtime = runtime;
        _ui = ui;
    }

    private IInput In => _runtime.Input;

    /// <summary>The pointer is over a graphic that takes presses.</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>The graphic's object under the pointer, if any.</summary>
    public GameObject? HoveredObject => _hovered;

    /// <summary>The current press began over the interface (true through its release frame).</summary>
    public bool IsPressCapturedByUi => _captured && (In.PrimaryHeld || In.PrimaryReleased);

    /// <summary>An input layer in front of the interface (a playing video) took this frame's pointer.</summary>
    public bool BlockedInFront { get; internal set; }

    /// <summary>The primary pointer is held by the game: held, the press did not begin over the interface, and nothing in front took it.</summary>
    public bool GameHeld => In.PrimaryHeld && !_captured && !BlockedInFront;

    /// <summary>The game's press began this frame.</summary>
    public bool GamePressed => In.PrimaryPressed && !_captured && !BlockedInFront;

    /// <summary>The game's press ended this frame.</summary>
    public bool GameReleased => In.PrimaryReleased && !_captured && !BlockedInFront;

    internal void Process(IInput input)
    {
        var pos = input.TouchCount > 0 ? input.FirstTouchPosition : input.MousePosition;
        var hit = _ui.Raycast(pos);
        var over = hit?.GameObject;
        PointerOverUi = over != null;

        _data.Delta = pos - _lastPosition;
        _data.Position = pos;
        _data.Hovered = over;
        _data.ScrollDelta = 0;
        _lastPosition = pos;

        if (input.PrimaryPressed) _captured = over != null;

        // A press keeps its hover on the pressed object while held, as a finger would.
        UpdateHover(over);

        if (input.PrimaryPressed) BeginPress(over, pos);
        else if (_pressActive && input.PrimaryHeld) ContinuePress(pos);

        if (_pressActive && (input.PrimaryReleased || !input.PrimaryHeld)) EndPress(over);

        if (input.WheelDelta != 0 && over != null && FindHandler<IScrollHandler>(over) is { } scrollTarget)
        {
            _data.ScrollDelta = input.WheelDelta;
            Execute<IScrollHandler>(scrollTarget, static (h, d) => h.OnScroll(d));
            _data.ScrollDelta = 0;
        }
    }

    private void BeginPress(GameObject? over, Vector2 pos)
    {
        _pressActive = true;
        _dragging = false;
        _eligibleForClick = true;
        _data.PressPosition = pos;
        _data.Dragging = false;

        var down = FindHandler<IPointerDownHandler>(over);
        _press = down ?? FindHandler<IPointerClickHandler>(over);
        _data.PressTarget = _press;
        if (down != null) Execute<IPointerDownHandler>(down, static (h, d) => h.OnPointerDown(d));

        _drag = FindHandler<IDragHandler>(over);
        if (_drag != null) Execute<IDragHandler>(_drag, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    private void ContinuePress(Vector2 pos)
    {
        if (_drag == null || !Alive(_drag)) return;
        if (!_dragging)
        {
            float threshold = DragThresholdUnits * (_drag.GetComponentInParent<RectTransform>()?.Canvas?.ScaleFactor ?? 1f);
            bool useThreshold = false;
            var comps = _drag.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is IDragHandler h && comps[i].IsActiveAndEnabled && h.UseDragThreshold) useThreshold = true;
            if (useThreshold && Vector2.Distance(pos, _data.PressPosition) < threshold) return;
            _dragging = true;
            _data.Dragging = true;
            Execute<IDragHandler>(_drag, static (h, d) => h.OnBeginDrag(d));
            if (_press != null && _press != _drag)
            {
                // The list took the gesture: the button under the finger lets go without a click.
                Execute<IPointerUpHandler>(_press, static (h, d) => h.OnPointerUp(d));
                _eligibleForClick = false;
                _press = null;
            }
        }
        if (_dragging && _data.Delta != Vector2.Zero) Execute<IDragHandler>(_drag, static (h, d) => h.OnDrag(d));
    }

    private void EndPress(GameObject? over)
    {
        var press = _press;
        var drag = _drag;
        bool wasDragging = _dragging;
        _pressActive = false;
        _dragging = false;
        _press = _drag = null;
        _data.Dragging = false;

        if (press != null)
        {
            Execute<IPointerUpHandler>(press, static (h, d) => h.OnPointerUp(d));
            if (_eligibleForClick && FindHandler<IPointerClickHandler>(over) == press)
                Execute<IPointerClickHandler>(press, static (h, d) => h.OnPointerClick(d));
        }
        if (wasDragging && drag != null) Execute<IDragHandler>(drag, static (h, d) => h.OnEndDrag(d));
        _data.PressTarget = null;
    }

    private void UpdateHover(GameObject? over)
    {
        if (over == _hovered) return;
        var old = _hovered;
        _hovered = over;
        for (var t = old; t != null && !IsSelfOrAncestor(t, over); t = t.Parent)
            Execute<IPointerExitHandler>(t, static (h, d) => h.OnPointerExit(d));
        for (var t = over; t != null && !IsSelfOrAncestor(t, old); t = t.Parent)
            Execute<IPointerEnterHandler>(t, static (h, d) => h.OnPointerEnter(d));
    }

    private static bool IsSelfOrAncestor(GameObject candidate, GameObject? of)
    {
        for (var o = of; o != null; o = o.Parent) if (o == candidate) return true;
        return false;
    }

    private static bool Alive(GameObject o) => !o.IsDestroyed && o.ActiveInHierarchy;

    /// <summary>The nearest object from <paramref name="start"/> upwards with an active handler of <typeparamref name="T"/>.</summary>
    private static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        for (var o = start; o != null; o = o.Parent)
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].IsActiveAndEnabled) return o;
        }
        return null;
    }

    private void Execute<T>(GameObject target, Action<T, PointerEventData> call) where T : class
    {
        if (!Alive(target)) return;
        var comps = target.Components;
        int count = comps.Count;
        for (int i = 0; i < count && i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is not T handler || !c.IsActiveAndEnabled) continue;
            try { call(handler, _data); }
            catch (Exception e) { _runtime.ReportError(e, $"{c}.{typeof(T).Name}"); }
        }
    }
}
