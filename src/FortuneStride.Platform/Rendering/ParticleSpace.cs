namespace FortuneStride.Platform.Rendering;

/// <summary>Whether particles follow the emitter (Local) or stay where they were born (World).</summary>
public enum ParticleSpace
{
    Local,
    World,
}
