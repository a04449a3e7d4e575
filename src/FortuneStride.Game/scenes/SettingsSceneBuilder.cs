/*
 * Builds the settings screen and connects its controls to two components on one object:
 * PlayerData_Settings for the switches, volumes and closing, AccessibilitySettings for the rest.
 * Both are added before any row, because the rows bind their methods as handlers and the finished
 * widgets are stored back in their fields. Rows are taken from a RowStack in the order they appear
 * on screen, each helper asking for a height that fits the player's text size. Only when the last
 * row is in place is the height of the scrolled content known, so the scroll area is set up after
 * that.
 */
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
/// The settings card over the dimmed sky: consent, vibration and notification switches, the music
/// and sound sliders with their icons, then the "Play for every hand" section (tap to run, reduce
/// motion, text size, the keyboard's keys), in a list that scrolls when large text outgrows the
/// card; and the close button. Escape closes it too.
/// </summary>
public sealed class SettingsSceneBuilder : ISceneBuilder
{
    private const int LabelSize = 54;
    /// <summary>
    /// Must stay equal to the private Width of RowStack, which sets the real width of the rows; the
    /// offsets inside the rows are worked out from this one.
    /// </summary>
    private const float RowWidth = 820;
    private const float CardHeight = 1720;
    /// <summary>
    /// Space kept free of rows above and below the list, for the header and for the version line.
    /// The list gets the other 1440 of the card's 1720 units.
    /// </summary>
    private const float ListTop = 165, ListBottom = 115;

    public string Name => SceneNames.SettingsScene;

