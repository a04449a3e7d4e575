/*
 * Pins the order and timing of the lifecycle calls that components receive as they are built,
 * shown, disabled and destroyed. Each test describes a small scene in a callback, drives it with
 * Load and Frames, and compares what ran, mostly as the exact lines that probes wrote to a
 * journal. Objects needed later are captured in locals that the callback assigns, so they are used
 * only after Load. Journal lines pile up until Clear, so where a test does not clear, the expected
 * list also holds the earlier phase.
 */
using FortuneStride.Platform.Core;

namespace FortuneStride.Platform.Tests.Core;

public class LifecycleOrderTests
{
    [Fact]
    public void Scene_creates_and_activates_every_component_before_any_start()
    {
        var j = new Journal();
        using var host = TestScenes.Host(("S", s =>
        {
            var a = s.CreateObject("A");
            a.AddProbe(j, "a1");
            a.AddProbe(j, "a2");
            a.CreateChild("A child").AddProbe(j, "ac");
            s.CreateObject("B").AddProbe(j, "b");
        }));

        host.Load("S");
        // The walk is depth first: an object's components in the order added, then its children,
        // then the next root. Awake and OnEnable come as a pair for each component, so a1 is
        // already enabled when a2 wakes.
        Assert.Equal(
            ["a1.Awake", "a1.OnEnable", "a2.Awake", "a2.OnEnable", "ac.Awake", "ac.OnEnable", "b.Awake", "b.OnEnable"],
            j.Lines);

        j.Clear();
        host.Frames(1);
        // Three full passes: every Start comes before the first Update, and every Update before
        // the first LateUpdate. Code in LateUpdate can therefore count on all updates of the frame
        // being done.
        Assert.Equal(
            ["a1.Start", "a2.Start", "ac.Start", "b.Start",
             "a1.Update", "a2.Update", "ac.Update", "b.Update",
             "a1.LateUpdate", "a2.LateUpdate", "ac.LateUpdate", "b.LateUpdate"],
            j.Lines);

        j.Clear();
        host.Frames(1);
        Assert.DoesNotContain(j.Lines, l => l.EndsWith(".Start"));
        // The leading dot matters: "a1.LateUpdate" does not end with ".Update", so the count is 4,
        // one for each probe, and not 8.
        Assert.Equal(4, j.Lines.Count(l => l.EndsWith(".Update")));
    }

    [Fact]
    public void Settings_made_by_the_builder_are_in_place_before_awake()
    {
        // No string has length -1, so the test also fails if the hook never runs.
        int seen = -1;
        using var host = TestScenes.Host(("S", s =>
        {
            var p = s.CreateObject("A").AddProbe(new Journal(), "a");
            // Hook and label are both set after AddProbe has returned. Had Awake run inside
            // AddProbe, the hook would have been null and seen would stay -1; had it run before
            // the next line, seen would be 1, the length of "a". Only a wake after the builder
            // gives 10.
            p.OnAwake = probe => seen = probe.Label.Length;
            p.Label = "configured";
        }));
        host.Load("S");
        Assert.Equal("configured".Length, seen);
    }

    [Fact]
    public void Components_of_inactive_objects_wake_only_when_activated()
    {
        var j = new Journal();
        GameObject hidden = null!, hiddenParent = null!;
        using var host = TestScenes.Host(("S", s =>
        {
            hidden = s.CreateObject("Hidden");
            hidden.AddProbe(j, "h");
            // Two ways of being inactive are covered: this object is switched off itself after
            // getting its probe, while "Child" below is on itself but is added under a parent that
            // is already off.
            hidden.SetActive(false);
            hiddenParent = s.CreateObject("Parent");
            hiddenParent.SetActive(false);
            hiddenParent.CreateChild("Child").AddProbe(j, "c");
        }));

        host.Load("S");
        host.Frames(3);
        Assert.Empty(j.Lines);

        hidden.SetActive(true);
        // No frame has run since SetActive, so Awake and OnEnable happen inside that call; Start
        // waits for the next frame.
        Assert.Equal(["h.Awake", "h.OnEnable"], j.Lines);
        host.Frames(1);
        Assert.Equal(["h.Awake", "h.OnEnable", "h.Start", "h.Update", "h.LateUpdate"], j.Lines);

        j.Clear();
        hiddenParent.SetActive(true);
        Assert.Equal(["c.Awake", "c.OnEnable"], j.Lines);
    }

