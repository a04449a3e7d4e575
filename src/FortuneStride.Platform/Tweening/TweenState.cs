/*
 * Holds one tween's endpoints, timing and callbacks, and carries values between them and the
 * target. CaptureStart must run before the first Apply, because it fills in the start value that
 * Apply blends towards To and writes back. Both switch on Property, which also decides how many
 * slots of the vectors count: single-axis and alpha kinds use X alone, colours use all four.
 * Delay, elapsed time, runs left and the completion callback are only stored here; no method of
 * this class advances or calls them.
 */
using System.Numerics;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Rendering;
using FortuneStride.Platform.UI;

namespace FortuneStride.Platform.Tweening;

/// <summary>
/// The stored state of one tween. Instances are pooled by <see cref="TweenEngine"/> and reused with
/// a fresh id, so a <see cref="Tween"/> handle compares ids before touching one.
/// </summary>
internal sealed class TweenState
{
    public int Id;
    public bool Ended;
    public bool Paused;
    public bool Begun;
    public bool FromSet;
    public bool Reversed;

    public GameObject Owner = null!;
    /// <summary>The component written to, for properties that live on one (rectangle, graphic, group).</summary>
    public Component? Part;
    public TweenProperty Property;
    public int Axis;

    public Vector4 From;
    public Vector4 To;
    public Quaternion StartRotation;
    public Vector3 RotationAxis;

    public float Duration;
    public double DelayLeft;
    public double Elapsed;
    public EaseType Ease;
    /// <summary>
    /// When set, replaces Ease entirely.
    /// </summary>
    public Func<float, float>? Curve;
    public LoopType Loop;
    /// <summary>Runs still to go, one per direction for ping-pong; negative means without end.</summary>
    public int RunsLeft = 1;

    public Delegate? OnValue;
    public Action? OnUpdate;
    public Action? OnComplete;

    /// <summary>
    /// Leaves Id and Property as they were, so both need assigning on reuse. Clearing the
    /// references keeps an idle instance from holding objects and closures alive, but TargetGone,
    /// CaptureStart and Apply all need Owner set again first.
    /// </summary>
    public void Reset()
    {
        Ended = Paused = Begun = FromSet = Reversed = false;
        Owner = null!;
        Part = null;
        Axis = 0;
        From = To = default;
        StartRotation = Quaternion.Identity;
        RotationAxis = default;
        Duration = 0;
        DelayLeft = Elapsed = 0;
        Ease = EaseType.Linear;
        Curve = null;
        Loop = LoopType.Once;
        RunsLeft = 1;
        OnValue = null;
        OnUpdate = null;
        OnComplete = null;
    }

    /// <summary>Reads the property's current value as the start of the tween, unless one was given.</summary>
    public void CaptureStart()
    {
        Begun = true;
        var t = Owner.Transform;
        switch (Property)
        {
            // Handled ahead of the FromSet test because Apply composes on StartRotation even when
            // a start angle was given. From is left alone, so without one the angle runs from the
            // 0 set by Reset.
            case TweenProperty.RotateAround:
                StartRotation = t.LocalRotation;
                return;
        }
        if (FromSet) return;
        // Value kinds and Call have no case: there is no property to read, so From keeps what it
        // held.
        switch (Property)
        {
            case TweenProperty.Position: From = new Vector4(t.Position, 0); break;
            case TweenProperty.PositionAxis: From = new Vector4(Component(t.Position, Axis), 0, 0, 0); break;
            case TweenProperty.LocalPosition: From = new Vector4(t.LocalPosition, 0); break;
            case TweenProperty.LocalPositionAxis: From = new Vector4(Component(t.LocalPosition, Axis), 0, 0, 0); break;
            case TweenProperty.LocalScale: From = new Vector4(t.LocalScale, 0); break;
            case TweenProperty.LocalEulerAngles: From = new Vector4(t.LocalEulerAngles, 0); break;
            case TweenProperty.AnchoredPosition: From = new Vector4(Rect.AnchoredPosition, 0, 0); break;
            case TweenProperty.AnchoredAxis:
                From = new Vector4(Axis == 0 ? Rect.AnchoredPosition.X : Rect.AnchoredPosition.Y, 0, 0, 0);
                break;
            case TweenProperty.GraphicColor: From = Graphic.Color.ToVector4(); break;
            case TweenProperty.GraphicAlpha: From = new Vector4(Graphic.Color.A, 0, 0, 0); break;
            case TweenProperty.GroupAlpha: From = new Vector4(Group.Alpha, 0, 0, 0); break;
        }
    }

