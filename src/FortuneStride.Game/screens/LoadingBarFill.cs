using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Screens;

/// <summary>
/// A decorative loading bar that fills over a fixed time. Fill follows an ease-out curve so the bar
/// moves briskly at first and settles as the time runs out, which reads as "almost ready".
/// </summary>
public sealed class LoadingBarFill : Component
{
    private double _startedAt = -1;

    /// <summary>Seconds from empty to full.</summary>
    public float Seconds { get; set; } = Splash.HoldSeconds;

    /// <summary>0..1.</summary>
    public float Fill { get; private set; }

    /// <summary>Called each frame with the new fill, for the widget that shows it.</summary>
    public Action<float>? FillChanged { get; set; }

    protected override void Start() => _startedAt = Clock.Time;

    protected override void Update()
    {
        if (_startedAt < 0) return;
        float t = Seconds <= 0 ? 1f : (float)Math.Clamp((Clock.Time - _startedAt) / Seconds, 0, 1);
        float eased = 1f - (1f - t) * (1f - t);
        if (eased == Fill) return;
        Fill = eased;
        FillChanged?.Invoke(Fill);
    }
}