    public void Build(Scene scene)
    {
        var screenObject = scene.CreateObject("Settings");
        var settings = screenObject.AddComponent<PlayerData_Settings>(s =>
        {
            // The picture for sound on comes first and the one for off second; musicToggle keeps
            // the same order.
            s.soundToggle = [SpriteNames.Sound, SpriteNames.SoundOff];
            s.musicToggle = [SpriteNames.Music, SpriteNames.MusicOff];
        });
        var access = screenObject.AddComponent<AccessibilitySettings>(a =>
        {
            a.chosenSprite = SpriteNames.ButtonGreen;
            a.otherSprite = SpriteNames.ButtonGray;
        });
        scene.CreateObject("CalUserWay").AddComponent<CalUserWay>();
        // Rows are as tall as their labels need at the player's text size, and the list scrolls when they outgrow the card.
        float scale = StoredSettings.textSize / 100f;

        var canvas = Canvas(scene);
        Backdrop(canvas);
        Stretched(canvas, "Dim").AddComponent<Image>(i => { i.Color = Palette.Dim.WithAlpha(0.35f); i.RaycastTarget = false; });

        // A sibling of the card rather than its child, made earlier so that it lies underneath.
        // Both grow in over the same 0.45, which keeps them together; change the two times as a
        // pair.
        var shadow = Image(canvas, "Shadow", SpriteNames.SoftShadow, Centre, new Vector2(0, -40), new Vector2(1000, CardHeight + 40), type: ImageType.Sliced);
        EffectsUi.GrowIn(shadow.GameObject, 0.45f);
        var card = Image(canvas, "Card", SpriteNames.Panel, Centre, new Vector2(0, -20), new Vector2(960, CardHeight), type: ImageType.Sliced).GameObject;
        EffectsUi.GrowIn(card, 0.45f);

        var list = Element(card, "List", Centre, Vector2.Zero, Vector2.Zero);
        // Replaces the zero size given above: the list stretches with the card, less these
        // margins.
        list.GetComponent<RectTransform>()!.Fill(left: 40, bottom: ListBottom, right: 40, top: ListTop);
        // The whole list takes drags, between the rows as well as on them.
        list.AddComponent<Image>(i => { i.Color = Palette.Panel.WithAlpha(0f); i.RaycastTarget = true; });
        // Clips rows that scroll out of the list. The header, close button, arrow and version line
        // are children of the card instead, so they are neither clipped nor scrolled.
        list.AddComponent<RectMask>();
        var content = list.CreateChild("Rows");
        // Anchored and pivoted at the top centre, so extra height extends downwards and the first
        // row stays at the top. The height of 100 is provisional and is replaced once all rows are
        // stacked.
        var contentRect = content.AddComponent<RectTransform>().Set(Top, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(RowWidth, 100));
        var rows = new RowStack(content, scale);

        var header = Image(card, "Header", SpriteNames.Ribbon, Top, new Vector2(0, 10), new Vector2(760, 190), type: ImageType.Sliced).GameObject;
        Label(header, "Title", "Settings", Centre, new Vector2(0, 12), new Vector2(600, 120), TypeScale.Title, bold: true, outline: 5);

        var close = Button(card, "Close", "", SpriteNames.RoundButtonRed, TopRight, new Vector2(-20, -20), new Vector2(130, 130),
            settings.OnCloseButtonClick);
        Image(close.GameObject, "Icon", SpriteNames.Close, Centre, new Vector2(0, 4), new Vector2(70, 70));
        // Uses the same button as the cross, so both ways of closing end in OnCloseButtonClick.
        screenObject.AddComponent<BackButton>(b => b.button = close);

        // At the designed text size the rows fit the card with no scrolling.
        rows.Gap(10);
        // Each Switch call returns its On and Off pictures, in that order, for the component to
        // show one or the other.
        settings.ConsentToggle = Switch(rows, "Consent", "Privacy Consent", SpriteNames.Shield, settings.onConsentCLick);
        settings.vibrationsToggle = Switch(rows, "Vibration", "Vibration", SpriteNames.Vibration, settings.onVibrationCLick);
        settings.notificationToggle = Switch(rows, "Notifications", "Notifications", SpriteNames.Bell, settings.onNotificationsCLick);
        Divider(rows);

        // Sliders and icons start as the store has them, so nothing jumps when the screen shows the stored volumes.
        float musicVolume = StoredSettings.musicVolume, soundVolume = StoredSettings.soundVolume;
        (settings.musicFx, settings.music) = VolumeRow(rows, "Music", "Music",
            musicVolume > 0 ? SpriteNames.Music : SpriteNames.MusicOff, musicVolume, settings);
        (settings.soundFx, settings.sounds) = VolumeRow(rows, "Sound", "Sound Effects",
            soundVolume > 0 ? SpriteNames.Sound : SpriteNames.SoundOff, soundVolume, settings);
        Divider(rows);

        EveryHandSection(rows, access);
        rows.Gap(10);
        // Height now covers every row and gap; a row added after this line would not be counted,
        // and the list could not scroll to its end.
        contentRect.SizeDelta = new Vector2(RowWidth, rows.Height);

        access.scroll = list.AddComponent<ScrollRect>(r =>
        {
            r.Content = contentRect;
            r.Viewport = list.GetComponent<RectTransform>();
            r.Vertical = true;
            r.Horizontal = false;
        });

        // Sits across the list's lower edge: centred 107 above the card's bottom and 52 high, it
        // spans 81 to 133, with the edge at 115.
        var more = Image(card, "More", SpriteNames.ArrowDown, Bottom, new Vector2(0, ListBottom - 8), new Vector2(52, 52), Palette.InkSoft).GameObject;
        // The hint copies access.scroll while it is being added, so the scroll area has to be
        // assigned before this line.
        screenObject.AddComponent<ScrollMoreHint>(h => { h.scroll = access.scroll; h.marker = more; });

        // Covers both a missing identity service and one whose version is null.
        string version = scene.Runtime.Services.TryGet<IAppIdentity>()?.Version ?? "1.0.0";
        Label(card, "Version", GameIdentity.DisplayName + " " + version, Bottom, new Vector2(0, 55), new Vector2(700, 50),
            TypeScale.Small, Palette.InkSoft);
    }

    /// <summary>Tap to run, reduce motion, the text size, and the keys of the keyboard.</summary>
    private static void EveryHandSection(RowStack rows, AccessibilitySettings access)
    {
        // The height is computed at the player's text size first, then used for both the row and
        // its label, so the heading is not squeezed as the text grows.
        float headH = rows.TextHeight(TypeScale.Button, 1);
        var head = rows.Next("EveryHand", headH + 10);
        Label(head, "Title", "Play for every hand", Centre, Vector2.Zero, new Vector2(RowWidth, headH), TypeScale.Button, Palette.Ink,
            bold: true);

        access.tapToRunToggle = Switch(rows, "TapToRun", "Tap to run", SpriteNames.Hand, access.onTapToRunClick);
        access.reduceMotionToggle = Switch(rows, "ReduceMotion", "Reduce motion", SpriteNames.Sparkle, access.onReduceMotionClick);
        rows.Gap(12);
        TextSizeRow(rows, access);

        // Above the normal text size the sentence is given three lines instead of two, since wider
        // letters wrap sooner in the same 800 units.
        float keysH = rows.TextHeight(TypeScale.Caption, rows.TextScale > 1f ? 3 : 2);
        var keys = rows.Next("Keys", keysH + 16);
        Label(keys, "Text", "Keys: Space or \u2191 runs, \u2190 \u2192 or A and D steer, Esc pauses, F11 or Alt+Enter: full screen",
            Centre, Vector2.Zero, new Vector2(RowWidth - 20, keysH), TypeScale.Caption, Palette.InkSoft, bold: true);
    }

