namespace FortuneStride.Platform.Core;

/// <summary>A component's frame call failed; carries where it happened.</summary>
public sealed class ComponentException(string where, Exception inner)
    : Exception($"{where} failed: {inner.Message}", inner);
