using System.Numerics;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Rendering;
using FortuneStride.Platform.UI;

namespace FortuneStride.Platform.Tweening;

/// <summary>
/// The tween facility of a runtime (<c>Runtime.Tweens</c>). A tween animates one property of one
/// object from the value it has when the tween begins (after its delay) to a target over a
/// duration in seconds of game frame time, with an ease curve and a loop kind; see <see cref="Tween"/>
/// for the options.
/// <para>Timing: all tweens advance once per frame, after sequences and before late updates, in the
/// order they were created, so of two tweens on one property the newer one wins. A tween created
/// before that phase advances in the same frame; one created from inside a tween callback begins
/// with the next frame. Time left over at the end of a run carries into the next run of a loop.</para>
/// <para>Lifetime: a tween belongs to the object it animates (for values and calls, the owner given);
/// destroying that object, or unloading its scene, ends the tween without callbacks. Tweens keep
/// running while their object is inactive.</para>
/// <para>Ids are unique per runtime and never reused; pausing, resuming or cancelling by an id whose
/// tween has ended, or never existed, does nothing. Tween states are pooled: steady play allocates
/// nothing.</para>
/// </summary>
public sealed class TweenEngine
{
    private const double TimeEpsilon = 1e-5;

    private readonly List<TweenState> _active = new();
    private readonly Stack<TweenState> _pool = new();
    private int _nextId = 1;

    internal TweenEngine(GameRuntime runtime) => Runtime = runtime;

    internal GameRuntime Runtime { get; }

