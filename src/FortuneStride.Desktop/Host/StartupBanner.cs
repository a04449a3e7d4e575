/*
 * Shows an optional message in a box that fades out by the game clock. Load wraps the text once,
 * and Draw then paints those lines until the time is up. Without a message, or before Load, there
 * are no lines and Draw does nothing.
 */
using FortuneStride.Platform.Core;
using Raylib_cs;

namespace FortuneStride.Desktop.Host;

/// <summary>A message across the top of the screen for the first seconds of the run, then it fades.</summary>
public sealed unsafe class StartupBanner(string? message, float seconds = 7f) : IFrameLayer
{
    private const int FontSize = 38;
    private readonly NativeText _text = new();
    private string[] _lines = [];

    public void Load()
    {
        if (message != null) _lines = Wrap(message, 48);
    }

    public void Unload() => _text.Dispose();

    public void Draw(GameRuntime runtime, int width, int height)
    {
        if (_lines.Length == 0) return;
        float t = (float)runtime.Clock.Time;
        if (t >= seconds) return;
        // With 7 seconds the clamp holds this at 1 until 6.2, and at 6.6 it is 0.4 / 0.8 = 0.5.
        float alpha = Math.Clamp((seconds - t) / 0.8f, 0f, 1f);
        int pad = 28, lineH = FontSize + 12;
        var box = new Rectangle(40, 60, width - 80, pad * 2 + lineH * _lines.Length - 12);
        Raylib.DrawRectangleRounded(box, 0.25f, 16, new Color((byte)30, (byte)20, (byte)16, (byte)(220 * alpha)));
        var ink = new Color((byte)255, (byte)240, (byte)210, (byte)(255 * alpha));
        for (int i = 0; i < _lines.Length; i++)
            Raylib.DrawText(_text[_lines[i]], (int)box.X + pad, (int)box.Y + pad + i * lineH, FontSize, ink);
    }

    internal static string[] Wrap(string text, int maxChars)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                // The 1 counts the joining space; a word longer than maxChars is not cut and gets
                // a line of its own.
                if (line.Length > 0 && line.Length + 1 + word.Length > maxChars) { lines.Add(line); line = word; }
                else line = line.Length == 0 ? word : line + " " + word;
            }
            // Runs for a blank paragraph too, which keeps it as an empty line.
            lines.Add(line);
        }
        return lines.ToArray();
    }
}
