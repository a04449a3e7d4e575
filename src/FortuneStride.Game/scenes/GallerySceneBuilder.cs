/*
 * Builds a test screen in which one GalleryBench component ties everything together. Build makes
 * the 3D row and the particle stands first, then the audio sources, then a canvas carrying the
 * bench, and hands the bench the transforms, particle systems and sources it works on. The canvas
 * sections follow from top to bottom: BuildSprites returns its lower edge, BuildScrollList starts
 * from it, and BuildWidgets fills the bottom panel and binds its controls to bench methods. The
 * builder keeps no state of its own; results pass between the steps as return values, an out
 * parameter and arguments.
 */
using FortuneStride.Game.Screens;
using System.Numerics;
using FortuneStride.Game.Scenes.Level;
using FortuneStride.Platform.Audio;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Rendering;
using FortuneStride.Platform.UI;
using static FortuneStride.Game.Scenes.SceneUi;

namespace FortuneStride.Game.Scenes;

/// <summary>
/// A developer scene with one of everything the screens are made of: every 3D primitive, the
/// particle effects, every picture of the kit, buttons, the type scale, fills, a slider, and a
/// bench that plays each of the game's sounds. Started with <c>--scene Gallery</c>.
/// </summary>
public sealed class GallerySceneBuilder : ISceneBuilder
{
    public string Name => SceneNames.Gallery;

    /// <summary>
    /// The order matters: the bench needs the world and the audio sources when it is added, the
    /// widgets need the bench for their callbacks, and the list needs the height the pictures took
    /// up.
    /// </summary>
    public void Build(Scene scene)
    {
        var spinners = BuildWorld(scene, out var particles);
        // Tilts run parallel to spinners, one angle per transform at the same index. The test
        // reads the object's name, which BuildWorld takes from the enum value, so renaming those
        // objects would drop the torus and the plane back to 30 degrees.
        var tilts = spinners.Select(t => t.GameObject.Name is nameof(PrimitiveKind.Torus) or nameof(PrimitiveKind.Plane) ? 62f : 30f).ToArray();

        var audio = scene.CreateObject("Audio");
        var effects = audio.AddComponent<AudioSource>();
        // Music has a source of its own on a child object, so its looping clip and the bench's
        // one-off sounds do not share a source.
        var music = audio.CreateChild("Music").AddComponent<AudioSource>(a =>
        {
            a.Clip = new AudioClip(SoundClipNames.MusicLoop);
            a.Loop = true;
        });

        var canvas = Canvas(scene);
        var bench = canvas.AddComponent<GalleryBench>(b =>
        {
            b.Spinners = spinners;
            b.Tilts = tilts;
            b.Particles = particles;
            b.Effects = effects;
            b.Music = music;
        });

        Button(canvas, "Back", "", SpriteNames.RoundButtonRed, TopLeft, new Vector2(90, -70), new Vector2(100, 100), bench.Home);
        // The icon is attached by looking the button up by name, so the button must already exist
        // and the two strings must match.
        Image(canvas.Find("Back")!, "Icon", SpriteNames.Back, Centre, Vector2.Zero, new Vector2(60, 60));
        Label(canvas, "Title", "Gallery", Top, new Vector2(0, -60), new Vector2(1000, 100), TypeScale.Title, Palette.Gold, bold: true, outline: 4);
        Label(canvas, "Primitives", "Primitives", Top, new Vector2(0, -150), new Vector2(1000, 50), TypeScale.Caption, Palette.TextLight.WithAlpha(0.8f));
        Label(canvas, "Particles", "Particles", Top, new Vector2(0, -390), new Vector2(1000, 50), TypeScale.Caption, Palette.TextLight.WithAlpha(0.8f));

        float picturesBottom = BuildSprites(canvas);
        BuildScrollList(canvas, picturesBottom);
        var fills = BuildWidgets(canvas, bench);
        // Fills can only be set now: BuildWidgets needs the finished bench for its click handlers,
        // and the fill images do not exist until it returns.
        bench.Fills = fills;
    }