    /// <summary>
    /// One row with a caption on top and, below it, a button for each entry of
    /// StoredSettings.TextSizes. The buttons share the width evenly, so the number of sizes can
    /// change without touching the layout.
    /// </summary>
    private static void TextSizeRow(RowStack rows, AccessibilitySettings access)
    {
        float labelH = rows.TextHeight(LabelSize, 1);
        float buttonH = Math.Max(100, rows.TextHeight(TypeScale.Body, 1) + 30);
        // The 24 is made up of 4 units above the caption, 12 between caption and buttons, and 8
        // below the buttons.
        float rowH = labelH + buttonH + 24;
        var row = rows.Next("TextSize", rowH);
        access.textSizeRow = row.GetComponent<RectTransform>();
        var badge = Image(row, "Badge", SpriteNames.RoundButtonBlue, new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(116, 116)).GameObject;
        Label(badge, "Icon", "Aa", Centre, new Vector2(0, 4), new Vector2(96, 80), TypeScale.Button, bold: true, outline: 3);
        // The position is that of the label's centre: 140 is the left edge, clear of the badge,
        // and 340 half the width. The same form of sum is used in the other rows.
        Label(row, "Label", "Text size", TopLeft, new Vector2(140 + 340, -labelH / 2 - 4), new Vector2(680, labelH), LabelSize, Palette.Ink,
            bold: true, alignment: TextAnchor.MiddleLeft);

        var sizes = StoredSettings.TextSizes;
        // Both arrays run parallel to TextSizes: entry i holds the tick and the picture of the
        // button for size i, the same index that the button passes to onTextSizeClick.
        var marks = new GameObject?[sizes.Length];
        var buttons = new Image?[sizes.Length];
        const float left = 140, spacing = 20;
        // What is left after the badge column and the gaps, divided evenly. Four sizes would give
        // (820 - 140 - 60) / 4 = 155 each, with the last button ending exactly at 820.
        float buttonW = (RowWidth - left - spacing * (sizes.Length - 1)) / sizes.Length;
        for (int i = 0; i < sizes.Length; i++)
        {
            // A copy for the click handler: the loop variable is shared by all passes, so
            // capturing i itself would make every button report the value it has after the loop.
            int index = i;
            string text = sizes[i].ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
            // The empty label keeps Button from adding its own text; the label made further down
            // is narrower and moved right to leave room for the tick.
            var button = Button(row, "Size" + text, "", SpriteNames.ButtonGray, new Vector2(0, 0),
                new Vector2(left + buttonW / 2 + i * (buttonW + spacing), buttonH / 2 + 8), new Vector2(buttonW, buttonH),
                () => access.onTextSizeClick(index));
            buttons[i] = button.GetComponent<Image>();
            // The chosen size carries a tick as well as its colour.
            marks[i] = Image(button.GameObject, "Chosen", SpriteNames.Check, new Vector2(0, 0.5f), new Vector2(32, 4), new Vector2(36, 36)).GameObject;
            Label(button.GameObject, "Label", text, Centre, new Vector2(20, 4), new Vector2(buttonW - 84, buttonH - 16), TypeScale.Body,
                bold: true, outline: 3);
        }
        // Every button leaves here grey and with its tick in place. Nothing in this method marks
        // the current size; the component gets both arrays for that.
        access.textSizeMarks = marks;
        access.textSizeButtons = buttons;
    }

    /// <summary>
    /// Takes a row of its own, 30 high, so the 6-unit line has 12 units of space above and below.
    /// </summary>
    private static void Divider(RowStack rows)
    {
        var gap = rows.Next("Divider", 30);
        Image(gap, "Line", SpriteNames.Pill, Centre, Vector2.Zero, new Vector2(RowWidth - 40, 6), Palette.PanelEdge, ImageType.Sliced);
    }

