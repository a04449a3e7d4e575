using System.Numerics;
using FortuneStride.Game.Screens;
using FortuneStride.Game.Services;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Devices;
using FortuneStride.Platform.UI;
using static FortuneStride.Game.Scenes.SceneUi;
using StoredSettings = FortuneStride.Game.Profile.Settings;

namespace FortuneStride.Game.Scenes;

/// <summary>
/// The settings card over the dimmed sky: consent, vibration and notification switches, then the
/// music and sound sliders with their icons, and the close button. Escape closes it too.
/// </summary>
public sealed class SettingsSceneBuilder : ISceneBuilder
{
    private const float RowHeight = 160;
    private const int LabelSize = 54;

    public string Name => SceneNames.SettingsScene;

    public void Build(Scene scene)
    {
        var screenObject = scene.CreateObject("Settings");
        var settings = screenObject.AddComponent<PlayerData_Settings>(s =>
        {
            s.soundToggle = [SpriteNames.Sound, SpriteNames.SoundOff];
            s.musicToggle = [SpriteNames.Music, SpriteNames.MusicOff];
        });
        scene.CreateObject("CalUserWay").AddComponent<CalUserWay>();

        var canvas = Canvas(scene);
        Backdrop(canvas);
        Stretched(canvas, "Dim").AddComponent<Image>(i => { i.Color = Palette.Dim.WithAlpha(0.35f); i.RaycastTarget = false; });

        Image(canvas, "Shadow", SpriteNames.SoftShadow, Centre, new Vector2(0, -20), new Vector2(980, 1240), type: ImageType.Sliced);
        var card = Image(canvas, "Card", SpriteNames.Panel, Centre, Vector2.Zero, new Vector2(940, 1200), type: ImageType.Sliced).GameObject;
        var header = Image(card, "Header", SpriteNames.Ribbon, Top, new Vector2(0, 10), new Vector2(760, 190), type: ImageType.Sliced).GameObject;
        Label(header, "Title", "Settings", Centre, new Vector2(0, 12), new Vector2(600, 120), TypeScale.Title, bold: true, outline: 5);

        var close = Button(card, "Close", "", SpriteNames.RoundButtonRed, TopRight, new Vector2(-20, -20), new Vector2(130, 130),
            settings.OnCloseButtonClick);
        Image(close.GameObject, "Icon", SpriteNames.Close, Centre, new Vector2(0, 4), new Vector2(70, 70));
        screenObject.AddComponent<BackButton>(b => b.button = close);

        float y = -250;
        settings.ConsentToggle = Switch(card, "Consent", "Privacy Consent", SpriteNames.Shield, y, settings.onConsentCLick);
        y -= RowHeight;
        settings.vibrationsToggle = Switch(card, "Vibration", "Vibration", SpriteNames.Vibration, y, settings.onVibrationCLick);
        y -= RowHeight;
        settings.notificationToggle = Switch(card, "Notifications", "Notifications", SpriteNames.Bell, y, settings.onNotificationsCLick);
        y -= RowHeight;

        Image(card, "Divider", SpriteNames.Pill, Top, new Vector2(0, y + 50), new Vector2(780, 6), Palette.PanelEdge, ImageType.Sliced);
        y -= 30;

        // Sliders and icons start as the store has them, so nothing jumps when the screen shows the stored volumes.
        float musicVolume = StoredSettings.musicVolume, soundVolume = StoredSettings.soundVolume;
        (settings.musicFx, settings.music) = VolumeRow(card, "Music", "Music",
            musicVolume > 0 ? SpriteNames.Music : SpriteNames.MusicOff, y, musicVolume, settings);
        y -= RowHeight;
        (settings.soundFx, settings.sounds) = VolumeRow(card, "Sound", "Sound Effects",
            soundVolume > 0 ? SpriteNames.Sound : SpriteNames.SoundOff, y, soundVolume, settings);

        string version = scene.Runtime.Services.TryGet<IAppIdentity>()?.Version ?? "1.0.0";
        Label(card, "Version", GameIdentity.DisplayName + " " + version, Bottom, new Vector2(0, 60), new Vector2(700, 50),
            TypeScale.Small, Palette.InkSoft);
    }

