using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Services;

/// <summary>Keeps its object through every later scene load: services that serve the whole run sit on it.</summary>
public sealed class SurvivesSceneLoads : Component
{
    protected override void Awake() => Runtime.Loader.DontDestroyOnLoad(GameObject);
}
