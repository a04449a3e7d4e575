/*
 * Turns presses and drags into a number and shows that number by moving anchors. Pointer events go
 * through SetFromPointer, which measures the pointer along the track as a 0 to 1 share and assigns
 * NormalizedValue; that, like the other value and range setters, ends in Set. Set clamps, stores,
 * updates the anchors and then raises the event if asked. Direction, FillRect and HandleRect are
 * plain properties, so assigning them moves nothing until the next Set or Awake.
 */
using System.Numerics;
using FortuneStride.Platform.Core;

namespace FortuneStride.Platform.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, set by pressing or dragging
/// along its track. The fill rectangle's anchors and the handle's anchors follow the value.
/// Setting <see cref="Value"/> raises <see cref="OnValueChanged"/> when the value changes;
/// <see cref="SetValueWithoutNotify"/> moves it silently (a screen showing stored settings).
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _min, _max = 1f, _value;
    private bool _wholeNumbers;

    public UiEvent<float> OnValueChanged { get; } = new();

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>Stretched from the track's start to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Anchored at the value along the track.</summary>
    public RectTransform? HandleRect { get; set; }

    /// <summary>
    /// A range change clamps the value again and can raise OnValueChanged: with value 0 and range 0
    /// to 1, setting the minimum to 10 gives 1, and then the maximum to 20 gives 10.
    /// </summary>
    public float MinValue { get => _min; set { _min = value; Set(_value, notify: true); } }
    public float MaxValue { get => _max; set { _max = value; Set(_value, notify: true); } }
    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, notify: true); } }

    public float Value
    {
        get => _wholeNumbers ? MathF.Round(_value) : _value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        // An empty range yields 0 instead of dividing by zero. A minimum above the maximum still
        // works, as both differences are then negative.
        get => MathF.Abs(_max - _min) < 1e-9f ? 0f : Math.Clamp((Value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * value;
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private float Clamp(float v)
    {
        if (float.IsNaN(v)) v = _min;
        // The bounds are sorted because Math.Clamp throws when the lower one exceeds the upper.
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        v = Math.Clamp(v, lo, hi);
        return _wholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float input, bool notify)
    {
        float v = Clamp(input);
        // The anchors are refreshed even for an equal value, since the range may have moved: 5 in
        // 0 to 10 sits at 0.5, but in 0 to 20 at 0.25.
        if (v == _value) { UpdateVisuals(); return; }
        _value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
    private int Axis => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        if (FillRect is { } fill)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            // Reversed directions grow from the far edge: at n = 0.25 the fill spans 0.75 to 1.
            if (Reversed) { if (Axis == 0) min.X = 1 - n; else min.Y = 1 - n; }
            else { if (Axis == 0) max.X = n; else max.Y = n; }
            fill.AnchorMin = min;
            fill.AnchorMax = max;
        }
        if (HandleRect is { } handle)
        {
            float at = Reversed ? 1 - n : n;
            Vector2 min = Vector2.Zero, max = Vector2.One;
            if (Axis == 0) { min.X = max.X = at; } else { min.Y = max.Y = at; }
            handle.AnchorMin = min;
            handle.AnchorMax = max;
        }
    }

    protected internal override void Awake() => UpdateVisuals();

    /// <summary>The rectangle the value is measured along: the handle's or fill's parent, else the slider itself.</summary>
    private RectTransform? Track =>
        (HandleRect?.GameObject.Parent ?? FillRect?.GameObject.Parent)?.GetComponent<RectTransform>() ?? GetComponent<RectTransform>();

    private void SetFromPointer(PointerEventData e)
    {
        if (Track is not { } track || track.Canvas == null) return;
        var local = track.ScreenToLocal(e.Position);
        var r = track.Rect;
        // A NaN point means the track's matrix has no inverse; passed on, it would make Clamp drop
        // the value to the minimum.
        if (float.IsNaN(local.X)) return;
        float t = Axis == 0
            ? (r.Width <= 0 ? 0 : (local.X - r.X) / r.Width)
            : (r.Height <= 0 ? 0 : (local.Y - r.Y) / r.Height);
        t = Math.Clamp(t, 0f, 1f);
        NormalizedValue = Reversed ? 1 - t : t;
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) SetFromPointer(e);
    }

    public bool UseDragThreshold => false;
    public void OnInitializePotentialDrag(PointerEventData e) { }
    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) SetFromPointer(e);
    }

    public void OnEndDrag(PointerEventData e) { }
}
