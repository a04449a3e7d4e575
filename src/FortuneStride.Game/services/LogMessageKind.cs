namespace FortuneStride.Game.Services;

/// <summary>The kind of a log message handed to a log handler.</summary>
public enum LogMessageKind
{
    Log,
    Warning,
    Error,
}