    private static Transform[] BuildWorld(Scene scene, out ParticleSystem[] particles)
    {
        var camera = scene.CreateObject("Camera");
        // From z -10 the primitives at z 0 are 10 units away and the particle stands at z 10 are
        // 20 units away.
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 60;
            c.ClearColor = Palette.NightDeep;
        });
        var light = scene.CreateObject("Light");
        light.Transform.LocalEulerAngles = new Vector3(50, -30, 0);
        light.AddComponent<DirectionalLight>();

        // The row is driven by the enum, so a new primitive kind appears here without further
        // work, with the default size unless the switch below names it.
        PrimitiveKind[] kinds = Enum.GetValues<PrimitiveKind>();
        Color[] colours = [Palette.Red, Palette.Orange, Palette.Gold, Palette.Green, Palette.Blue, Palette.Purple, Palette.Pink];
        var spinners = new Transform[kinds.Length];
        // Shares a row 5.8 units wide, from -2.9 to 2.9, equally among the kinds, each centred in
        // its slot. Ten kinds would give a spacing of 0.58 and centres from -2.61 to 2.61.
        float spacing = 5.8f / kinds.Length;
        for (int i = 0; i < kinds.Length; i++)
        {
            var go = scene.CreateObject(kinds[i].ToString());
            go.Transform.LocalPosition = new Vector3(-2.9f + spacing * (i + 0.5f), 4.1f, 0);
            var size = kinds[i] switch
            {
                PrimitiveKind.Plane => new Vector3(0.7f, 1, 0.7f),
                PrimitiveKind.Capsule => new Vector3(0.4f, 0.75f, 0.4f),
                PrimitiveKind.Box => new Vector3(0.5f),
                // Y is the tube's thickness: a third of the width leaves a ring that reads as one.
                PrimitiveKind.Torus => new Vector3(0.7f, 0.22f, 0.7f),
                _ => new Vector3(0.6f),
            };
            // The remainder wraps the seven colours, so an eighth kind would be red again.
            go.AddPrimitive(kinds[i], size, new Material(colours[i % colours.Length]) { Specular = 0.4f, Shininess = 24 });
            spinners[i] = go.Transform;
        }

        // The game's own effects, each on a stand of its own, replayed by the bench. They are sized
        // for the level's camera, so they stand twice as far back as the primitives; the confetti
        // cannon lies on its side and sweeps the row instead of shooting over everything.
        (string Name, float X, Func<GameObject, ParticleSystem> Make)[] effects =
        [
            ("Money", -5.2f, go => GameEffects.MoneyCollected(go)),
            ("Loss", -2.6f, go => GameEffects.MoneyLost(go)),
            ("Sparkles", 0f, go => GameEffects.GoldSparkles(go, Vector3.Zero)),
            ("Coins", 2.6f, go => GameEffects.CoinExplosion(go, Vector3.Zero)),
            ("Confetti", 5.6f, go => GameEffects.Confetti(go, Vector3.Zero, 3f)),
        ];
        var systems = new ParticleSystem[effects.Length];
        for (int i = 0; i < effects.Length; i++)
        {
            var stand = scene.CreateObject(effects[i].Name + "Stand");
            stand.Transform.LocalPosition = new Vector3(effects[i].X, 3.9f, 10f);
            // The table holds functions rather than finished systems because an effect is built
            // onto its stand, which exists only from this loop on. The array keeps the table's
            // order.
            systems[i] = effects[i].Make(stand);
        }
        particles = systems;
        return spinners;
    }

    // The pictures panel starts under the particles; the scroll list fills the gap down to the widgets.
    private const float PicturesTop = 680, WidgetsTop = 1262;

    /// <summary>Every picture of the kit in a grid that grows with the kit; returns the panel's bottom edge.</summary>
    private static float BuildSprites(GameObject canvas)
    {
        const int columns = 14;
        const float cellH = 70f;
        var all = SpriteNames.All;
        // Integer division rounded up: 14 pictures need one row, 15 need two. Two rows make the
        // panel 170 tall, so the method returns 850.
        int rows = (all.Length + columns - 1) / columns;
        float height = rows * cellH + 30;
        var panel = Image(canvas, "Pictures", SpriteNames.PanelDark, Top, new Vector2(0, -(PicturesTop + height / 2)),
            new Vector2(1040, height), type: ImageType.Sliced).GameObject;
        float cellW = 1000f / columns;
        for (int i = 0; i < all.Length; i++)
        {
            int col = i % columns, row = i / columns;
            // Positions are measured from the panel's centre. The 15 is half of the 30 spare units
            // in the height, so the grid has equal margins above and below; with two rows the
            // first row sits at y 35 and the second at -35.
            var pos = new Vector2(-500 + cellW * (col + 0.5f), height / 2 - 15 - cellH * (row + 0.5f));
            var type = IsSliced(all[i]) ? ImageType.Sliced : ImageType.Simple;
            var img = Image(panel, all[i], all[i], Centre, pos, new Vector2(60, 60), type: type);
            // Sliced pictures stretch to fill the 60 by 60 tile, while the others keep their
            // proportions inside it.
            img.PreserveAspect = type == ImageType.Simple;
        }
        return PicturesTop + height;
    }

    /// <summary>A masked, scrollable grid of tiles (wheel or drag), the last row faded by a canvas group.</summary>
    private static void BuildScrollList(GameObject canvas, float top)
    {
        // Leaves 6 units free above and below the list: a top of 850 gives a height of 400, from
        // 856 to 1256. Once top passes 1170 the minimum of 80 applies and the lower edge moves
        // down past 1256.
        float height = Math.Max(80, WidgetsTop - top - 12);
        var viewport = Image(canvas, "List", SpriteNames.Rounded, Top, new Vector2(0, -(top + 6 + height / 2)), new Vector2(1040, height),
            Palette.NightDeep.WithAlpha(0.6f), ImageType.Sliced, raycast: true).GameObject;
        viewport.AddComponent<RectMask>();
        var content = viewport.CreateChild("Content");
        var contentRect = content.AddComponent<RectTransform>();
        // Anchored along the viewport's top edge with the pivot there too, so the content is as
        // wide as the viewport and its height extends downwards from the first row.
        contentRect.AnchorMin = new Vector2(0, 1);
        contentRect.AnchorMax = new Vector2(1, 1);
        contentRect.Pivot = new Vector2(0.5f, 1);
        // Four rows of 110 plus 15 spacing, and 10 of top padding, make 510. This is worked out by
        // hand from the 24 tiles, the six columns and the spacing below, so change them together.
        contentRect.SizeDelta = new Vector2(0, 4 * 125 + 10);
        content.AddComponent<GridLayoutGroup>(g =>
        {
            // A short list gets shorter cells so that a whole row still fits: a height of 80 gives
            // cells of 60. Across, six cells, five gaps and the left padding come to 1000 of the
            // 1040 units.
            g.CellSize = new Vector2(150, Math.Min(110, height - 20));
            g.Spacing = new Vector2(16, 15);
            g.PaddingLeft = 20;
            g.PaddingTop = 10;
            g.Columns = 6;
        });
        for (int i = 0; i < 24; i++)
        {
            var tile = content.CreateChild($"Tile{i}");
            tile.AddComponent<RectTransform>();
            tile.AddComponent<Image>(img => { img.Sprite = SpriteNames.ButtonBlue; img.Type = ImageType.Sliced; });
            Label(tile, "Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Centre, new Vector2(0, 4),
                new Vector2(130, 90), TypeScale.Heading, bold: true, outline: 3);
            // Indexes 18 to 23 are the fourth row of six. Each tile has its own group, which fades
            // its number along with its picture.
            if (i >= 18) tile.AddComponent<CanvasGroup>(g => g.Alpha = 0.45f);
        }
        viewport.AddComponent<ScrollRect>(r =>
        {
            r.Content = contentRect;
            r.Viewport = viewport.GetComponent<RectTransform>();
            r.Vertical = true;
        });
    }

    /// <summary>
    /// A hand-kept list of the pictures drawn with stretchable middles. A picture missing from it,
    /// such as Gift, is shown as a simple image in its own proportions.
    /// </summary>
    private static bool IsSliced(string sprite) => sprite is SpriteNames.Pill or SpriteNames.Rounded or SpriteNames.SoftShadow
        or SpriteNames.Panel or SpriteNames.PanelDark or SpriteNames.PanelHeader or SpriteNames.ButtonGreen or SpriteNames.ButtonBlue
        or SpriteNames.ButtonOrange or SpriteNames.ButtonRed or SpriteNames.ButtonPurple or SpriteNames.ButtonGray
        or SpriteNames.BarFrame or SpriteNames.BarFill or SpriteNames.Ribbon;

    private static Image[] BuildWidgets(GameObject canvas, GalleryBench bench)
    {
        // On a canvas 1920 units tall this panel's top edge lies at 1270, just under WidgetsTop.
        // Moving or resizing it means changing that constant as well.
        var panel = Image(canvas, "Widgets", SpriteNames.Panel, Bottom, new Vector2(0, 330), new Vector2(1040, 640), type: ImageType.Sliced).GameObject;

        // Buttons in every colour.
        (string Label, string Sprite)[] buttons =
        [
            ("Play", SpriteNames.ButtonGreen), ("Info", SpriteNames.ButtonBlue), ("Claim", SpriteNames.ButtonOrange),
            ("Quit", SpriteNames.ButtonRed), ("Spin", SpriteNames.ButtonPurple), ("Later", SpriteNames.ButtonGray),
        ];
        for (int i = 0; i < buttons.Length; i++)
        {
            // A for loop has one variable for all its passes, so each handler needs its own copy;
            // without it every button would pass 6, the value left when the loop ends.
            int index = i;
            Button(panel, buttons[i].Label, buttons[i].Label, buttons[i].Sprite, Top, new Vector2(-425 + i * 170, -62),
                new Vector2(158, 90), () => bench.PlayClick(index), TypeScale.Caption);
        }

        // The type scale.
        (string Name, int Size)[] sizes =
        [
            ("Title 92", TypeScale.Title), ("Heading 68", TypeScale.Heading), ("Button 58", TypeScale.Button),
            ("Body 46", TypeScale.Body), ("Caption 36", TypeScale.Caption), ("Small 28", TypeScale.Small),
        ];
        // Here y is the top of the next line, counted down from the panel's top. A size of 92 puts
        // the label's centre at -196 and the next top at -254. The sizes in the label texts are
        // typed by hand and do not follow TypeScale.
        float y = -150;
        foreach (var (name, size) in sizes)
        {
            Label(panel, name, name, TopLeft, new Vector2(250, y - size / 2f), new Vector2(460, size + 8), size, Palette.Ink,
                bold: size >= TypeScale.Button, alignment: TextAnchor.MiddleLeft);
            y -= size + 12;
        }

        // Fills: radial, horizontal and vertical, swept by the bench.
        var radial = Image(panel, "Radial", SpriteNames.Coin, TopRight, new Vector2(-410, -200), new Vector2(110, 110), type: ImageType.Filled);
        radial.FillMethod = FillMethod.Radial360;
        var vertical = Image(panel, "Vertical", SpriteNames.Trophy, TopRight, new Vector2(-270, -200), new Vector2(110, 110), type: ImageType.Filled);
        vertical.FillMethod = FillMethod.Vertical;
        Image(panel, "StarsRow", SpriteNames.Stars2, TopRight, new Vector2(-110, -200), new Vector2(180, 60)).PreserveAspect = true;
        Image(panel, "BarFrame", SpriteNames.BarFrame, TopRight, new Vector2(-260, -300), new Vector2(440, 56), type: ImageType.Sliced);
        // Shares the frame's anchor and position and is 16 units smaller each way, which leaves a
        // rim of 8 all round.
        var bar = Image(panel, "Bar", SpriteNames.GradientBar, TopRight, new Vector2(-260, -300), new Vector2(424, 40), type: ImageType.Filled);
        bar.FillMethod = FillMethod.Horizontal;

        // A volume slider for the sound bench.
        var sliderGo = Element(panel, "Volume", TopRight, new Vector2(-260, -380), new Vector2(420, 40));
        Image(sliderGo, "Track", SpriteNames.Pill, Centre, Vector2.Zero, new Vector2(420, 22), Palette.Gray, ImageType.Sliced);
        var fillArea = sliderGo.CreateChild("FillArea");
        // The insets of 9 bring the slider's height of 40 down to 22, the height of the track.
        fillArea.AddComponent<RectTransform>().Fill(0, 9, 0, 9);
        var fill = Image(fillArea, "Fill", SpriteNames.Pill, Centre, Vector2.Zero, Vector2.Zero, Palette.Blue, ImageType.Sliced);
        var handle = Image(sliderGo, "Handle", SpriteNames.SliderHandle, Centre, Vector2.Zero, new Vector2(56, 56));
        var slider = sliderGo.AddComponent<Slider>(s =>
        {
            s.FillRect = fill.GameObject.GetComponent<RectTransform>();
            s.HandleRect = handle.GameObject.GetComponent<RectTransform>();
            s.TargetGraphic = handle;
        });
        // Set silently and before the listener is added, so building the scene does not call
        // SetVolume; only later changes of the slider do.
        slider.SetValueWithoutNotify(0.8f);
        slider.OnValueChanged.AddPersistentListener(bench.SetVolume);
        Image(panel, "ToggleOn", SpriteNames.ToggleOn, TopRight, new Vector2(-390, -460), new Vector2(120, 64)).PreserveAspect = true;
        Image(panel, "ToggleOff", SpriteNames.ToggleOff, TopRight, new Vector2(-250, -460), new Vector2(120, 64)).PreserveAspect = true;
        Button(panel, "Music", "", SpriteNames.RoundButtonGreen, TopRight, new Vector2(-100, -460), new Vector2(96, 96), bench.ToggleMusic);
        Image(panel.Find("Music")!, "Icon", SpriteNames.Music, Centre, Vector2.Zero, new Vector2(60, 60));

        // The sound bench: one round button per numbered sound.
        int count = SoundClipNames.OtherSounds.Length;
        for (int i = 0; i < count; i++)
        {
            // Copied for the same reason as in the colour buttons. The number shown is the
            // zero-based index into OtherSounds that the bench receives.
            int index = i;
            // Centres start at -438 and step by 68, leaving 6 units between buttons. The row does
            // not wrap, and fourteen buttons fit within the panel's width of 1040.
            Button(panel, $"Sound{i}", i.ToString(System.Globalization.CultureInfo.InvariantCulture), SpriteNames.RoundButtonBlue,
                Bottom, new Vector2(-480 + 68 * (i + 0.5f) + 8, 60), new Vector2(62, 62), () => bench.PlayOther(index), TypeScale.Small);
        }
        return [radial, vertical, bar];
    }
}
