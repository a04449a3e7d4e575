/*
 * Paints a full-screen backdrop for scenes that hold a splash or a placeholder screen, and draws
 * nothing for other scenes. Draw looks up the scene's components when the active scene changes,
 * then picks the splash or the placeholder branch from what it found. Both branches share the coin
 * and text helpers, and the native strings they use live until Unload.
 */
using System.Numerics;
using FortuneStride.Game.Scenes;
using FortuneStride.Game.Screens;
using FortuneStride.Platform.Core;
using Raylib_cs;

namespace FortuneStride.Desktop.Host;

/// <summary>
/// Draws the splash and the stand-in screens until the scene renderers draw them from their
/// widgets: a warm gradient, the game's name or the screen's name, coins and the loading bar.
/// </summary>
public sealed unsafe class PlaceholderLayer : IFrameLayer
{
    private static readonly Color Top = new(255, 196, 64, 255);
    private static readonly Color Bottom = new(236, 84, 52, 255);
    private static readonly Color Ink = new(74, 32, 12, 255);
    private static readonly Color Cream = new(255, 248, 230, 255);
    private static readonly Color Gold = new(255, 205, 40, 255);
    private static readonly Color GoldDark = new(196, 132, 16, 255);
    private static readonly Color GoldLight = new(255, 236, 140, 255);

    private readonly NativeText _text = new();
    private Scene? _scene;
    private Splash? _splash;
    private LoadingBarFill? _bar;
    private PlaceholderScreen? _placeholder;

    public void Load() { }

    public void Unload() => _text.Dispose();

    public void Draw(GameRuntime runtime, int width, int height)
    {
        var scene = runtime.ActiveScene;
        if (scene == null) return;
        float t = (float)runtime.Clock.Time;

        // The fields keep nulls as well, so an object added to the scene after this lookup stays
        // unseen until another scene becomes active.
        if (scene != _scene)
        {
            // Looked up once per scene: walking the hierarchy every frame would allocate.
            _scene = scene;
            _splash = scene.Find("Splash")?.GetComponent<Splash>();
            _bar = scene.Find("LoadingBar")?.GetComponent<LoadingBarFill>();
            _placeholder = scene.Find("Placeholder")?.GetComponent<PlaceholderScreen>();
        }

        if (_splash != null || _placeholder != null) Raylib.DrawRectangleGradientV(0, 0, width, height, Top, Bottom);
        // The splash wins when a scene has both components, because this branch returns before the
        // placeholder is reached.
        if (_splash != null)
        {
            DrawCoins(width, height, t);
            DrawCentred("Fortune", width / 2, (int)(height * 0.36f), 170, Ink, Cream);
            DrawCentred("Stride", width / 2, (int)(height * 0.36f) + 170, 170, Ink, Cream);
            DrawLoadingBar(width, height, _bar?.Fill ?? 0f);
            return;
        }

        if (_placeholder is { } placeholder)
        {
            DrawCoins(width, height, t);
            DrawCentred(placeholder.Title, width / 2, height / 2 - 60, 110, Ink, Cream);
            DrawCentred("coming soon", width / 2, height / 2 + 80, 56, Cream, Ink);
            if (placeholder.BackTo != null)
                DrawCentred("Esc: back", width / 2, height - 160, 48, Cream, Ink);
        }
    }

    private void DrawCentred(string text, int cx, int y, int size, Color fill, Color outline)
    {
        // The pointer belongs to the cache, which keeps each distinct string until Unload, so it
        // must not be freed here.
        var p = _text[text];
        int w = Raylib.MeasureText(p, size);
        int x = cx - w / 2;
        // The second colour is a copy shifted down and right and drawn first, not a rim around the
        // letters. Size 170 shifts it by 7 pixels, size 48 by the minimum of 2.
        int o = Math.Max(2, size / 24);
        Raylib.DrawText(p, x + o, y + o, size, outline);
        Raylib.DrawText(p, x, y, size, fill);
    }

    private static void DrawCoins(int width, int height, float t)
    {
        // A fixed scatter of coins that bob gently; positions as fractions of the screen.
        ReadOnlySpan<float> xs = [0.14f, 0.82f, 0.26f, 0.70f, 0.90f, 0.10f, 0.55f, 0.38f];
        ReadOnlySpan<float> ys = [0.12f, 0.18f, 0.62f, 0.66f, 0.46f, 0.84f, 0.88f, 0.22f];
        ReadOnlySpan<float> rs = [70f, 54f, 46f, 62f, 40f, 58f, 44f, 36f];
        // The three spans are read by one index, so they must stay equally long. Positions scale
        // with the screen, but radii are fixed pixels.
        for (int i = 0; i < xs.Length; i++)
        {
            // Each coin swings 14 pixels either way about every 3.14 seconds, 1.3 radians ahead of
            // the one before, so they don't move in step.
            float bob = MathF.Sin(t * 2f + i * 1.3f) * 14f;
            DrawCoin(new Vector2(xs[i] * width, ys[i] * height + bob), rs[i]);
        }
    }

    private static void DrawCoin(Vector2 c, float r)
    {
        // Painted back to front: shadow, dark rim, face, inner ring, highlight.
        Raylib.DrawCircleV(c + new Vector2(0, r * 0.14f), r, new Color(120, 40, 10, 70));
        Raylib.DrawCircleV(c, r, GoldDark);
        Raylib.DrawCircleV(c, r * 0.86f, Gold);
        Raylib.DrawRing(c, r * 0.62f, r * 0.70f, 0, 360, 48, GoldDark);
        Raylib.DrawCircleV(c - new Vector2(r * 0.32f, r * 0.32f), r * 0.18f, GoldLight);
    }

    private static void DrawLoadingBar(int width, int height, float fill)
    {
        float w = width * 0.64f, h = 54f;
        var back = new Rectangle((width - w) / 2, height * 0.74f, w, h);
        Raylib.DrawRectangleRounded(back, 1f, 24, new Color(90, 30, 10, 150));
        if (fill > 0.001f)
        {
            // The 8-pixel inset leaves the back visible as a border. At width 1080 the bar is
            // 691.2 wide, so a fill of 0.5 draws 337.6 of the inner 675.2; the clamp keeps a fill
            // above 1 inside the frame.
            var front = new Rectangle(back.X + 8, back.Y + 8, (w - 16) * Math.Clamp(fill, 0f, 1f), h - 16);
            Raylib.DrawRectangleRounded(front, 1f, 24, GoldLight);
        }
        Raylib.DrawRectangleRoundedLinesEx(back, 1f, 24, 5f, Cream);
    }
}
