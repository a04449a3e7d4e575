using FortuneStride.Platform.Core;
using FortuneStride.Platform.Rendering;

namespace FortuneStride.Game.Run;

/// <summary>The end patch's celebration: its particle effects play when the run is won.</summary>
public sealed class FinalPatch : Component
{
    /// <summary>Played in list order on a win.</summary>
    public List<ParticleSystem> winParticles = new();

    protected override void OnEnable() => GameManager.RegisterOnGameWin(OnWin);

    protected override void OnDisable() => GameManager.DeRegisterOnGameWin(OnWin);

    private void OnWin()
    {
        foreach (var particles in winParticles) particles.Play();
    }
}
