using System.Globalization;
using System.Text;

namespace FortuneStride.Platform.Core;

/// <summary>
/// Makes text from outside the game (the save file, the session bus, the network) safe to put in
/// a log line: a line break or a control character in it could forge a line of its own or send
/// escape sequences to a terminal, so each one is written as a visible escape.
/// </summary>
public static class LogText
{
    public static string Escape(string? text)
    {
        if (text is null) return "";
        int i = 0;
        while (i < text.Length && !NeedsEscape(text[i])) i++;
        if (i == text.Length) return text;

        var builder = new StringBuilder(text.Length + 8);
        builder.Append(text, 0, i);
        for (; i < text.Length; i++)
        {
            char c = text[i];
            if (!NeedsEscape(c)) { builder.Append(c); continue; }
            builder.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                '\\' => "\\\\",
                _ => "\\u" + ((int)c).ToString("x4", CultureInfo.InvariantCulture),
            });
        }
        return builder.ToString();
    }

    // The backslash is escaped too, so an escape in the log always means an escaped character.
    // Line and paragraph separators and bidirectional controls move or hide text on a terminal.
    private static bool NeedsEscape(char c) =>
        c == '\\' || char.IsControl(c) || c is '\u2028' or '\u2029' || c is >= '\u202a' and <= '\u202e' || c is >= '\u2066' and <= '\u2069';
}
