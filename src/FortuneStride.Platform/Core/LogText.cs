using System.Globalization;
using System.Text;

namespace FortuneStride.Platform.Core;

/// <summary>
/// Makes text from outside (a server, a file, a feed) safe for one log line: control characters
/// and line breaks become \uXXXX escapes, so a hostile value cannot forge extra lines, and very
/// long values are cut.
/// </summary>
public static class LogText
{
    public const int MaxLength = 300;

    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var sb = new StringBuilder(Math.Min(text.Length, MaxLength) + 8);
        foreach (char ch in text)
        {
            if (sb.Length >= MaxLength) { sb.Append('…'); break; }
            if (char.IsControl(ch) || ch is '\u2028' or '\u2029' or (>= '\u202a' and <= '\u202e') or (>= '\u2066' and <= '\u2069'))
                sb.Append("\\u").Append(((int)ch).ToString("x4", CultureInfo.InvariantCulture));
            else sb.Append(ch);
        }
        return sb.ToString();
    }
}