    [Fact]
    public void A_child_hidden_on_its_own_stays_asleep_when_its_parent_is_shown()
    {
        var j = new Journal();
        GameObject parent = null!, child = null!;
        using var host = TestScenes.Host(("S", s =>
        {
            parent = s.CreateObject("P");
            parent.AddProbe(j, "p");
            child = parent.CreateChild("C");
            child.AddProbe(j, "c");
            // This turns off the child's own flag, which the parent's off and on again below must
            // leave alone. Being active in the hierarchy takes the object's own flag and its
            // parents' as well.
            child.SetActive(false);
        }));
        host.Load("S");
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Empty(j.Of("c."));
        Assert.False(child.ActiveInHierarchy);
    }

    [Fact]
    public void Deactivation_disables_the_subtree_and_stops_its_sequences()
    {
        var j = new Journal();
        GameObject parent = null!;
        Probe child = null!;
        using var host = TestScenes.Host(("S", s =>
        {
            parent = s.CreateObject("P");
            parent.AddProbe(j, "p");
            child = parent.CreateChild("C").AddProbe(j, "c");
        }));
        host.Load("S");
        host.Frames(1);
        int steps = 0;
        var seq = child.StartSequence(Forever(() => steps++));
        host.Frames(2);
        // Three steps after two frames: one from starting the sequence and one for each frame.
        Assert.Equal(3, steps);

        j.Clear();
        parent.SetActive(false);
        // Disabling goes from the parent down, and it is complete when SetActive returns.
        Assert.Equal(["p.OnDisable", "c.OnDisable"], j.Lines);
        Assert.False(seq.IsRunning);

        host.Frames(3);
        Assert.Equal(3, steps);
        // The same two lines after three more frames show that hidden components get no frame
        // calls.
        Assert.Equal(["p.OnDisable", "c.OnDisable"], j.Lines);

        // Shown again: enabled once more, but Awake and Start belong to the first activation only.
        parent.SetActive(true);
        host.Frames(1);
        Assert.Equal(["p.OnDisable", "c.OnDisable", "p.OnEnable", "c.OnEnable", "p.Update", "c.Update", "p.LateUpdate", "c.LateUpdate"], j.Lines);
        // Still 3: showing the object again does not resume a sequence that hiding it stopped.
        Assert.Equal(3, steps);
    }

    [Fact]
    public void Disabling_a_component_stops_its_frame_calls_but_not_its_neighbours()
    {
        var j = new Journal();
        Probe a = null!;
        using var host = TestScenes.Host(("S", s =>
        {
            var go = s.CreateObject("O");
            a = go.AddProbe(j, "a");
            go.AddProbe(j, "b");
        }));
        host.Load("S");
        host.Frames(1);
        j.Clear();
        a.Enabled = false;
        host.Frames(1);
        Assert.Equal(["a.OnDisable", "b.Update", "b.LateUpdate"], j.Lines);
        j.Clear();
        a.Enabled = true;
        host.Frames(1);
        // Enabling again puts a behind b in the frame passes, so call order follows when a
        // component was last enabled and not its place on the object. There is no second a.Start.
        Assert.Equal(["a.OnEnable", "b.Update", "a.Update", "b.LateUpdate", "a.LateUpdate"], j.Lines);
    }

    [Fact]
    public void A_component_disabled_in_the_scene_wakes_but_starts_only_once_enabled()
    {
        var j = new Journal();
        Probe p = null!;
        // The callback switches the component off while the scene is being built. The object
        // itself stays active, and that is enough for Awake; OnEnable and Start also need the
        // component to be enabled.
        using var host = TestScenes.Host(("S", s => p = s.CreateObject("O").AddProbe(j, "p", c => c.Enabled = false)));
        host.Load("S");
        host.Frames(2);
        Assert.Equal(["p.Awake"], j.Lines);
        p.Enabled = true;
        host.Frames(1);
        Assert.Equal(["p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate"], j.Lines);
    }

