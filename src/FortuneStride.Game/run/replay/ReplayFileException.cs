namespace FortuneStride.Game.Run.Replay;

/// <summary>A replay file that cannot be read: not a replay, damaged, or from a newer game.</summary>
public sealed class ReplayFileException(string message, Exception? inner = null) : Exception(message, inner);
