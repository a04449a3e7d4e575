namespace FortuneStride.Platform.Rendering;

/// <summary>Where new particles appear and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>At the emitter, in every direction.</summary>
    Point,
    /// <summary>Inside a sphere of <see cref="ParticleSystem.ShapeRadius"/>, flying outwards.</summary>
    Sphere,
    /// <summary>From a disc of <see cref="ParticleSystem.ShapeRadius"/>, within <see cref="ParticleSystem.ConeAngle"/> of local up (+Y).</summary>
    Cone,
    /// <summary>Inside a box of <see cref="ParticleSystem.BoxSize"/>, flying up (+Y).</summary>
    Box,
}

/// <summary>Whether particles follow the emitter (Local) or stay where they were born (World).</summary>
public enum ParticleSpace
{
    Local,
    World,
}

public enum ParticleRenderMode
{
    /// <summary>Round sprites facing the camera.</summary>
    Billboard,
    /// <summary>Small cubes (confetti, coins seen from afar).</summary>
    Cube,
}
