using FortuneStride.Game.Style;
using System.Numerics;
using FortuneStride.Game.Screens;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Rendering;
using FortuneStride.Platform.UI;
using static FortuneStride.Game.Scenes.SceneUi;

namespace FortuneStride.Game.Scenes;

/// <summary>
/// The frame the reward screens share, so they read as one family: the sky with slow rays, a
/// ribbon title, the back button at the top left (Escape presses it), the coin balance at the top
/// right, dialogs with a close cross, and coin bursts drawn over the interface.
/// </summary>
public static class RewardScreenKit
{
    public static readonly Vector2 CoinPillAt = new(-250, -110);

    public static GameObject Canvas(Scene scene, string title, out RectTransform rays)
    {
        var canvas = SceneUi.Canvas(scene);
        Backdrop(canvas);
        rays = Image(canvas, "Rays", SpriteNames.Rays, Centre, new Vector2(0, 180), new Vector2(1500, 1500),
            Palette.GoldLight.WithAlpha(0.16f)).GameObject.GetComponent<RectTransform>()!;
        Image(canvas, "Glow", SpriteNames.Glow, Centre, new Vector2(0, 180), new Vector2(1050, 1050), Palette.Gold.WithAlpha(0.3f));
        var ribbon = Image(canvas, "Ribbon", SpriteNames.Ribbon, Top, new Vector2(0, -290), new Vector2(780, 190), type: ImageType.Sliced).GameObject;
        Label(ribbon, "Title", title, Centre, new Vector2(0, 14), new Vector2(600, 110), TypeScale.Title, bold: true, outline: 5);
        return canvas;
    }

    /// <summary>The round back button; the screen object gets Escape for it when no dialog is open (see <see cref="CloseOnBack"/>).</summary>
    public static BackOrCloseKey BackButton(GameObject canvas, GameObject screenObject, Action onClick)
    {
        var back = Button(canvas, "Back", "", SpriteNames.RoundButtonRed, TopLeft, new Vector2(100, -110), new Vector2(130, 130), onClick);
        Image(back.GameObject, "Icon", SpriteNames.Back, Centre, new Vector2(0, 4), new Vector2(72, 72));
        return screenObject.AddComponent<BackOrCloseKey>(b => b.back = back);
    }

    /// <summary>
    /// Escape closes <paramref name="dialog"/> while it is shown. The dialog lies over the screen, so
    /// the input router offers it the key first and the screen's back button only gets it with no
    /// dialog open; a dialog whose close button is switched off keeps the key to itself.
    /// </summary>
    public static void CloseOnBack(GameObject dialog, Button close) =>
        dialog.AddComponent<KeyPress>(k => k.Action = () =>
        {
            if (close.IsActiveAndEnabled && close.IsInteractable()) close.OnClick.Invoke();
        });

    /// <summary>A dark pill with a label (its first child) and an icon, such as the coin balance.</summary>
    public static Text Pill(GameObject parent, string name, string icon, Vector2 anchor, Vector2 at, float width = 400)
    {
        var pill = Image(parent, name, SpriteNames.PanelDark, anchor, at, new Vector2(width, 110), type: ImageType.Sliced).GameObject;
        var label = Label(pill, "Value", "00", Centre, new Vector2(40, 2), new Vector2(width - 120, 90), TypeScale.Heading,
            Palette.GoldLight, bold: true, outline: 3);
        Image(pill, "Icon", icon, new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(130, 130));
        return label;
    }

    public static Text CoinPill(GameObject canvas) => Pill(canvas, "Coins", SpriteNames.Coin, TopRight, CoinPillAt);

    /// <summary>
    /// A dimmed full-screen dialog holding one panel (its first child) with a close cross; the
    /// panel's own children come first, in the order <paramref name="content"/> makes them. Starts hidden.
    /// </summary>
    public static GameObject Dialog(GameObject canvas, string name, Vector2 size, Action<GameObject> content, out Button close)
    {
        var dialog = Stretched(canvas, name);
        dialog.AddComponent<Image>(i => { i.Color = Palette.Dim; i.RaycastTarget = true; });
        var panel = Image(dialog, "Panel", SpriteNames.Panel, Centre, Vector2.Zero, size, type: ImageType.Sliced).GameObject;
        content(panel);
        close = Button(panel, "Close", "", SpriteNames.RoundButtonRed, TopRight, new Vector2(-30, -30), new Vector2(120, 120),
            EffectsUi.GrowInShrinkOut(dialog, panel).Close);
        Image(close.GameObject, "Icon", SpriteNames.Close, Centre, new Vector2(0, 4), new Vector2(64, 64));
        dialog.SetActive(false);
        return dialog;
    }

    /// <summary>
    /// Gold coins and sparkles bursting over the interface at a point given as fractions of the
    /// screen; it plays when the screen pays.
    /// </summary>
    public static ParticleSystem CoinBurst(Scene scene, string name, float x, float y, int count = 60)
    {
        var holder = scene.CreateObject(name);
        holder.Transform.LocalPosition = OverlaySpace.FromNormalized(x, y);
        var coins = holder.AddComponent<ParticleSystem>(ps =>
        {
            ps.PlayOnAwake = false;
            ps.Looping = false;
            ps.EmissionRate = 0f;
            ps.DrawOnTop = true;
            ps.Duration = 1f;
            ps.MaxParticles = 400;
            ps.Bursts.Add(new ParticleBurst(0f, count));
            ps.Shape = ParticleShape.Sphere;
            ps.ShapeRadius = 0.15f;
            ps.StartSpeed = new FloatRange(2.5f, 6f);
            ps.StartLifetime = new FloatRange(0.9f, 1.5f);
            ps.StartSize = new FloatRange(0.1f, 0.2f);
            ps.StartColor = Color.FromHex(0xFFC93C);
            ps.StartColorAlt = Color.FromHex(0xFF9F2E);
            ps.GravityModifier = 0.7f;
            ps.RenderMode = ParticleRenderMode.Billboard;
            ps.SizeOverLifetime = new FloatCurve(1f, 1f, 0.4f);
        });
        var sparkles = holder.CreateChild("Sparkles");
        sparkles.AddComponent<ParticleSystem>(ps =>
        {
            ps.PlayOnAwake = false;
            ps.Looping = false;
            ps.EmissionRate = 0f;
            ps.DrawOnTop = true;
            ps.Duration = 1f;
            ps.MaxParticles = 200;
            ps.Bursts.Add(new ParticleBurst(0f, count / 2));
            ps.Shape = ParticleShape.Sphere;
            ps.ShapeRadius = 0.4f;
            ps.StartSpeed = new FloatRange(1f, 3.5f);
            ps.StartLifetime = new FloatRange(0.5f, 1f);
            ps.StartSize = new FloatRange(0.08f, 0.16f);
            ps.StartColor = Color.White;
            ps.StartColorAlt = Color.FromHex(0xFFF2B8);
            ps.Additive = true;
            ps.ColorOverLifetime = new Gradient(Color.White, Color.White.WithAlpha(0f));
        });
        return coins;
    }
}
