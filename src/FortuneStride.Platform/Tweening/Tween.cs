using System.Numerics;

namespace FortuneStride.Platform.Tweening;

/// <summary>
/// A handle to one tween, returned by the creation calls of <see cref="TweenEngine"/>, with fluent
/// setters: <c>Runtime.Tweens.Scale(go, to, 0.5f).SetEase(EaseType.EaseOutBack).SetLoopPingPong().SetDelay(0.2f)</c>.
/// A value type, so chaining allocates nothing. Once the tween has ended (completed, cancelled or
/// killed with its object) the handle is stale and every call on it does nothing.
/// Options that shape the run (delay, start value) only take effect before the tween begins.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    /// <summary>Loop count meaning "without end".</summary>
    public const int Infinite = -1;

    private readonly TweenState? _state;

    internal Tween(TweenState state)
    {
        _state = state;
        Id = state.Id;
    }

    /// <summary>The tween's id, unique within its runtime; 0 for a default handle.</summary>
    public int Id { get; }

    /// <summary>True until the tween completes, is cancelled or its object is destroyed.</summary>
    public bool IsAlive => Live != null;

    public bool IsPaused => Live is { Paused: true };

    private TweenState? Live => _state != null && _state.Id == Id && !_state.Ended ? _state : null;

    public Tween SetEase(EaseType ease)
    {
        if (Live is { } s) { s.Ease = ease; s.Curve = null; }
        return this;
    }

    /// <summary>Eases along a custom curve from time fraction to progress (0 → 0, 1 → 1 avoids jumps).</summary>
    public Tween SetEase(Func<float, float> curve)
    {
        if (Live is { } s) s.Curve = curve;
        return this;
    }

    /// <summary>
    /// Sets the loop kind. <paramref name="count"/> is ignored for <see cref="LoopType.Once"/>; for
    /// ping-pong it counts round trips (there and back), for every other kind it counts runs.
    /// </summary>
    public Tween SetLoopType(LoopType loop, int count = Infinite)
    {
        if (Live is not { } s) return this;
        s.Loop = loop;
        s.RunsLeft = loop switch
        {
            LoopType.Once => 1,
            _ when count <= 0 => Infinite,
            LoopType.PingPong => count > int.MaxValue / 2 ? Infinite : count * 2,
            _ => count,
        };
        return this;
    }

    public Tween SetLoopOnce() => SetLoopType(LoopType.Once);

    /// <summary>There and back <paramref name="roundTrips"/> times (ending at the start), or without end.</summary>
    public Tween SetLoopPingPong(int roundTrips = Infinite) => SetLoopType(LoopType.PingPong, roundTrips);

    /// <summary>Runs <paramref name="runs"/> times, jumping back to the start value each time, or without end.</summary>
    public Tween SetLoopClamp(int runs = Infinite) => SetLoopType(LoopType.Clamp, runs);

    /// <summary>Seconds before the first run; later runs of a loop do not wait again.</summary>
    public Tween SetDelay(float seconds)
    {
        if (Live is { Begun: false } s) s.DelayLeft = seconds > 0 ? seconds : 0;
        return this;
    }

    /// <summary>Starts from this value instead of the value the property has when the tween begins.</summary>
    public Tween SetFrom(float from) => SetFromVector(new Vector4(from, 0, 0, 0));

    public Tween SetFrom(Vector2 from) => SetFromVector(new Vector4(from, 0, 0));

    public Tween SetFrom(Vector3 from) => SetFromVector(new Vector4(from, 0));

    private Tween SetFromVector(Vector4 from)
    {
        if (Live is { Begun: false } s && s.Property != TweenProperty.RotateAround) { s.From = from; s.FromSet = true; }
        return this;
    }

    /// <summary>Called after every update of the property, the last one included.</summary>
    public Tween SetOnUpdate(Action onUpdate)
    {
        if (Live is { } s) s.OnUpdate = onUpdate;
        return this;
    }

    /// <summary>Called once, after the last update, when the final run ends; never for a loop without end.</summary>
    public Tween SetOnComplete(Action onComplete)
    {
        if (Live is { } s) s.OnComplete = onComplete;
        return this;
    }

    public void Pause()
    {
        if (Live is { } s) s.Paused = true;
    }

    public void Resume()
    {
        if (Live is { } s) s.Paused = false;
    }

    /// <summary>Ends the tween where it stands; the completion callback is not called.</summary>
    public void Cancel()
    {
        if (Live is { } s) s.Ended = true;
    }

    public bool Equals(Tween other) => ReferenceEquals(_state, other._state) && Id == other.Id;
    public override bool Equals(object? obj) => obj is Tween t && Equals(t);
    public override int GetHashCode() => Id;
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
