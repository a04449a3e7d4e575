using FortuneStride.Game.Profile;
using FortuneStride.Game.Services;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Screens;

/// <summary>
/// The settings screen: consent, vibration and notification switches and the music and effects
/// sliders. Every change goes straight to the store; the screen keeps no copy. Each switch is a
/// pair of objects, [0] shown while on and [1] while off.
/// </summary>
public sealed class PlayerData_Settings : Component
{
    /// <summary>The sliders keep what the scene gives them this long, then show the stored volumes.</summary>
    public const float ApplyVolumeDelay = 0.5f;

    public GameObject?[] ConsentToggle = new GameObject?[2];
    public GameObject?[] vibrationsToggle = new GameObject?[2];
    public GameObject?[] notificationToggle = new GameObject?[2];

    /// <summary>[0] the sound icon for a volume above 0, [1] for silence.</summary>
    public string?[] soundToggle = new string?[2];

    /// <summary>[0] the music icon for a volume above 0, [1] for silence.</summary>
    public string?[] musicToggle = new string?[2];

    public Image? soundFx;
    public Image? musicFx;
    public Slider? sounds;
    public Slider? music;

    protected override void Start()
    {
        ApplyOnConsentCLick();
        ApplyOnVibrationsCLick();
        ApplyOnNotificationCLick();
        Invoke(ApplyVolume, ApplyVolumeDelay);
    }

    public void ApplyOnConsentCLick() => ShowSwitch(ConsentToggle, Settings.isCCPA_GDPR);

    public void ApplyOnVibrationsCLick() => ShowSwitch(vibrationsToggle, Settings.isHapticsOn);

    public void ApplyOnNotificationCLick() => ShowSwitch(notificationToggle, Settings.isNotifications);

    public void applyVolumIcons()
    {
        if (musicFx != null) musicFx.Sprite = Settings.musicVolume > 0 ? musicToggle[0] : musicToggle[1];
        if (soundFx != null) soundFx.Sprite = Settings.soundVolume > 0 ? soundToggle[0] : soundToggle[1];
    }

    /// <summary>Shows the stored volumes on the sliders without raising their change events.</summary>
    public void ApplyVolume()
    {
        music?.SetValueWithoutNotify(Settings.musicVolume);
        sounds?.SetValueWithoutNotify(Settings.soundVolume);
        applyVolumIcons();
    }

    public void onConsentCLick()
    {
        SoundManager.Instance?.PlayClickSound();
        Settings.isCCPA_GDPR = !Settings.isCCPA_GDPR;
        ApplyOnConsentCLick();
    }

    public void onVibrationCLick()
    {
        SoundManager.Instance?.PlayClickSound();
        Settings.isHapticsOn = !Settings.isHapticsOn;
        ApplyOnVibrationsCLick();
    }

    public void onNotificationsCLick()
    {
        SoundManager.Instance?.PlayClickSound();
        Settings.isNotifications = !Settings.isNotifications;
        ApplyOnNotificationCLick();
        if (!Settings.isNotifications) NotificationReciveChecking.Instance?.RemoveNotification();
    }

    public void SoundSettingsChange()
    {
        StoreSliders();
        SoundManager.Instance?.SoundSettingsChange();
    }

    public void OnCloseButtonClick()
    {
        StoreSliders();
        applyVolumIcons();
        SoundManager.Instance?.PlayClickSound();
        Runtime.Loader.LoadScene("HomeScreen");
    }

    private void StoreSliders()
    {
        if (music != null) Settings.musicVolume = music.Value;
        if (sounds != null) Settings.soundVolume = sounds.Value;
    }

    private static void ShowSwitch(GameObject?[] pair, bool on)
    {
        if (pair.Length > 0) pair[0]?.SetActive(on);
        if (pair.Length > 1) pair[1]?.SetActive(!on);
    }
}
