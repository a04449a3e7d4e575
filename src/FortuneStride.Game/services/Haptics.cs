using FortuneStride.Game.Profile;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Devices;
using FortuneStride.Platform.Sequences;

namespace FortuneStride.Game.Services;

/// <summary>
/// Vibration patterns made of whole device vibrations, 0.2 seconds apart: one for a selection,
/// two for a failure, three for a success. Nothing vibrates while the player's switch is off.
/// A pattern belongs to this component and ends with its scene object.
/// </summary>
public class Haptics : Component
{
    public const float VibrationInterval = 0.2f;

    /// <summary>Store key of the vibration switch.</summary>
    public const string HapticsKey = PrefKeys.IsHapticsOn;

    /// <summary>The <see cref="Haptics"/> on <paramref name="owner"/>, added when it has none.</summary>
    public static Haptics On(GameObject owner) => owner.GetComponent<Haptics>() ?? owner.AddComponent<Haptics>();

    public virtual void SelectionButton() => Startvibrate(1);
    public virtual void SuccessButton() => Startvibrate(3);
    public virtual void WarningButton() { }
    public virtual void FailureButton() => Startvibrate(2);
    public virtual void RigidButton() { }
    public virtual void SoftButton() { }
    public virtual void LightButton() { }
    public virtual void MediumButton() { }
    public virtual void HeavyButton() { }

    public void Startvibrate(int count) => StartSequence(Vibrate(count));

    private IEnumerator<Wait> Vibrate(int count)
    {
        // Read once: switching vibration off does not cut a pattern that has begun.
        if (!Settings.isHapticsOn) yield break;
        for (int i = 0; i < count; i++)
        {
            yield return Wait.ForSeconds(VibrationInterval);
            try
            {
                var vibrator = Runtime.Services.TryGet<IVibration>() ?? throw new InvalidOperationException("This device has no vibrator.");
                vibrator.Vibrate();
            }
            catch (Exception e)
            {
                Log(e.ToString());
                yield break;
            }
        }
    }
}
