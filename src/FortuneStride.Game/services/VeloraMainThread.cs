using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Services;

/// <summary>
/// Runs queued jobs in its update, so that work handed over now happens in the update phase of
/// the next frame (or of this frame, when queued before this component's update). Jobs run one
/// at a time in the order they were added; a job queued while the queue drains runs in the same
/// drain. A job that throws ends the drain; the jobs behind it run in the next frame.
/// </summary>
public sealed class VeloraMainThread : Component
{
    private Queue<Action?>? myQueue;

    /// <summary>The queue in use: the one created or activated last.</summary>
    public static VeloraMainThread? wkr
    {
        get => GameServices.Current.Jobs;
        set => GameServices.Current.Jobs = value;
    }

    /// <summary>Jobs waiting for the next drain.</summary>
    public int PendingJobs => myQueue?.Count ?? 0;

    /// <summary>Queues <paramref name="newJob"/>; it never runs inside this call.</summary>
    public void AddJob(Action? newJob)
    {
        myQueue ??= new Queue<Action?>();
        myQueue.Enqueue(newJob);
    }

    protected override void Awake() => TakeOver();

    protected override void OnEnable() => TakeOver();

    protected override void Update()
    {
        var queue = myQueue;
        if (queue == null) return;
        while (queue.Count > 0)
        {
            var job = queue.Dequeue();
            job?.Invoke();
        }
    }

    // An existing queue keeps its jobs when the component is activated again.
    private void TakeOver()
    {
        GameServices.Of(Runtime).Jobs = this;
        myQueue ??= new Queue<Action?>();
    }
}
