using FortuneStride.Platform.Core;
using FortuneStride.Platform.Storage;

namespace FortuneStride.Game.Profile;

/// <summary>The player's switches and volumes, read from and written to the store on every access.</summary>
public static class Settings
{
    private static IPreferenceStore Store => GameRuntime.Current.Store;

    /// <summary>Privacy consent given.</summary>
    public static bool isCCPA_GDPR
    {
        get => Store.GetInt(PrefKeys.CCPA) == 1;
        set => Store.SetInt(PrefKeys.CCPA, value ? 1 : 0);
    }

    /// <summary>Vibration on; a fresh install has it off.</summary>
    public static bool isHapticsOn
    {
        get => Store.GetInt(PrefKeys.IsHapticsOn) == 1;
        set => Store.SetInt(PrefKeys.IsHapticsOn, value ? 1 : 0);
    }

    /// <summary>Notifications on. Stored inverted (0 = on) so that a fresh install has them on.</summary>
    public static bool isNotifications
    {
        get => Store.GetInt(PrefKeys.IsNotifications) == 0;
        set => Store.SetInt(PrefKeys.IsNotifications, value ? 0 : 1);
    }

    // A volume that is not a number (a hand-edited or damaged save) reads as the default, so it
    // never reaches the audio device or a slider.
    public static float musicVolume
    {
        get => Finite(Store.GetFloat(PrefKeys.MusicVolume, 1f), 1f);
        set => Store.SetFloat(PrefKeys.MusicVolume, value);
    }

    public static float soundVolume
    {
        get => Finite(Store.GetFloat(PrefKeys.SoundVolume, 1f), 1f);
        set => Store.SetFloat(PrefKeys.SoundVolume, value);
    }

    private static float Finite(float value, float fallback) => float.IsFinite(value) ? value : fallback;
}
