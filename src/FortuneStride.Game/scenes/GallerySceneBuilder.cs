using System.Numerics;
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

    public void Build(Scene scene)
    {
        var spinners = BuildWorld(scene);
        var tilts = spinners.Select(t => t.GameObject.Name is nameof(PrimitiveKind.Torus) or nameof(PrimitiveKind.Plane) ? 62f : 30f).ToArray();

        var audio = scene.CreateObject("Audio");
        var effects = audio.AddComponent<AudioSource>();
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
            b.Effects = effects;
            b.Music = music;
        });

        Label(canvas, "Title", "Gallery", Top, new Vector2(0, -60), new Vector2(1000, 100), TypeScale.Title, Palette.Gold, bold: true, outline: 4);
        Label(canvas, "Primitives", "Primitives", Top, new Vector2(0, -150), new Vector2(1000, 50), TypeScale.Caption, Palette.TextLight.WithAlpha(0.8f));
        Label(canvas, "Particles", "Particles", Top, new Vector2(0, -390), new Vector2(1000, 50), TypeScale.Caption, Palette.TextLight.WithAlpha(0.8f));

        BuildSprites(canvas);
        var fills = BuildWidgets(canvas, bench);
        bench.Fills = fills;
    }

    private static Transform[] BuildWorld(Scene scene)
    {
        var camera = scene.CreateObject("Camera");
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 60;
            c.ClearColor = Palette.NightDeep;
        });
        var light = scene.CreateObject("Light");
        light.Transform.LocalEulerAngles = new Vector3(50, -30, 0);
        light.AddComponent<DirectionalLight>();

        PrimitiveKind[] kinds = Enum.GetValues<PrimitiveKind>();
        Color[] colours = [Palette.Red, Palette.Orange, Palette.Gold, Palette.Green, Palette.Blue, Palette.Purple, Palette.Pink];
        var spinners = new Transform[kinds.Length];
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
                _ => new Vector3(0.6f),
            };
            go.AddPrimitive(kinds[i], size, new Material(colours[i % colours.Length]) { Specular = 0.4f, Shininess = 24 });
            spinners[i] = go.Transform;
        }

        Effect(scene, "CoinBurst", -2.1f, y: 2.35f, configure: p =>
        {
            p.RenderMode = ParticleRenderMode.Cube;
            p.StartColor = Palette.Gold;
            p.StartColorAlt = Palette.GoldLight;
            p.StartSize = new FloatRange(0.12f, 0.2f);
            p.StartSpeed = new FloatRange(2f, 3.5f);
            p.StartLifetime = new FloatRange(0.9f, 1.3f);
            p.GravityModifier = 0.6f;
            p.EmissionRate = 0;
            p.Duration = 1.2f;
            p.Bursts.Add(new ParticleBurst(0, 24));
            p.Shape = ParticleShape.Cone;
            p.ConeAngle = 35;
            p.ShapeRadius = 0.1f;
        });
        Effect(scene, "Sparkle", -0.7f, y: 2.35f, configure: p =>
        {
            p.Additive = true;
            p.StartColor = Palette.GoldLight;
            p.StartColorAlt = Color.White;
            p.StartSize = new FloatRange(0.15f, 0.35f);
            p.StartSpeed = new FloatRange(0.2f, 0.8f);
            p.StartLifetime = new FloatRange(0.6f, 1.2f);
            p.EmissionRate = 30;
            p.Shape = ParticleShape.Sphere;
            p.ShapeRadius = 0.6f;
            p.SizeOverLifetime = new FloatCurve(0.2f, 1f, 0f);
        });
        Effect(scene, "Confetti", 0.7f, p =>
        {
            p.RenderMode = ParticleRenderMode.Cube;
            p.StartColor = Palette.Pink;
            p.StartColorAlt = Palette.Blue;
            p.StartSize = new FloatRange(0.08f, 0.14f);
            p.StartSpeed = new FloatRange(0.3f, 0.8f);
            p.StartLifetime = new FloatRange(1.2f, 1.8f);
            p.GravityModifier = 0.15f;
            p.EmissionRate = 40;
            p.Shape = ParticleShape.Box;
            p.BoxSize = new Vector3(1.2f, 0.1f, 0.4f);
        }, y: 2.55f);
        Effect(scene, "Smoke", 2.1f, p =>
        {
            p.StartColor = new Color(0.85f, 0.82f, 0.95f, 0.7f);
            p.StartSize = new FloatRange(0.3f, 0.5f);
            p.StartSpeed = new FloatRange(0.4f, 0.8f);
            p.StartLifetime = new FloatRange(1f, 1.6f);
            p.EmissionRate = 18;
            p.ConeAngle = 15;
            p.ShapeRadius = 0.15f;
            p.SizeOverLifetime = new FloatCurve(0.5f, 1.4f);
            p.ColorOverLifetime = new Gradient(Color.White, Color.White.WithAlpha(0f));
        }, y: 2.1f);
        return spinners;
    }

    private static void Effect(Scene scene, string name, float x, Action<ParticleSystem> configure, float y = 2.1f)
    {
        var go = scene.CreateObject(name);
        go.Transform.LocalPosition = new Vector3(x, y, 0);
        go.AddComponent(configure);
    }

    private static void BuildSprites(GameObject canvas)
    {
        var panel = Image(canvas, "Pictures", SpriteNames.PanelDark, Top, new Vector2(0, -990), new Vector2(1040, 620), type: ImageType.Sliced).GameObject;
        const int columns = 11;
        var all = SpriteNames.All;
        float cellW = 1000f / columns, cellH = 96f;
        for (int i = 0; i < all.Length; i++)
        {
            int col = i % columns, row = i / columns;
            var pos = new Vector2(-500 + cellW * (col + 0.5f), 290 - cellH * (row + 0.5f));
            var type = IsSliced(all[i]) ? ImageType.Sliced : ImageType.Simple;
            var img = Image(panel, all[i], all[i], Centre, pos, new Vector2(78, 78), type: type);
            img.PreserveAspect = type == ImageType.Simple;
        }
    }

    private static bool IsSliced(string sprite) => sprite is SpriteNames.Pill or SpriteNames.Rounded or SpriteNames.SoftShadow
        or SpriteNames.Panel or SpriteNames.PanelDark or SpriteNames.PanelHeader or SpriteNames.ButtonGreen or SpriteNames.ButtonBlue
        or SpriteNames.ButtonOrange or SpriteNames.ButtonRed or SpriteNames.ButtonPurple or SpriteNames.ButtonGray
        or SpriteNames.BarFrame or SpriteNames.BarFill or SpriteNames.Ribbon;

    private static Image[] BuildWidgets(GameObject canvas, GalleryBench bench)
    {
        var panel = Image(canvas, "Widgets", SpriteNames.Panel, Bottom, new Vector2(0, 330), new Vector2(1040, 640), type: ImageType.Sliced).GameObject;

        // Buttons in every colour.
        (string Label, string Sprite)[] buttons =
        [
            ("Play", SpriteNames.ButtonGreen), ("Info", SpriteNames.ButtonBlue), ("Claim", SpriteNames.ButtonOrange),
            ("Quit", SpriteNames.ButtonRed), ("Spin", SpriteNames.ButtonPurple), ("Later", SpriteNames.ButtonGray),
        ];
        for (int i = 0; i < buttons.Length; i++)
        {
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
        var bar = Image(panel, "Bar", SpriteNames.GradientBar, TopRight, new Vector2(-260, -300), new Vector2(424, 40), type: ImageType.Filled);
        bar.FillMethod = FillMethod.Horizontal;

        // A volume slider for the sound bench.
        var sliderGo = Element(panel, "Volume", TopRight, new Vector2(-260, -380), new Vector2(420, 40));
        Image(sliderGo, "Track", SpriteNames.Pill, Centre, Vector2.Zero, new Vector2(420, 22), Palette.Gray, ImageType.Sliced);
        var fillArea = sliderGo.CreateChild("FillArea");
        fillArea.AddComponent<RectTransform>().Fill(0, 9, 0, 9);
        var fill = Image(fillArea, "Fill", SpriteNames.Pill, Centre, Vector2.Zero, Vector2.Zero, Palette.Blue, ImageType.Sliced);
        var handle = Image(sliderGo, "Handle", SpriteNames.SliderHandle, Centre, Vector2.Zero, new Vector2(56, 56));
        var slider = sliderGo.AddComponent<Slider>(s =>
        {
            s.FillRect = fill.GameObject.GetComponent<RectTransform>();
            s.HandleRect = handle.GameObject.GetComponent<RectTransform>();
            s.TargetGraphic = handle;
        });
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
            int index = i;
            Button(panel, $"Sound{i}", i.ToString(System.Globalization.CultureInfo.InvariantCulture), SpriteNames.RoundButtonBlue,
                Bottom, new Vector2(-480 + 68 * (i + 0.5f) + 8, 60), new Vector2(62, 62), () => bench.PlayOther(index), TypeScale.Small);
        }
        return [radial, vertical, bar];
    }
}
