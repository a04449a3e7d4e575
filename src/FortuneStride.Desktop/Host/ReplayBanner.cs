/*
 * Draws a replay's tag and, once there is a message, a verdict box over the game. Each Draw reads
 * the replay's state afresh from the shared WindowReplay and returns early when there is nothing
 * to show. The wrapped message is kept between frames, and Unload releases the native text that
 * Draw uses.
 */
using FortuneStride.Desktop.Fonts;
using FortuneStride.Desktop.Rendering;
using FortuneStride.Platform.Core;
using Raylib_cs;

namespace FortuneStride.Desktop.Host;

/// <summary>While a replay is on screen: a "REPLAY" tag at the top, and its verdict once it has ended.</summary>
public sealed unsafe class ReplayBanner(WindowReplay replays, FontLibrary? fonts = null) : IFrameLayer
{
    private const int FontSize = 40;
    private const float TagTop = 465;
    private readonly NativeText _text = new();
    private string? _message;
    private string[] _lines = [];

    public void Load() { }

    public void Unload() => _text.Dispose();

    public void Draw(GameRuntime runtime, int width, int height)
    {
        // Compared by reference, so a frame of any other runtime gets no banner even while a
        // replay player exists.
        if (replays.Player == null || !ReferenceEquals(runtime, replays.Runtime)) return;
        var font = fonts is { UsingBuiltIn: false } f ? f.Pick(bold: true, FontSize).Font : Raylib.GetFontDefault();
        float spacing = fonts is { UsingBuiltIn: false } ? 0f : FontSize / 10f;

        // Under the level's money counter: the foot of the screen holds the hold-to-run hint, which
        // shows at the start of every replayed run.
        var tag = new Rectangle(width / 2f - 260, TagTop, 520, 80);
        Raylib.DrawRectangleRounded(tag, 0.5f, 12, new Color(20, 14, 40, 220));
        Raylib.DrawCircleV(new System.Numerics.Vector2(tag.X + 50, tag.Y + 40), 16, new Color(235, 64, 64, 255));
        Raylib.DrawTextEx(font, _text["REPLAY - Esc to stop"], new System.Numerics.Vector2(tag.X + 84, tag.Y + 20), FontSize, spacing, Color.White);

        if (replays.Message is not { } message) return;
        // Wrapping allocates, so it runs only when the text differs from the last one wrapped.
        if (message != _message)
        {
            _message = message;
            _lines = StatusBanner.Wrap(message, 40);
        }
        int pad = 30, lineH = FontSize + 12;
        // The last line needs no 12-pixel gap below it, so two lines make a box 60 + 104 - 12 =
        // 152 high.
        var box = new Rectangle(60, height / 2f - 200, width - 120, pad * 2 + lineH * _lines.Length - 12);
        bool matched = replays.Player.Result.Matches;
        Raylib.DrawRectangleRounded(box, 0.2f, 16, new Color(20, 14, 40, 235));
        Raylib.DrawRectangleRoundedLinesEx(box, 0.2f, 16, 5f, matched ? new Color(90, 220, 120, 255) : new Color(255, 120, 90, 255));
        for (int i = 0; i < _lines.Length; i++)
            Raylib.DrawTextEx(font, _text[_lines[i]], new System.Numerics.Vector2(box.X + pad, box.Y + pad + i * lineH), FontSize, spacing, Color.White);
    }
}