    private static GameObject?[] Switch(GameObject card, string name, string label, string icon, float y, Action onClick)
    {
        var row = Element(card, name, Top, new Vector2(0, y), new Vector2(800, 140));
        var badge = Image(row, "Badge", SpriteNames.RoundButtonBlue, new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(116, 116)).GameObject;
        Image(badge, "Icon", icon, Centre, new Vector2(0, 3), new Vector2(70, 70));
        Label(row, "Label", label, new Vector2(0, 0.5f), new Vector2(370, 0), new Vector2(440, 100), LabelSize, Palette.Ink,
            bold: true, alignment: TextAnchor.MiddleLeft);

        var toggle = Element(row, "Switch", new Vector2(1, 0.5f), new Vector2(-100, 0), new Vector2(200, 110));
        toggle.AddComponent<Image>(i => { i.Color = Palette.Panel.WithAlpha(0f); i.RaycastTarget = true; });
        toggle.AddComponent<Button>(b => { b.TintTransition = false; b.OnClick.AddPersistentListener(onClick); });
        var on = Image(toggle, "On", SpriteNames.ToggleOn, Centre, Vector2.Zero, new Vector2(190, 100));
        on.PreserveAspect = true;
        var off = Image(toggle, "Off", SpriteNames.ToggleOff, Centre, Vector2.Zero, new Vector2(190, 100));
        off.PreserveAspect = true;
        return [on.GameObject, off.GameObject];
    }

    private static (Image Icon, Slider Slider) VolumeRow(GameObject card, string name, string label, string icon, float y, float value,
        PlayerData_Settings settings)
    {
        var row = Element(card, name, Top, new Vector2(0, y), new Vector2(800, 140));
        var badge = Image(row, "Badge", SpriteNames.RoundButtonGreen, new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(116, 116)).GameObject;
        var iconImage = Image(badge, "Icon", icon, Centre, new Vector2(0, 3), new Vector2(70, 70));

        Label(row, "Label", label, new Vector2(0, 0.5f), new Vector2(370, 38), new Vector2(440, 64), TypeScale.Caption, Palette.InkSoft,
            bold: true, alignment: TextAnchor.MiddleLeft);
        var sliderObject = Element(row, "Slider", new Vector2(1, 0.5f), new Vector2(-320, -24), new Vector2(600, 90));
        sliderObject.AddComponent<Image>(i => { i.Color = Palette.Panel.WithAlpha(0f); i.RaycastTarget = true; });
        Image(sliderObject, "Track", SpriteNames.Pill, Centre, Vector2.Zero, new Vector2(560, 34), Palette.Gray, ImageType.Sliced);
        var fillArea = Element(sliderObject, "FillArea", Centre, Vector2.Zero, new Vector2(560, 34));
        var fill = Image(fillArea, "Fill", SpriteNames.Pill, Centre, Vector2.Zero, new Vector2(0, 0), Palette.Green, ImageType.Sliced);
        fill.GameObject.GetComponent<RectTransform>()!.Fill();
        var handleArea = Element(sliderObject, "HandleArea", Centre, Vector2.Zero, new Vector2(560, 34));
        // The handle spans the track's height between its anchors; this adds the rest of its 84 units.
        var handle = Image(handleArea, "Handle", SpriteNames.SliderHandle, Centre, Vector2.Zero, new Vector2(84, 50));
        var slider = sliderObject.AddComponent<Slider>(s =>
        {
            s.MinValue = 0f;
            s.MaxValue = 1f;
            s.FillRect = fill.GameObject.GetComponent<RectTransform>();
            s.HandleRect = handle.GameObject.GetComponent<RectTransform>();
            s.TargetGraphic = handle;
            s.SetValueWithoutNotify(value);
        });
        slider.OnValueChanged.AddPersistentListener(_ => settings.SoundSettingsChange());
        sliderObject.AddComponent<SliderValue>(v => { v.bar = slider; v.minvalue = 0f; v.maxvalue = 1f; });
        return (iconImage, slider);
    }
}