    /// <summary>
    /// Adds a row with an icon, a label and an on/off switch, and returns the two switch pictures
    /// as [on, off]. Both are created active in the same place and the stored state is not read
    /// here, so the caller's component has to choose which one shows.
    /// </summary>
    private static GameObject?[] Switch(RowStack rows, string name, string label, string icon, Action onClick)
    {
        // Room for a larger label to take two lines.
        float labelH = rows.TextHeight(LabelSize, rows.TextScale > 1f ? 2 : 1);
        // At the normal size a label needs 60 units, so the minimum of 136 applies and leaves room
        // for the 116-unit badge. At a factor of 1.5 two lines need 181, and the row grows to 197.
        var row = rows.Next(name, Math.Max(136, labelH + 16));
        var badge = Image(row, "Badge", SpriteNames.RoundButtonBlue, new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(116, 116)).GameObject;
        Image(badge, "Icon", icon, Centre, new Vector2(0, 3), new Vector2(70, 70));
        // Runs from 140 to 600, which leaves 20 units before the switch area that begins at 620.
        Label(row, "Label", label, new Vector2(0, 0.5f), new Vector2(140 + 230, 0), new Vector2(460, labelH), LabelSize, Palette.Ink,
            bold: true, alignment: TextAnchor.MiddleLeft);

        var toggle = Element(row, "Switch", new Vector2(1, 0.5f), new Vector2(-100, 0), new Vector2(200, 110));
        // Fully transparent, but it takes raycasts, which the On and Off pictures do not; the
        // whole 200 × 110 area therefore answers a tap.
        toggle.AddComponent<Image>(i => { i.Color = Palette.Panel.WithAlpha(0f); i.RaycastTarget = true; });
        toggle.AddComponent<Button>(b => { b.TintTransition = false; b.OnClick.AddPersistentListener(onClick); });
        var on = Image(toggle, "On", SpriteNames.ToggleOn, Centre, Vector2.Zero, new Vector2(190, 100));
        on.PreserveAspect = true;
        var off = Image(toggle, "Off", SpriteNames.ToggleOff, Centre, Vector2.Zero, new Vector2(190, 100));
        off.PreserveAspect = true;
        return [on.GameObject, off.GameObject];
    }

    /// <summary>
    /// Adds a row with a caption over a slider running from 0 to 1, and returns the badge icon with
    /// the slider so the caller can store both in the settings component.
    /// </summary>
    private static (Image Icon, Slider Slider) VolumeRow(RowStack rows, string name, string label, string icon, float value,
        PlayerData_Settings settings)
    {
        float captionH = rows.TextHeight(TypeScale.Caption, 1) + 4;
        // The slider's area reaches 95 units up from the row's bottom and the caption starts 4
        // below its top, so 104 leaves 5 units between them however large the text is.
        var row = rows.Next(name, Math.Max(140, captionH + 104));
        var badge = Image(row, "Badge", SpriteNames.RoundButtonGreen, new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(116, 116)).GameObject;
        var iconImage = Image(badge, "Icon", icon, Centre, new Vector2(0, 3), new Vector2(70, 70));

        Label(row, "Label", label, TopLeft, new Vector2(140 + 300, -captionH / 2 - 4), new Vector2(600, captionH), TypeScale.Caption, Palette.InkSoft,
            bold: true, alignment: TextAnchor.MiddleLeft);
        var sliderObject = Element(row, "Slider", new Vector2(1, 0), new Vector2(-320, 50), new Vector2(600, 90));
        sliderObject.AddComponent<Image>(i => { i.Color = Palette.Panel.WithAlpha(0f); i.RaycastTarget = true; });
        Image(sliderObject, "Track", SpriteNames.Pill, Centre, Vector2.Zero, new Vector2(560, 34), Palette.Gray, ImageType.Sliced);
        // Same size and centre as the track, as is the handle's area below, so fill and handle
        // line up with it.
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
            // Set after the range and without raising the change event. The caller stores the
            // slider in the settings component only once this method returns, so a notification
            // now would reach SoundSettingsChange before that field is filled.
            s.SetValueWithoutNotify(value);
        });
        // Bound after the starting value is set, so changes made from here on are what reach the
        // component. The new value is not passed along.
        slider.OnValueChanged.AddPersistentListener(_ => settings.SoundSettingsChange());
        // Repeats the slider's own limits; keep the two ranges equal.
        sliderObject.AddComponent<SliderValue>(v => { v.bar = slider; v.minvalue = 0f; v.maxvalue = 1f; });
        return (iconImage, slider);
    }
}