    /// <summary>True when the object the tween writes to is gone, so the tween must end without callbacks.</summary>
    public bool TargetGone => Owner.IsDestroyed || (Part != null && Part.IsDestroyed);

    /// <summary>
    /// These casts throw if Part's type does not match what Property requires.
    /// </summary>
    private RectTransform Rect => (RectTransform)Part!;
    private Graphic Graphic => (Graphic)Part!;
    private CanvasGroup Group => (CanvasGroup)Part!;

    /// <summary>Writes the property for a run fraction in [0, 1] (before easing, before direction).</summary>
    public void Apply(float fraction)
    {
        // Flipping before easing makes a reversed run retrace the same curve: fraction 0.25 gives
        // p = 0.75, the value a forward run has at 0.75.
        float p = Reversed ? 1f - fraction : fraction;
        // The result is not clamped, so a curve may overshoot: e = 1.1 between 0 and 10 writes 11.
        float e = Curve != null ? Curve(p) : Easing.Evaluate(Ease, p);
        // a·(1−e) + b·e is exact at both ends, so a finished tween sits on its target to the bit.
        Vector4 v = From * (1f - e) + To * e;
        var t = Owner.Transform;
        switch (Property)
        {
            case TweenProperty.Position: t.Position = Xyz(v); break;
            // Re-reads the position on every write, so the other two axes keep whatever else has
            // moved them meanwhile.
            case TweenProperty.PositionAxis: t.Position = WithComponent(t.Position, Axis, v.X); break;
            case TweenProperty.LocalPosition: t.LocalPosition = Xyz(v); break;
            case TweenProperty.LocalPositionAxis: t.LocalPosition = WithComponent(t.LocalPosition, Axis, v.X); break;
            case TweenProperty.LocalScale: t.LocalScale = Xyz(v); break;
            // Angles blend per component without wrapping: 350 to 10 passes through 180, not 0.
            case TweenProperty.LocalEulerAngles: t.LocalEulerAngles = Xyz(v); break;
            case TweenProperty.RotateAround:
                // Turning from the stored start, not the current rotation, avoids accumulated
                // error. With the delta on the right, the axis is in the object's own starting
                // frame; v.X is in degrees, and 720 makes two full turns.
                t.LocalRotation = Quaternion.Normalize(StartRotation * Quaternion.CreateFromAxisAngle(RotationAxis, v.X * MathUtil.Deg2Rad));
                break;
            case TweenProperty.AnchoredPosition: Rect.AnchoredPosition = new Vector2(v.X, v.Y); break;
            case TweenProperty.AnchoredAxis:
                var rect = Rect;
                var a = rect.AnchoredPosition;
                rect.AnchoredPosition = Axis == 0 ? new Vector2(v.X, a.Y) : new Vector2(a.X, v.X);
                break;
            case TweenProperty.GraphicColor: Graphic.Color = new Color(v.X, v.Y, v.Z, v.W); break;
            case TweenProperty.GraphicAlpha:
                var g = Graphic;
                g.Color = g.Color with { A = v.X };
                break;
            case TweenProperty.GroupAlpha: Group.Alpha = v.X; break;
            // OnValue must be exactly the Action type its Property names, or the cast throws.
            case TweenProperty.ValueFloat: ((Action<float>)OnValue!)(v.X); break;
            case TweenProperty.ValueVector2: ((Action<Vector2>)OnValue!)(new Vector2(v.X, v.Y)); break;
            case TweenProperty.ValueVector3: ((Action<Vector3>)OnValue!)(Xyz(v)); break;
            case TweenProperty.ValueVector4: ((Action<Vector4>)OnValue!)(v); break;
            case TweenProperty.ValueColor: ((Action<Color>)OnValue!)(new Color(v.X, v.Y, v.Z, v.W)); break;
        }
    }

    private static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);

    /// <summary>
    /// An axis other than 0 or 1 means Z, here and in WithComponent.
    /// </summary>
    private static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    private static Vector3 WithComponent(Vector3 v, int axis, float value) => axis switch
    {
        0 => new Vector3(value, v.Y, v.Z),
        1 => new Vector3(v.X, value, v.Z),
        _ => new Vector3(v.X, v.Y, value),
    };
}
