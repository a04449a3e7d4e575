namespace FortuneStride.Platform.Rendering;

public enum ParticleRenderMode
{
    /// <summary>Round sprites facing the camera.</summary>
    Billboard,
    /// <summary>Small cubes (confetti, coins seen from afar).</summary>
    Cube,
}
