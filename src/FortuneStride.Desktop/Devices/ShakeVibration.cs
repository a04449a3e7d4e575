using System.Diagnostics;
using System.Numerics;
using FortuneStride.Platform.Devices;

namespace FortuneStride.Desktop.Devices;

/// <summary>
/// A desktop has no vibrator, so a vibration shakes the picture: a short, fading side-to-side
/// jolt. The window adds <see cref="Offset"/> (in window pixels) to where it draws the game.
/// Measured on a stopwatch so that a shake lasts the same however the frames fall.
/// </summary>
public sealed class ShakeVibration : IVibration
{
    public const double DurationSeconds = 0.18;
    public const float AmplitudePixels = 6f;
    private const double Frequency = 32;

    private readonly Func<double> _now;
    private double _startedAt = double.NegativeInfinity;

    public ShakeVibration(Func<double>? nowSeconds = null)
    {
        if (nowSeconds != null) _now = nowSeconds;
        else
        {
            var clock = Stopwatch.StartNew();
            _now = () => clock.Elapsed.TotalSeconds;
        }
    }

    public int Count { get; private set; }

    /// <summary>When it answers true (the player chose "reduce motion"), the picture stays put.</summary>
    public Func<bool>? HoldStill { get; set; }

    public bool IsShaking => _now() - _startedAt < DurationSeconds && HoldStill?.Invoke() != true;

    /// <summary>Restarts the shake; vibrations that follow each other quickly read as one longer buzz.</summary>
    public void Vibrate()
    {
        _startedAt = _now();
        Count++;
    }

    public Vector2 Offset
    {
        get
        {
            double t = _now() - _startedAt;
            if (t < 0 || t >= DurationSeconds || HoldStill?.Invoke() == true) return Vector2.Zero;
            double fade = 1 - t / DurationSeconds;
            double phase = 2 * Math.PI * Frequency * t;
            return new Vector2((float)(AmplitudePixels * fade * Math.Sin(phase)), (float)(AmplitudePixels * 0.35 * fade * Math.Sin(phase * 1.7)));
        }
    }
}
