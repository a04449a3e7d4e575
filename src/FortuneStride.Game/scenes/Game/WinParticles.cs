using FortuneStride.Platform.Core;
using FortuneStride.Platform.Rendering;

namespace FortuneStride.Game.Scenes.Game;

/// <summary>Hands the end patch's celebration effects to the component that plays them on a win.</summary>
internal static class WinParticles
{
    public static void Attach(GameObject patch, List<ParticleSystem> effects) { }
}
