using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Services;

/// <summary>
/// Gives a scene the run-long services when none are serving yet: in a normal start the splash
/// has already made them and this adds nothing; a developer start in a later scene (<c>--scene</c>)
/// still has analytics and rewarded videos.
/// </summary>
public sealed class WithStartupServices(ISceneBuilder inner) : ISceneBuilder
{
    public string Name => inner.Name;

    public void Build(Scene scene)
    {
        StartupServices.EnsureCreated(scene);
        inner.Build(scene);
    }
}
