using FortuneStride.Game.Services;
using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Scenes;

/// <summary>
/// Puts the sound manager into a scene when none is serving yet. The manager survives loads, so in
/// a normal start the splash gets it and no later scene does; a developer start in any scene
/// (<c>--scene</c>) still has sound, and entering a scene again never makes a second manager.
/// </summary>
public sealed class WithSoundManager(ISceneBuilder inner) : ISceneBuilder
{
    public string Name => inner.Name;

    public void Build(Scene scene)
    {
        if (SoundManager.Instance is not { IsDestroyed: false }) SoundManagerObject.Create(scene);
        inner.Build(scene);
    }
}
