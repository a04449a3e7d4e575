using FortuneStride.Platform.Core;
using FortuneStride.Platform.Storage;
using Raylib_cs;

namespace FortuneStride.Desktop.Host;

/// <summary>
/// Messages about the save file across the top of the screen: the start-up notice (a damaged
/// file set aside, a memory-only profile) for the first seconds, and a save problem for as long as
/// it lasts, since progress made meanwhile may be lost.
/// </summary>
public sealed unsafe class StatusBanner(string? startupNotice, IPreferenceStore store, float noticeSeconds = 8f) : IFrameLayer
{
    private const int FontSize = 38;
    private const int MaxChars = 46;
    private readonly NativeText _text = new();
    private string[] _notice = [];
    private string? _problem;
    private string[] _problemLines = [];

    public void Load()
    {
        if (startupNotice != null) _notice = Wrap(startupNotice, MaxChars);
    }

    public void Unload() => _text.Dispose();

    public void Draw(GameRuntime runtime, int width, int height)
    {
        float t = (float)runtime.Clock.Time;
        float y = 60;
        if (_notice.Length > 0 && t < noticeSeconds)
            y = DrawBox(_notice, y, width, Math.Clamp((noticeSeconds - t) / 0.8f, 0f, 1f)) + 20;

        string? problem = (store as SqlitePreferenceStore)?.SaveProblem;
        if (problem != _problem)
        {
            _problem = problem;
            _problemLines = problem == null ? [] : Wrap(problem, MaxChars);
        }
        if (_problemLines.Length > 0) DrawBox(_problemLines, y, width, 1f);
    }

    private float DrawBox(string[] lines, float y, int width, float alpha)
    {
        int pad = 28, lineH = FontSize + 12;
        var box = new Rectangle(40, y, width - 80, pad * 2 + lineH * lines.Length - 12);
        Raylib.DrawRectangleRounded(box, 0.25f, 16, new Color((byte)40, (byte)22, (byte)16, (byte)(225 * alpha)));
        Raylib.DrawRectangleRoundedLinesEx(box, 0.25f, 16, 4f, new Color((byte)255, (byte)190, (byte)70, (byte)(255 * alpha)));
        var ink = new Color((byte)255, (byte)244, (byte)220, (byte)(255 * alpha));
        for (int i = 0; i < lines.Length; i++)
            Raylib.DrawText(_text[lines[i]], (int)box.X + pad, (int)box.Y + pad + i * lineH, FontSize, ink);
        return box.Y + box.Height;
    }

    internal static string[] Wrap(string text, int maxChars)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (line.Length > 0 && line.Length + 1 + word.Length > maxChars) { lines.Add(line); line = word; }
                else line = line.Length == 0 ? word : line + " " + word;
            }
            lines.Add(line);
        }
        return lines.ToArray();
    }
}