    [Fact]
    public void Destroy_disables_then_destroys_every_component_below()
    {
        var j = new Journal();
        GameObject root = null!, never = null!;
        using var host = TestScenes.Host(("S", s =>
        {
            root = s.CreateObject("R");
            root.AddProbe(j, "r");
            root.CreateChild("C").AddProbe(j, "c");
            never = root.CreateChild("Never");
            never.AddProbe(j, "n");
            // Hidden during the build, so its probe never wakes.
            never.SetActive(false);
        }));
        var scene = host.Load("S");
        host.Frames(1);
        j.Clear();

        host.Runtime.Destroy(root);
        // Two passes in opposite directions: OnDisable runs from the root down, then OnDestroy
        // from the children up, so a parent outlives its children. The probe that never woke gets
        // neither call, though its object is still marked destroyed.
        Assert.Equal(["r.OnDisable", "c.OnDisable", "c.OnDestroy", "r.OnDestroy"], j.Lines);
        Assert.True(root.IsDestroyed);
        Assert.True(never.IsDestroyed);
        Assert.DoesNotContain(root, scene.Roots);

        host.Frames(2);
        // Still the four lines from Destroy, so no frame call reaches a destroyed component.
        Assert.Equal(4, j.Lines.Count);
    }

    [Fact]
    public void Components_added_during_a_frame_start_in_the_next_frame()
    {
        var j = new Journal();
        Probe? late = null, fromStart = null;
        using var host = TestScenes.Host(("S", s =>
        {
            var go = s.CreateObject("O");
            go.AddProbe(j, "spawner", p => p.OnUpdated = self =>
            {
                // OnUpdated runs every frame; the null check keeps it to one added probe.
                if (late == null) late = self.GameObject.AddProbe(j, "late");
            });
            go.AddProbe(j, "starter", p => p.OnStarted = self => fromStart = self.GameObject.AddProbe(j, "fromStart"));
        }));
        host.Load("S");
        j.Clear();
        host.Frames(1);
        // Awake and OnEnable run at once, inside the hook that adds the component, but Start and
        // the frame calls wait. This holds even for fromStart, which is added while starts are
        // still being handed out and gets no Update in this frame.
        Assert.Equal(
            ["spawner.Start", "starter.Start", "fromStart.Awake", "fromStart.OnEnable",
             "spawner.Update", "late.Awake", "late.OnEnable", "starter.Update",
             "spawner.LateUpdate", "starter.LateUpdate"],
            j.Lines);

        j.Clear();
        host.Frames(1);
        // fromStart comes before late because it was added in the start pass, ahead of the
        // updates. Both then follow the older components in each pass.
        Assert.Equal(
            ["fromStart.Start", "late.Start",
             "spawner.Update", "starter.Update", "fromStart.Update", "late.Update",
             "spawner.LateUpdate", "starter.LateUpdate", "fromStart.LateUpdate", "late.LateUpdate"],
            j.Lines);
    }

    [Fact]
    public void An_object_destroyed_by_an_earlier_update_gets_no_later_calls_that_frame()
    {
        var j = new Journal();
        GameObject victim = null!;
        using var host = TestScenes.Host(("S", s =>
        {
            s.CreateObject("Killer").AddProbe(j, "k", p => p.OnUpdated = self =>
            {
                // The check matters in the second frame, when the victim is already gone and the
                // hook runs again.
                if (!victim.IsDestroyed) self.Runtime.Destroy(victim);
            });
            // Created after the killer, so its Update would come later in the same frame; that is
            // the call the test expects to be dropped.
            victim = s.CreateObject("Victim");
            victim.AddProbe(j, "v");
        }));
        host.Load("S");
        host.Frames(2);
        Assert.Equal(["k.Start", "v.Start", "k.Update", "v.OnDisable", "v.OnDestroy", "k.LateUpdate", "k.Update", "k.LateUpdate"],
            j.Lines.Where(l => !l.EndsWith("Awake") && !l.EndsWith("OnEnable")));
    }

    [Fact]
    public void Instantiated_copies_wake_after_the_whole_copy_is_built()
    {
        var j = new Journal();
        using var host = TestScenes.Host(("S", _ => { }));
        host.Load("S");
        var prefab = new Prefab("Item", root =>
        {
            // The hook notes how many children the root has when it wakes. "children=1" means Part
            // was attached before the first Awake, although the builder adds it after this probe.
            root.AddProbe(j, "root", p => p.OnAwake = self => j.Add($"children={self.GameObject.Children.Count}"));
            root.CreateChild("Part").AddProbe(j, "part");
        });
        var copy = host.Runtime.Instantiate(prefab);
        // No frame is run here, so the whole wake happens before Instantiate returns.
        Assert.Equal(["root.Awake", "children=1", "root.OnEnable", "part.Awake", "part.OnEnable"], j.Lines);
        Assert.Same(host.ActiveScene, copy.Scene);
    }

