/*
 * Checks how the loader swaps scenes: when a requested load takes effect within a frame, what ends
 * with the old scene, how unknown scenes are refused, and how an asynchronous load reports
 * progress and waits for permission. Requests go through the runtime's Loader and are carried out
 * as the host runs frames, so the tests ask first, then advance and look at the active scene and
 * the journal.
 */
using FortuneStride.Platform.Core;

namespace FortuneStride.Platform.Tests.Core;

public class SceneLoaderTests
{
    [Fact]
    public void A_load_asked_for_during_a_frame_replaces_the_scene_before_that_frame_is_drawn()
    {
        var j = new Journal();
        using var host = TestScenes.Host(
            ("A", s => s.CreateObject("Leaver").AddProbe(j, "a", p => p.OnUpdated = self =>
            {
                // The first frame counts as 1, so the request falls in the second, after the
                // journal has been cleared.
                if (self.Runtime.Clock.FrameCount == 2) self.Runtime.Loader.LoadScene("B");
            })),
            ("B", s => s.CreateObject("Arrival").AddProbe(j, "b")));
        host.Load("A");
        host.Frames(1);
        j.Clear();

        var drawn = new List<string>();
        // Notes which scene is active at the moment of drawing; a single "B" means the old scene
        // was not drawn in the frame that asked.
        host.Runtime.Renderer = new DrawProbe(r => drawn.Add(r.ActiveScene!.Name));
        host.Frames(1);
        // The asking frame finishes its updates in the old scene; the new one is built and has its
        // first-frame call before drawing, and updates from the next frame.
        Assert.Equal(["a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy", "b.Awake", "b.OnEnable", "b.Start"], j.Lines);
        Assert.Equal(["B"], drawn);
        Assert.Equal("B", host.ActiveScene!.Name);
        Assert.Equal(1, host.ActiveScene.BuildIndex);
        Assert.False(host.Runtime.Loader.IsLoadPending);

        j.Clear();
        host.Frames(1);
        Assert.Equal(["b.Update", "b.LateUpdate"], j.Lines);
    }

    [Fact]
    public void Old_scene_delayed_calls_and_sequences_end_with_it()
    {
        int calls = 0, steps = 0;
        using var host = TestScenes.Host(("A", s => s.CreateObject("O").AddProbe(new Journal(), "a", p => p.OnStarted = self =>
        {
            self.InvokeRepeating(() => calls++, 0.1f, 0.1f);
            self.StartSequence(Every(() => steps++));
        })));
        host.Load("A");
        host.Advance(0.5);
        int callsBefore = calls, stepsBefore = steps;
        // Without this check the comparisons below would also pass if nothing had ever run.
        Assert.True(callsBefore > 0 && stepsBefore > 0);

        host.Runtime.Loader.LoadScene("Empty");
        host.Advance(1);
        Assert.Equal(callsBefore, calls);
        Assert.Equal(stepsBefore, steps);
        // Zero entries show that the old work was removed, and not merely kept from running.
        Assert.Equal(0, host.Runtime.DelayedCalls.Count);
        Assert.Equal(0, host.Runtime.Sequences.Count);
    }

    [Fact]
    public void Objects_spawned_while_the_old_scene_is_torn_down_go_with_it()
    {
        var j = new Journal();
        var puff = new Prefab("Puff", root => root.AddProbe(j, "puff"));
        using var host = TestScenes.Host(("A", s => s.CreateObject("Leaver").AddComponent<SpawnOnDisable>(c => c.Spawn = puff)));
        host.Load("A");
        host.Frames(1);
        host.Runtime.Loader.LoadScene("Empty");
        host.Frames(3);

        // The copy is made in the leaver's OnDisable, in the middle of the teardown. It wakes at
        // once, then is disabled and destroyed with the old scene, without a Start or an Update.
        Assert.Equal(["puff.Awake", "puff.OnEnable", "puff.OnDisable", "puff.OnDestroy"], j.Lines);
        Assert.Empty(host.ActiveScene!.Roots);
    }

