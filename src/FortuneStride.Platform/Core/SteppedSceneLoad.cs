namespace FortuneStride.Platform.Core;

/// <summary>
/// A scene load carried out over several frames (see <see cref="SceneLoader.StepBudget"/>). While
/// the new scene is built the old one goes on running and drawing; then, in one frame of the game
/// that the host shows as several, the old scene is torn down and the new one's components are
/// created, activated and started, exactly as in a load carried out at once. Hosts draw a loading
/// bar from <see cref="Progress"/>.
/// </summary>
public sealed class SteppedSceneLoad
{
    internal SteppedSceneLoad(Scene scene, IEnumerator<float> steps)
    {
        Scene = scene;
        Steps = steps;
    }

    public string SceneName => Scene.Name;
    public int BuildIndex => Scene.BuildIndex;

    /// <summary>0 when asked for, 1 when the new scene is ready.</summary>
    public float Progress { get; internal set; }

    /// <summary>
    /// True once the old scene is gone and the new one is getting its first calls: the game's frame
    /// is held (its clock does not move) and there is no scene to draw, only the loading bar.
    /// </summary>
    public bool IsActivating { get; internal set; }

    /// <summary>Frames the host has shown since the load was asked for.</summary>
    public int FramesShown { get; internal set; }

    internal Scene Scene { get; }
    internal IEnumerator<float>? Steps { get; set; }
    internal List<Component> Built { get; } = new();
    internal int NextToWake { get; set; }
    internal bool StartsBegun { get; set; }
    internal bool StartsDone { get; set; }
    internal int NextPreparation { get; set; }
    internal bool Collected { get; set; }
    internal bool LastSliceCollected { get; set; }
}