    [Fact]
    public void Activating_a_sleeping_object_while_a_copy_is_being_built_wakes_it()
    {
        var j = new Journal();
        GameObject hidden = null!;
        using var host = TestScenes.Host(("S", s =>
        {
            hidden = s.CreateObject("Hidden");
            hidden.AddProbe(j, "h");
            hidden.SetActive(false);
        }));
        host.Load("S");
        // The builder leaves its own root empty and activates an object of the live scene instead.
        // Calls are held back for a copy until it is built, and this checks that an object outside
        // the copy does not lose its wake because of that.
        host.Runtime.Instantiate(new Prefab("Opener", _ => hidden.SetActive(true)));
        Assert.Equal(["h.Awake", "h.OnEnable"], j.Lines);
        host.Frames(1);
        // Beyond waking, the object must also have joined the frame passes.
        Assert.Contains("h.Update", j.Lines);
    }

    [Fact]
    public void Enabling_a_component_while_its_scene_is_built_does_not_wake_it_early()
    {
        var j = new Journal();
        using var host = TestScenes.Host(("S", s =>
        {
            var p = s.CreateObject("O").AddProbe(j, "p");
            // On a live component this pair would record OnDisable and OnEnable. During the build
            // it leaves no trace: "built" is the first line, and one normal wake follows.
            p.Enabled = false;
            p.Enabled = true;
            j.Add("built");
        }));
        host.Load("S");
        Assert.Equal(["built", "p.Awake", "p.OnEnable"], j.Lines);
    }

    /// <summary>
    /// Overrides no frame method, so it should cost nothing per frame.
    /// </summary>
    private sealed class Inert : Component { }

    private sealed class LateOnly : Component
    {
        /// <summary>
        /// Filled in by the AddComponent callback during the build, before any LateUpdate can run.
        /// </summary>
        public Journal? J;
        protected internal override void LateUpdate() => J!.Add("late");
    }

    [Fact]
    public void Only_components_with_frame_calls_are_walked_each_frame_and_in_order()
    {
        var j = new Journal();
        using var host = TestScenes.Host(("S", s =>
        {
            for (int i = 0; i < 50; i++) s.CreateObject("Mesh " + i).AddComponent<Inert>();
            s.CreateObject("A").AddProbe(j, "a");
            s.CreateObject("L").AddComponent<LateOnly>(l => l.J = j);
            s.CreateObject("B").AddProbe(j, "b");
        }));
        host.Load("S");
        host.Frames(1);
        j.Clear();

        host.Frames(1);

        // "late" falls between a and b, so a component with only a LateUpdate still keeps its
        // scene position in that pass.
        Assert.Equal(["a.Update", "b.Update", "a.LateUpdate", "late", "b.LateUpdate"], j.Lines);
        // Counts a, L and b; the 50 inert components are left out.
        Assert.Equal(3, host.Runtime.Lifecycle.ActiveCount);
        host.ActiveScene!.Find("L")!.SetActive(false);
        host.Frames(1);
        Assert.Equal(2, host.Runtime.Lifecycle.ActiveCount);
        // The journal was not cleared, so Skip(5) drops the five lines of the frame before. The
        // two left are from a and b, since LateOnly writes plain "late".
        Assert.Equal(2, j.Lines.Skip(5).Count(l => l.EndsWith(".LateUpdate")));
        Assert.DoesNotContain("late", j.Lines.Skip(5));
    }

    /// <summary>
    /// Never ends by itself, so the step count stops growing only when the runtime drops the
    /// sequence. The step comes before the yield, so it runs as soon as the sequence is first
    /// advanced.
    /// </summary>
    private static IEnumerator<FortuneStride.Platform.Sequences.Wait> Forever(Action step)
    {
        while (true)
        {
            step();
            yield return FortuneStride.Platform.Sequences.Wait.NextFrame;
        }
    }
}
