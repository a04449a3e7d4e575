namespace FortuneStride.Platform.Core;

/// <summary>
/// An asynchronous scene load. Progress climbs while the scene is prepared and stops at 0.9
/// until <see cref="AllowSceneActivation"/> is true; the scene is then built and progress is 1.
/// </summary>
public sealed class AsyncSceneLoad
{
    internal AsyncSceneLoad(int buildIndex, string name, float prepareSeconds)
    {
        BuildIndex = buildIndex;
        SceneName = name;
        PrepareSeconds = prepareSeconds;
    }

    public int BuildIndex { get; }
    public string SceneName { get; }
    public float PrepareSeconds { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Raised once, right after the scene was built and activated.</summary>
    public event Action<AsyncSceneLoad>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
