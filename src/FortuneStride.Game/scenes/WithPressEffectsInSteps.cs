using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Scenes;

/// <summary><see cref="WithPressEffects"/> for a scene built in steps: the press effects are its last step.</summary>
public sealed class WithPressEffectsInSteps(ISteppedSceneBuilder inner) : ISteppedSceneBuilder
{
    public string Name => inner.Name;

    public void Build(Scene scene)
    {
        inner.Build(scene);
        WithPressEffects.AddToAll(scene);
    }

    public IEnumerable<float> BuildInSteps(Scene scene)
    {
        foreach (float built in inner.BuildInSteps(scene)) yield return 0.95f * built;
        WithPressEffects.AddToAll(scene);
        yield return 1f;
    }
}