    /// <summary>Tweens that have not ended, paused ones included.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _active.Count; i++) if (!_active[i].Ended) n++;
            return n;
        }
    }

    // ---- creation -------------------------------------------------------------------------------

    /// <summary>World position.</summary>
    public Tween Move(GameObject target, Vector3 to, float seconds) =>
        Create(target, TweenProperty.Position, new Vector4(to, 0), seconds);

    public Tween MoveX(GameObject target, float to, float seconds) => Axis(target, TweenProperty.PositionAxis, 0, to, seconds);
    public Tween MoveY(GameObject target, float to, float seconds) => Axis(target, TweenProperty.PositionAxis, 1, to, seconds);
    public Tween MoveZ(GameObject target, float to, float seconds) => Axis(target, TweenProperty.PositionAxis, 2, to, seconds);

    /// <summary>Position relative to the parent.</summary>
    public Tween MoveLocal(GameObject target, Vector3 to, float seconds) =>
        Create(target, TweenProperty.LocalPosition, new Vector4(to, 0), seconds);

    public Tween MoveLocalX(GameObject target, float to, float seconds) => Axis(target, TweenProperty.LocalPositionAxis, 0, to, seconds);
    public Tween MoveLocalY(GameObject target, float to, float seconds) => Axis(target, TweenProperty.LocalPositionAxis, 1, to, seconds);
    public Tween MoveLocalZ(GameObject target, float to, float seconds) => Axis(target, TweenProperty.LocalPositionAxis, 2, to, seconds);

    /// <summary>Local scale.</summary>
    public Tween Scale(GameObject target, Vector3 to, float seconds) =>
        Create(target, TweenProperty.LocalScale, new Vector4(to, 0), seconds);

    /// <summary>
    /// Local rotation as Euler angles in degrees, each angle interpolated on its own, so a turn to
    /// (0, 0, 270) sweeps three quarters round rather than taking the short way back.
    /// </summary>
    public Tween Rotate(GameObject target, Vector3 eulerDegrees, float seconds) =>
        Create(target, TweenProperty.LocalEulerAngles, new Vector4(eulerDegrees, 0), seconds);

    /// <summary>Turns by <paramref name="degrees"/> about an axis of the object's own space, starting from its rotation when the tween begins.</summary>
    public Tween RotateAround(GameObject target, Vector3 axis, float degrees, float seconds)
    {
        if (axis.LengthSquared() < 1e-12f) throw new ArgumentException("The axis of a rotation must not be zero.", nameof(axis));
        var s = Rent(target, TweenProperty.RotateAround, new Vector4(degrees, 0, 0, 0), seconds);
        s.RotationAxis = Vector3.Normalize(axis);
        s.FromSet = true; // From stays at 0 degrees: the turn is relative to the starting rotation
        return new Tween(s);
    }

    /// <summary>Anchored position of the object's <see cref="RectTransform"/>.</summary>
    public Tween MoveAnchored(GameObject target, Vector2 to, float seconds) =>
        CreateOnPart<RectTransform>(target, TweenProperty.AnchoredPosition, 0, new Vector4(to, 0, 0), seconds);

    public Tween MoveAnchoredX(GameObject target, float to, float seconds) =>
        CreateOnPart<RectTransform>(target, TweenProperty.AnchoredAxis, 0, new Vector4(to, 0, 0, 0), seconds);

    public Tween MoveAnchoredY(GameObject target, float to, float seconds) =>
        CreateOnPart<RectTransform>(target, TweenProperty.AnchoredAxis, 1, new Vector4(to, 0, 0, 0), seconds);

    /// <summary>Colour of the object's interface graphic (image or text label).</summary>
    public Tween Colour(GameObject target, Color to, float seconds) =>
        CreateOnPart<Graphic>(target, TweenProperty.GraphicColor, 0, to.ToVector4(), seconds);

    /// <summary>Alpha of the object's interface graphic; red, green and blue stay as they are.</summary>
    public Tween Alpha(GameObject target, float to, float seconds) =>
        CreateOnPart<Graphic>(target, TweenProperty.GraphicAlpha, 0, new Vector4(to, 0, 0, 0), seconds);

    /// <summary>Alpha of the object's canvas group, which fades everything below it.</summary>
    public Tween GroupAlpha(GameObject target, float to, float seconds) =>
        CreateOnPart<CanvasGroup>(target, TweenProperty.GroupAlpha, 0, new Vector4(to, 0, 0, 0), seconds);

    /// <summary>A plain value handed to <paramref name="onValue"/> each update (alpha, volume, a counter).</summary>
    public Tween Value(GameObject owner, float from, float to, float seconds, Action<float> onValue) =>
        CreateValue(owner, TweenProperty.ValueFloat, new Vector4(from, 0, 0, 0), new Vector4(to, 0, 0, 0), seconds, onValue);

    public Tween Value(GameObject owner, Vector2 from, Vector2 to, float seconds, Action<Vector2> onValue) =>
        CreateValue(owner, TweenProperty.ValueVector2, new Vector4(from, 0, 0), new Vector4(to, 0, 0), seconds, onValue);

    public Tween Value(GameObject owner, Vector3 from, Vector3 to, float seconds, Action<Vector3> onValue) =>
        CreateValue(owner, TweenProperty.ValueVector3, new Vector4(from, 0), new Vector4(to, 0), seconds, onValue);

    /// <summary>Four floats, such as a colour (red, green, blue, alpha).</summary>
    public Tween Value(GameObject owner, Vector4 from, Vector4 to, float seconds, Action<Vector4> onValue) =>
        CreateValue(owner, TweenProperty.ValueVector4, from, to, seconds, onValue);

    public Tween Value(GameObject owner, Color from, Color to, float seconds, Action<Color> onValue) =>
        CreateValue(owner, TweenProperty.ValueColor, from.ToVector4(), to.ToVector4(), seconds, onValue);

    /// <summary>Calls <paramref name="call"/> once after <paramref name="seconds"/>, unless cancelled or its owner is destroyed first.</summary>
    public Tween DelayedCall(GameObject owner, float seconds, Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        var s = Rent(owner, TweenProperty.Call, default, seconds);
        s.OnComplete = call;
        return new Tween(s);
    }

    // ---- control --------------------------------------------------------------------------------

    /// <summary>The handle of a live tween by id; a stale default handle when there is none.</summary>
    public Tween Find(int id) => FindState(id) is { } s ? new Tween(s) : default;

    public bool IsTweening(int id) => FindState(id) != null;

    /// <summary>True while any tween of <paramref name="target"/> has not ended, paused or waiting out its delay included.</summary>
    public bool IsTweening(GameObject target)
    {
        for (int i = 0; i < _active.Count; i++)
        {
            var s = _active[i];
            if (!s.Ended && s.Owner == target) return true;
        }
        return false;
    }

    public bool IsPaused(int id) => FindState(id) is { Paused: true };

    public void Pause(int id)
    {
        if (FindState(id) is { } s) s.Paused = true;
    }

    public void Resume(int id)
    {
        if (FindState(id) is { } s) s.Paused = false;
    }

    /// <summary>Ends the tween where it stands; with <paramref name="callOnComplete"/> its completion callback runs now.</summary>
    public void Cancel(int id, bool callOnComplete = false)
    {
        if (FindState(id) is not { } s) return;
        s.Ended = true;
        if (callOnComplete && s.OnComplete is { } done) Invoke(done, s.Id, "completion");
    }

    public void Pause(GameObject target) => SetPaused(target, true);

    public void Resume(GameObject target) => SetPaused(target, false);

    /// <summary>Ends every tween of <paramref name="target"/> without callbacks.</summary>
    public void Cancel(GameObject target) => KillOwnedBy(target);

    /// <summary>Ends every tween of the runtime without callbacks.</summary>
    public void CancelAll()
    {
        for (int i = 0; i < _active.Count; i++) _active[i].Ended = true;
    }

    // ---- frame ----------------------------------------------------------------------------------

    internal void Advance(float deltaTime)
    {
        if (_active.Count == 0) return;
        try
        {
            // Tweens created by callbacks below are appended past this count and begin next frame.
            int count = _active.Count;
            for (int i = 0; i < count; i++)
            {
                var s = _active[i];
                if (s.Ended || s.Paused) continue;
                if (s.TargetGone) { s.Ended = true; continue; }
                Step(s, deltaTime);
            }
        }
        finally
        {
            Compact();
        }
    }

    internal void KillOwnedBy(GameObject target)
    {
        for (int i = 0; i < _active.Count; i++)
        {
            var s = _active[i];
            if (s.Owner == target) s.Ended = true;
        }
    }

    private void Step(TweenState s, double dt)
    {
        if (!s.Begun)
        {
            s.DelayLeft -= dt;
            if (s.DelayLeft > TimeEpsilon) return;
            dt = Math.Max(0, -s.DelayLeft);
            s.DelayLeft = 0;
            s.CaptureStart();
        }

        s.Elapsed += dt;
        while (true)
        {
            bool runEnded = s.Duration <= 0 || s.Elapsed + TimeEpsilon >= s.Duration;
            if (!runEnded)
            {
                Update(s, (float)(s.Elapsed / s.Duration));
                return;
            }

            if (s.RunsLeft > 0) s.RunsLeft--;
            if (s.RunsLeft == 0)
            {
                Update(s, 1f);
                if (s.Ended) return; // cancelled or its object destroyed from the update callback
                s.Ended = true;
                if (s.OnComplete is { } done) Invoke(done, s.Id, "completion");
                return;
            }

            if (s.Duration <= 0)
            {
                // A loop of zero length shows one end per frame instead of spinning here forever.
                Update(s, 1f);
                NextRun(s);
                return;
            }
            s.Elapsed -= s.Duration;
            NextRun(s);
        }
    }

    private static void NextRun(TweenState s)
    {
        if (s.Loop == LoopType.PingPong) s.Reversed = !s.Reversed;
    }

    private void Update(TweenState s, float fraction)
    {
        if (s.Property != TweenProperty.Call)
        {
            try { s.Apply(fraction); }
            catch (Exception e) { Runtime.ReportError(e, $"Tween {s.Id} value"); }
        }
        if (s.OnUpdate is { } update && !s.Ended) Invoke(update, s.Id, "update");
    }

    private void Invoke(Action action, int id, string what)
    {
        try { action(); }
        catch (Exception e) { Runtime.ReportError(e, $"Tween {id} {what}"); }
    }

    private void SetPaused(GameObject target, bool paused)
    {
        for (int i = 0; i < _active.Count; i++)
        {
            var s = _active[i];
            if (!s.Ended && s.Owner == target) s.Paused = paused;
        }
    }

    private TweenState? FindState(int id)
    {
        if (id <= 0) return null;
        for (int i = 0; i < _active.Count; i++)
        {
            var s = _active[i];
            if (s.Id == id) return s.Ended ? null : s;
        }
        return null;
    }

    private Tween Axis(GameObject target, TweenProperty property, int axis, float to, float seconds)
    {
        var s = Rent(target, property, new Vector4(to, 0, 0, 0), seconds);
        s.Axis = axis;
        return new Tween(s);
    }

    private Tween Create(GameObject target, TweenProperty property, Vector4 to, float seconds) =>
        new(Rent(target, property, to, seconds));

    private Tween CreateOnPart<T>(GameObject target, TweenProperty property, int axis, Vector4 to, float seconds) where T : Component
    {
        ArgumentNullException.ThrowIfNull(target);
        var part = target.GetComponent<T>()
            ?? throw new ArgumentException($"'{target.Name}' has no {typeof(T).Name} to tween.", nameof(target));
        var s = Rent(target, property, to, seconds);
        s.Part = part;
        s.Axis = axis;
        return new Tween(s);
    }

    private Tween CreateValue(GameObject owner, TweenProperty property, Vector4 from, Vector4 to, float seconds, Delegate onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        var s = Rent(owner, property, to, seconds);
        s.From = from;
        s.FromSet = true;
        s.OnValue = onValue;
        return new Tween(s);
    }

    private TweenState Rent(GameObject owner, TweenProperty property, Vector4 to, float seconds)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (owner.Runtime != Runtime) throw new ArgumentException("The object belongs to another runtime.", nameof(owner));
        var s = _pool.Count > 0 ? _pool.Pop() : new TweenState();
        s.Reset();
        s.Id = NextId();
        s.Owner = owner;
        s.Property = property;
        s.To = to;
        s.Duration = float.IsFinite(seconds) && seconds > 0 ? seconds : 0;
        // A tween on an object that is already gone ends at the next advance, silently.
        _active.Add(s);
        return s;
    }

    private int NextId()
    {
        int id = _nextId;
        // int.MaxValue stays free: components use it as their "no tween yet" mark.
        _nextId = id >= int.MaxValue - 1 ? 1 : id + 1;
        return id;
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _active.Count; r++)
        {
            var s = _active[r];
            if (s.Ended)
            {
                s.Reset();
                s.Id = 0;
                _pool.Push(s);
                continue;
            }
            _active[w++] = s;
        }
        if (w < _active.Count) _active.RemoveRange(w, _active.Count - w);
    }
}
