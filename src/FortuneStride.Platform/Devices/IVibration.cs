namespace FortuneStride.Platform.Devices;

/// <summary>The device's vibrator.</summary>
public interface IVibration
{
    /// <summary>One short vibration of the platform's default length. Throws where there is no vibrator.</summary>
    void Vibrate();
}
