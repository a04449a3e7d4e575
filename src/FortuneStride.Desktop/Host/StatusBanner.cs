using FortuneStride.Desktop.Rendering;
using FortuneStride.Desktop.Fonts;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Storage;
using Raylib_cs;

namespace FortuneStride.Desktop.Host;

/// <summary>
/// Messages about the save file across the top of the screen: the start-up notice (a damaged
/// file set aside, a memory-only profile) for the first seconds, and a save problem for as long as
/// it lasts, since progress made meanwhile may be lost.
/// </summary>
public sealed unsafe class StatusBanner(string? startupNotice, IPreferenceStore store, FontLibrary? fonts = null, float noticeSeconds = 8f) : IFrameLayer
{
    private const int FontSize = 38;
    private const int MaxChars = 46;
    private int LineChars => Math.Max(12, (int)(MaxChars / _textScale));
    private readonly NativeText _text = new();
    private string[] _notice = [];
    private string? _problem;
    private string[] _problemLines = [];
    private float _textScale = 1f;

    public void Load()
    {
        if (startupNotice != null) _notice = Wrap(startupNotice, LineChars);
    }

    public void Unload() => _text.Dispose();

    public void Draw(GameRuntime runtime, int width, int height)
    {
        // The player's text size: larger letters, fewer of them to a line.
        float scale = FortuneStride.Platform.UI.UiSystem.Of(runtime).TextScale;
        if (scale != _textScale)
        {
            _textScale = scale;
            if (startupNotice != null) _notice = Wrap(startupNotice, LineChars);
            _problem = null;
            _problemLines = [];
        }
        float t = (float)runtime.Clock.Time;
        float y = 60;
        if (_notice.Length > 0 && t < noticeSeconds)
            y = DrawBox(_notice, y, width, Math.Clamp((noticeSeconds - t) / 0.8f, 0f, 1f)) + 20;

        string? problem = (store as SqlitePreferenceStore)?.SaveProblem;
        if (problem != _problem)
        {
            _problem = problem;
            _problemLines = problem == null ? [] : Wrap(problem, LineChars);
        }
        if (_problemLines.Length > 0) DrawBox(_problemLines, y, width, 1f);
    }

    private float DrawBox(string[] lines, float y, int width, float alpha)
    {
        float size = FontSize * _textScale;
        int pad = 28, lineH = (int)MathF.Ceiling(size + 12);
        var box = new Rectangle(40, y, width - 80, pad * 2 + lineH * lines.Length - 12);
        Raylib.DrawRectangleRounded(box, 0.25f, 16, new Color((byte)28, (byte)16, (byte)64, (byte)(235 * alpha)));
        Raylib.DrawRectangleRoundedLinesEx(box, 0.25f, 16, 4f, new Color((byte)255, (byte)190, (byte)70, (byte)(255 * alpha)));
        var ink = new Color((byte)255, (byte)244, (byte)220, (byte)(255 * alpha));
        // The game's own font once the interface has loaded it; raylib's built-in one otherwise.
        var font = fonts is { UsingBuiltIn: false } f ? f.Pick(bold: false, size).Font : Raylib.GetFontDefault();
        float spacing = fonts is { UsingBuiltIn: false } ? 0f : size / 10f;
        for (int i = 0; i < lines.Length; i++)
            Raylib.DrawTextEx(font, _text[lines[i]], new System.Numerics.Vector2(box.X + pad, box.Y + pad + i * lineH), size, spacing, ink);
        return box.Y + box.Height;
    }

    internal static string[] Wrap(string text, int maxChars)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var whole in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                // A word longer than a line (a deep folder path) is cut so it cannot leave the box.
                var word = whole;
                while (word.Length > maxChars)
                {
                    if (line.Length > 0) { lines.Add(line); line = ""; }
                    lines.Add(word[..maxChars]);
                    word = word[maxChars..];
                }
                if (word.Length == 0) continue;
                if (line.Length > 0 && line.Length + 1 + word.Length > maxChars) { lines.Add(line); line = word; }
                else line = line.Length == 0 ? word : line + " " + word;
            }
            lines.Add(line);
        }
        return lines.ToArray();
    }
}
