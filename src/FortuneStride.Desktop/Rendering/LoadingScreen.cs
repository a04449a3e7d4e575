using System.Numerics;
using FortuneStride.Desktop.Fonts;
using FortuneStride.Desktop.Host;
using FortuneStride.Game.Style;
using FortuneStride.Platform.Core;
using Raylib_cs;
using GameColor = FortuneStride.Platform.Rendering.Color;

namespace FortuneStride.Desktop.Rendering;

/// <summary>
/// The loading bar of a scene that loads over several frames (the level): the screen dims and a
/// card with "Loading…" and a filling bar shows over it. While the new scene is built the old one
/// still draws underneath; while it activates there is no scene to draw, so the picture of the
/// last frame stays and only the card is drawn again (it is opaque, so drawing it over itself
/// changes nothing but the bar).
/// </summary>
public sealed unsafe class LoadingScreen(FontLibrary? fonts = null) : IFrameLayer
{
    public const string Text = "Loading…";
    private const float FontSize = 84;
    private static readonly Vector2 CardSize = new(800, 300);
    private readonly NativeText _text = new();
    private SteppedSceneLoad? _dimmed;

    public void Load() { }

    public void Unload() => _text.Dispose();

    /// <summary>Over the old scene while the new one is built.</summary>
    public void Draw(GameRuntime runtime, int width, int height)
    {
        if (runtime.Loader.Loading is not { } load) return;
        Dim(width, height);
        _dimmed = load;
        DrawCard(load.Progress, width, height);
    }

    /// <summary>A frame held for the new scene's activation: the last picture stays, the card is drawn again.</summary>
    public void DrawHeld(GameRuntime runtime, int width, int height)
    {
        if (runtime.Loader.Loading is not { } load) return;
        // The load went straight to its activation: the picture is still the old scene's, undimmed.
        if (!ReferenceEquals(_dimmed, load)) Dim(width, height);
        _dimmed = load;
        DrawCard(load.Progress, width, height);
    }

    private static void Dim(int width, int height) =>
        Raylib.DrawRectangle(0, 0, width, height, ToRl(Palette.NightDeep.WithAlpha(0.88f)));

    private void DrawCard(float progress, int width, int height)
    {
        var card = new Rectangle((width - CardSize.X) / 2f, (height - CardSize.Y) / 2f, CardSize.X, CardSize.Y);
        Raylib.DrawRectangleRounded(card, 0.22f, 16, ToRl(Palette.PanelDark));
        Raylib.DrawRectangleRoundedLinesEx(card, 0.22f, 16, 6f, ToRl(Palette.PanelDarkEdge));

        var font = fonts is { UsingBuiltIn: false } f ? f.Pick(bold: true, FontSize).Font : Raylib.GetFontDefault();
        float spacing = fonts is { UsingBuiltIn: false } ? 0f : FontSize / 10f;
        var label = _text[Text];
        var size = Raylib.MeasureTextEx(font, label, FontSize, spacing);
        Raylib.DrawTextEx(font, label, new Vector2(card.X + (card.Width - size.X) / 2f, card.Y + 46), FontSize, spacing, ToRl(Palette.TextLight));

        var track = new Rectangle(card.X + 40, card.Y + card.Height - 110, card.Width - 80, 64);
        Raylib.DrawRectangleRounded(track, 1f, 16, ToRl(Palette.NightDeep));
        float fill = Math.Clamp(progress, 0f, 1f);
        if (fill > 0)
        {
            var bar = new Rectangle(track.X + 8, track.Y + 8, MathF.Max(track.Height - 16, (track.Width - 16) * fill), track.Height - 16);
            Raylib.DrawRectangleRounded(bar, 1f, 16, ToRl(Palette.Gold));
        }
    }

    private static Color ToRl(GameColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Color(r, g, b, a);
    }
}
