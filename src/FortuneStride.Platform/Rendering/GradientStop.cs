/*
 * Immutable key of a Gradient, which orders its stops by Time.
 */
namespace FortuneStride.Platform.Rendering;

public readonly record struct GradientStop(float Time, Color Color);
