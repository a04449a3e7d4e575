using FortuneStride.Platform.Core;
using FortuneStride.Platform.Devices;

namespace FortuneStride.Testing;

/// <summary>A vibrator that records the game time of every vibration.</summary>
public sealed class RecordingVibration : IVibration
{
    private readonly GameClock? _clock;

    public RecordingVibration(GameClock? clock = null) => _clock = clock;

    public List<double> Times { get; } = new();
    public int Count => Times.Count;

    /// <summary>When set, vibrating throws it, as a device without a vibrator would.</summary>
    public Exception? ThrowOnVibrate { get; set; }

    public void Vibrate()
    {
        if (ThrowOnVibrate != null) throw ThrowOnVibrate;
        Times.Add(_clock?.Time ?? 0);
    }
}
