namespace FortuneStride.Testing;

/// <summary>A line a test expected in its <see cref="Journal"/> was never recorded.</summary>
public sealed class JournalLineMissingException(string message) : Exception(message);
