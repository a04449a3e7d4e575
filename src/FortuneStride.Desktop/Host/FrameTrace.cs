using System.Globalization;

namespace FortuneStride.Desktop.Host;

/// <summary>
/// With <c>--trace-frames</c>, one line per presented frame: its number and the game time shown
/// so far. Scripts and window tests pace themselves by it (wait so many frames, or so much game
/// time) rather than by the wall clock, which a loaded machine stretches.
/// </summary>
public static class FrameTrace
{
    public const string Option = "--trace-frames";
    public const string Prefix = "trace: frame ";

    public static string Line(long frame, double gameSeconds) =>
        string.Create(CultureInfo.InvariantCulture, $"{Prefix}{frame} {gameSeconds:0.000}");

    /// <summary>Reads a line written by <see cref="Line"/>; false for any other line.</summary>
    public static bool TryParse(string line, out long frame, out double gameSeconds)
    {
        frame = 0;
        gameSeconds = 0;
        if (!line.StartsWith(Prefix, StringComparison.Ordinal)) return false;
        var parts = line[Prefix.Length..].Split(' ');
        return parts.Length == 2
            && long.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out frame)
            && double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out gameSeconds);
    }
}
