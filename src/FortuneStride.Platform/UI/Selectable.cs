using FortuneStride.Platform.Core;
using FortuneStride.Platform.Rendering;

namespace FortuneStride.Platform.UI;

/// <summary>
/// Shared behaviour of buttons and sliders: the interactive flag and the look that follows the
/// pointer (normal, hovered, pressed, disabled tints multiplied into the target graphic).
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private Graphic? _target;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the state; the first graphic of the object when not set.</summary>
    public Graphic? TargetGraphic
    {
        get => _target ??= GameObject.GetComponent<Graphic>();
        set => _target = value;
    }

    /// <summary>False leaves the target's tint alone (the scene draws its own states).</summary>
    public bool TintTransition { get; set; } = true;

    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f, 1f);
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);
    public Color DisabledColor { get; set; } = new(0.7f, 0.7f, 0.7f, 0.6f);
    public float FadeDuration { get; set; } = 0.1f;

    public bool IsPointerDown { get; private set; }
    public bool IsPointerInside { get; private set; }
    public bool IsPressed => IsPointerDown && IsPointerInside;

    /// <summary>The flag of its own and every canvas group above it that is not interactable.</summary>
    public bool IsInteractable()
    {
        if (!Interactable) return false;
        for (var o = GameObject; o != null; o = o.Parent)
        {
            // Indexed: a foreach over the read-only list would box its enumerator every frame.
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup { Enabled: true, Interactable: false }) return false;
        }
        return true;
    }

    public Color CurrentStateColor =>
        !IsInteractable() ? DisabledColor : IsPressed ? PressedColor : IsPointerInside ? HighlightedColor : NormalColor;

    protected internal override void OnEnable() => ApplyTint(instant: true);

    protected internal override void OnDisable()
    {
        IsPointerDown = IsPointerInside = false;
        if (TintTransition && TargetGraphic is { } g) g.TintColor = Color.White;
    }

    protected internal override void Update() => ApplyTint(instant: false);

    private void ApplyTint(bool instant)
    {
        if (!TintTransition || TargetGraphic is not { } g) return;
        var want = CurrentStateColor;
        if (instant || FadeDuration <= 0) { g.TintColor = want; return; }
        var next = Color.Lerp(g.TintColor, want, DeltaTime / FadeDuration);
        bool close = MathF.Abs(next.R - want.R) + MathF.Abs(next.G - want.G) + MathF.Abs(next.B - want.B) + MathF.Abs(next.A - want.A) < 0.01f;
        g.TintColor = close ? want : next;
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        IsPointerDown = true;
        ApplyTint(instant: true);
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        IsPointerDown = false;
        ApplyTint(instant: false);
    }

    public virtual void OnPointerEnter(PointerEventData e) => IsPointerInside = true;

    public virtual void OnPointerExit(PointerEventData e) => IsPointerInside = false;
}