    private sealed class SpawnOnDisable : Component
    {
        public Prefab Spawn = null!;
        protected internal override void OnDisable() => Runtime.Instantiate(Spawn);
    }

    [Theory]
    [InlineData("Nowhere")]
    [InlineData("")]
    [InlineData("a")] // names are exact
    public void An_unknown_scene_name_is_logged_and_the_scene_stays(string name)
    {
        using var host = TestScenes.Host(("A", _ => { }));
        host.Load("A");
        var loader = host.Runtime.Loader;

        loader.LoadScene(name);
        // An unknown name gives null straight away, so callers must check the result before using
        // it.
        Assert.Null(loader.LoadSceneAsync(name));
        host.Frames(2);

        Assert.Equal("A", host.ActiveScene!.Name);
        Assert.False(loader.IsLoadPending);
        // Two entries are expected, one from each of the calls above. The name is matched in its
        // quotes, so the empty name is looked for as ''.
        Assert.Equal(2, host.Runtime.Log.Recent().Count(l => l.Contains($"'{name}'", StringComparison.Ordinal) && l.Contains("not in the build")));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void An_unknown_build_index_is_logged(int index)
    {
        using var host = TestScenes.Host(("A", _ => { }));
        host.Load("A");
        host.Runtime.Loader.LoadScene(index);
        host.Frames(1);
        Assert.Equal("A", host.ActiveScene!.Name);
        Assert.True(host.Runtime.Log.Contains("not in the build"));
    }

    [Fact]
    public void Async_progress_climbs_to_point_nine_and_holds_until_activation_is_allowed()
    {
        var j = new Journal();
        using var host = TestScenes.Host(("A", _ => { }), ("B", s => s.CreateObject("O").AddProbe(j, "b")));
        host.Load("A");
        var op = host.Runtime.Loader.LoadSceneAsync("B")!;
        // Set before any frame runs, so the load cannot activate on its own.
        op.AllowSceneActivation = false;
        int completions = 0;
        op.Completed += _ => completions++;

        var progress = new List<float>();
        for (int i = 0; i < 120; i++) { host.Frames(1); progress.Add(op.Progress); }

        Assert.True(progress[0] > 0f && progress[0] < 0.9f);
        for (int i = 1; i < progress.Count; i++) Assert.True(progress[i] >= progress[i - 1], $"progress fell at frame {i}");
        Assert.Equal(0.9f, progress[^1]);
        Assert.Equal(0.9f, progress[60]); // prepared after 0.8 s, then held
        Assert.False(op.IsDone);
        Assert.Equal("A", host.ActiveScene!.Name);
        // While activation is held, nothing of B has woken.
        Assert.Empty(j.Lines);

        op.AllowSceneActivation = true;
        host.Frames(1);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(1, completions);
        Assert.Equal("B", host.ActiveScene!.Name);
        // Activation comes early enough for B to get its Update and LateUpdate in the same frame,
        // unlike the LoadScene case above, where updates begin one frame later.
        Assert.Equal(["b.Awake", "b.OnEnable", "b.Start", "b.Update", "b.LateUpdate"], j.Lines);

        host.Frames(5);
        // Further frames must not raise Completed again.
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Async_load_left_to_activate_completes_after_its_preparation_time()
    {
        using var host = TestScenes.Host(("A", _ => { }), ("B", _ => { }));
        host.Load("A");
        var loader = host.Runtime.Loader;
        var op = loader.LoadSceneAsync("B")!;
        // Stops 0.1 s short of the preparation time, so the load must still be open; the 0.2 s
        // allowed next reaches 0.1 s past it.
        host.Advance(loader.AsyncPrepareSeconds - 0.1);
        Assert.False(op.IsDone);
        Assert.True(host.RunUntil(() => op.IsDone, maxSeconds: 0.2));
        Assert.Equal("B", host.ActiveScene!.Name);
    }

    /// <summary>
    /// Endless, so only the end of its scene can stop the count.
    /// </summary>
    private static IEnumerator<FortuneStride.Platform.Sequences.Wait> Every(Action step)
    {
        while (true) { step(); yield return FortuneStride.Platform.Sequences.Wait.NextFrame; }
    }
}
