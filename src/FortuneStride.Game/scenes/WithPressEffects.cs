using FortuneStride.Game.Screens.Effects;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Scenes;

/// <summary>
/// Every button of a scene squashes while it is held: after the scene is built, each button that
/// has no press effect yet gets one. Buttons that cover their parent (dimmed backdrops that close
/// a dialog) stay still, since a whole screen shrinking under the pointer looks broken.
/// </summary>
public sealed class WithPressEffects(ISceneBuilder inner) : ISceneBuilder
{
    public string Name => inner.Name;

    public void Build(Scene scene)
    {
        inner.Build(scene);
        AddToAll(scene);
    }

    /// <summary>Wraps <paramref name="inner"/>, keeping its ability to build in steps.</summary>
    public static ISceneBuilder Around(ISceneBuilder inner) =>
        inner is ISteppedSceneBuilder stepped ? new WithPressEffectsInSteps(stepped) : new WithPressEffects(inner);

    public static void AddToAll(Scene scene)
    {
        foreach (var button in scene.FindAll<Button>())
            AddTo(button.GameObject);
    }

    public static void AddTo(GameObject go)
    {
        if (go.GetComponent<PressEffect>() != null) return;
        if (go.GetComponent<RectTransform>() is { } rect && rect.AnchorMin != rect.AnchorMax) return;
        go.AddComponent<PressEffect>();
    }
}
