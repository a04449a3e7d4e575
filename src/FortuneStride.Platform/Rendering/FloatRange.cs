namespace FortuneStride.Platform.Rendering;

/// <summary>A setting picked uniformly between two bounds each time it is used; equal bounds give a constant.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public FloatRange(float constant) : this(constant, constant) { }

    public static implicit operator FloatRange(float constant) => new(constant, constant);
}
