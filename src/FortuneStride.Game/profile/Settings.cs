using FortuneStride.Platform.Core;
using FortuneStride.Platform.Storage;
using FortuneStride.Platform.UI;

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

    /// <summary>A tap on the track (or the run key) starts the runner and the next one stops it.</summary>
    public static bool tapToRun
    {
        get => Store.GetInt(PrefKeys.TapToRun) == 1;
        set => Store.SetInt(PrefKeys.TapToRun, value ? 1 : 0);
    }

    /// <summary>
    /// The player asked for a still picture: effects that shake, bob or shine read this and stay put.
    /// </summary>
    public static bool reduceMotion
    {
        get => Store.GetInt(PrefKeys.ReduceMotion) == 1;
        set => Store.SetInt(PrefKeys.ReduceMotion, value ? 1 : 0);
    }

    /// <summary>The text sizes a player can choose, in percent.</summary>
    public static readonly int[] TextSizes = [100, 125, 150];

    /// <summary>
    /// Text size in percent, one of <see cref="TextSizes"/>. A stored value that is not one of them
    /// (a hand-edited save) reads as the nearest; writing one applies it to every screen at once.
    /// </summary>
    public static int textSize
    {
        get => NearestTextSize(Store.GetInt(PrefKeys.TextSize, 100));
        set
        {
            int size = NearestTextSize(value);
            Store.SetInt(PrefKeys.TextSize, size);
            ApplyTextSize();
        }
    }

    /// <summary>Hands the stored text size to the interface; the start-up services call it once before the first screen.</summary>
    public static void ApplyTextSize() => UiSystem.Of(GameRuntime.Current).TextScale = textSize / 100f;

    private static int NearestTextSize(int percent)
    {
        int best = TextSizes[0];
        foreach (int s in TextSizes) if (Math.Abs(s - percent) < Math.Abs(best - percent)) best = s;
        return best;
    }

    private static float Finite(float value, float fallback) => float.IsFinite(value) ? value : fallback;
}
