/*
 * Checks VeloraMainThread, a component that collects jobs through AddJob and runs them in its own
 * update. The static wkr points to the queue that currently takes jobs, and it moves when a queue
 * is created or activated. NewHost builds two scenes with one queue each, and the first also has a
 * Producer that adds jobs during a frame. The last test uses the real game, where one queue lasts
 * through all the scenes visited.
 */
using FortuneStride.Game.Scenes;
using FortuneStride.Game.Services;
using FortuneStride.Game.Tests.Screens;
using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Tests.Services;

public class VeloraMainThreadTests
{
    // Queues jobs from its own update, the way a screen hands work over during a frame.
    private sealed class Producer : Component
    {
        public Action<VeloraMainThread>? OnUpdate;
        /// <summary>
        /// Looks up wkr on each call, so a job goes to whichever queue is current in that frame.
        /// </summary>
        protected override void Update() => OnUpdate?.Invoke(VeloraMainThread.wkr!);
    }

    /// <summary>
    /// Objects created earlier update earlier, so producerFirst decides whether the producer runs
    /// before or after the queue within a frame.
    /// </summary>
    private static HeadlessHost NewHost(bool producerFirst = false)
    {
        var catalog = new SceneCatalog()
            .Add("House", scene =>
            {
                if (producerFirst) scene.CreateObject("Producer").AddComponent<Producer>();
                scene.CreateObject("MainThread").AddComponent<VeloraMainThread>();
                if (!producerFirst) scene.CreateObject("Producer").AddComponent<Producer>();
            })
            .Add("Other", scene => scene.CreateObject("MainThread").AddComponent<VeloraMainThread>());
        return new HeadlessHost(catalog);
    }

    [Fact]
    public void JobsRunInOrderInTheNextUpdateNeverInsideAddJob()
    {
        using var host = NewHost();
        host.Load("House");
        host.Frames(1);
        var log = new List<string>();

        var queue = VeloraMainThread.wkr!;
        queue.AddJob(() => log.Add("a"));
        queue.AddJob(() => log.Add("b"));
        queue.AddJob(() => log.Add("c"));
        // AddJob only stores the job; nothing runs until the queue's next update.
        Assert.Empty(log);

        host.Frames(1);
        Assert.Equal(["a", "b", "c"], log);
        // A second frame must not run finished jobs again.
        host.Frames(1);
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void JobAddedByAJobRunsInTheSameDrainAndEmptyJobsAreSkipped()
    {
        using var host = NewHost();
        host.Load("House");
        var log = new List<string>();
        var queue = VeloraMainThread.wkr!;

        queue.AddJob(() => { log.Add("first"); queue.AddJob(() => log.Add("follow-up")); });
        queue.AddJob(null);
        queue.AddJob(() => log.Add("last"));
        host.Frames(1);

        // The follow-up joins the end of the queue, behind the job already waiting there, but the
        // same drain still reaches it. The null job leaves no trace and causes no error.
        Assert.Equal(["first", "last", "follow-up"], log);
        Assert.Equal(0, queue.PendingJobs);
    }

    /// <summary>
    /// With the producer first, the job is waiting when the queue updates in frame 1. With the
    /// queue first, that update is already over, so the job runs in frame 2.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void JobQueuedDuringUpdateRunsThisFrameOnlyWhenQueuedBeforeTheQueuesUpdate(bool producerFirst, long expectedFrame)
    {
        using var host = NewHost(producerFirst);
        var scene = host.Load("House");
        long ranIn = 0;
        var producer = scene.FindAll<Producer>()[0];
        producer.OnUpdate = q =>
        {
            q.AddJob(() => ranIn = host.Runtime.Clock.FrameCount);
            // Cleared after one use; otherwise a job from frame 2 would overwrite the recorded
            // frame number.
            producer.OnUpdate = null;
        };

        host.Frames(2);

        Assert.Equal(expectedFrame, ranIn);
    }

    [Fact]
    public void FailingJobEndsTheDrainAndTheRestRunNextFrame()
    {
        using var host = NewHost();
        // Keeps the job's exception from coming out of Frames, so the test can look at the queue
        // afterwards.
        host.Runtime.RethrowComponentErrors = false;
        host.Load("House");
        var log = new List<string>();
        var queue = VeloraMainThread.wkr!;

        queue.AddJob(() => log.Add("a"));
        queue.AddJob(() => throw new InvalidOperationException("broken job"));
        queue.AddJob(() => log.Add("c"));

        host.Frames(1);
        Assert.Equal(["a"], log);
        // Only c is left, so the broken job was taken out before it ran and cannot block the queue
        // on every later frame.
        Assert.Equal(1, queue.PendingJobs);

        host.Frames(1);
        Assert.Equal(["a", "c"], log);
    }

    [Fact]
    public void ActivatedQueueTakesOverAndKeepsItsJobs()
    {
        using var host = NewHost();
        var scene = host.Load("House");
        var first = VeloraMainThread.wkr!;
        var log = new List<string>();

        first.GameObject.SetActive(false);
        // An inactive queue still accepts jobs but does not run them.
        first.AddJob(() => log.Add("kept"));
        var other = scene.CreateObject("Second").AddComponent<VeloraMainThread>();
        Assert.Same(other, VeloraMainThread.wkr);

        // Activating the first queue makes it current again, although the second is newer. Its job
        // stayed with it and was not passed to the other queue.
        first.GameObject.SetActive(true);
        Assert.Same(first, VeloraMainThread.wkr);
        host.Frames(1);
        Assert.Equal(["kept"], log);
    }

    [Fact]
    public void NextSceneQueueTakesOverAndEarlierJobsAreDropped()
    {
        using var host = NewHost();
        host.Load("House");
        var old = VeloraMainThread.wkr!;
        bool ran = false;
        old.AddJob(() => ran = true);

        // Loading another scene ends the old queue with its job still waiting; the new queue does
        // not inherit it.
        host.Load("Other");
        host.Frames(2);

        Assert.NotSame(old, VeloraMainThread.wkr);
        Assert.False(ran);
    }

    [Fact]
    public void Every_scene_of_the_game_hands_its_jobs_to_the_one_run_long_queue()
    {
        using var rig = new ScreenRig().WithConsent().Boot();
        var runLong = VeloraMainThread.wkr!;

        foreach (string scene in (string[])[SceneNames.HomeScreen, SceneNames.PlayerHouse, SceneNames.HomeScreen])
        {
            rig.Host.Load(scene);
            rig.Host.Frames(2);
            // Visiting these scenes must not replace the queue that was current after Boot, or
            // their jobs would end up in a queue that goes away with the scene.
            Assert.Same(runLong, VeloraMainThread.wkr);
            Assert.Equal(0, runLong.PendingJobs); // the screen's own jobs have run
        }
        bool ran = false;
        // Shows that the queue still runs jobs after all the scene changes, not just that the
        // reference is unchanged.
        runLong.AddJob(() => ran = true);
        rig.Host.Frames(1);
        Assert.True(ran);
    }
}
