/*
 * Checks how objects and their components wake, sleep and die as the tree above them changes, and
 * what happens when a lifecycle method throws. The scenes are built in small lambdas that hand
 * their objects to the test through captured variables. Probes write their lifecycle calls into a
 * Journal, which is cleared where start-up calls would get in the way, so a test can compare
 * exactly what one move caused. FadeOnHide and Thrower provoke the awkward cases.
 */
using FortuneStride.Platform.Core;

namespace FortuneStride.Platform.Tests.Core;

public class HierarchyActivationTests
{
    [Fact]
    public void Moving_an_object_under_a_hidden_parent_deactivates_it_and_back_reactivates_it()
    {
        var j = new Journal();
        GameObject mover = null!, hiddenParent = null!, shownParent = null!;
        using var host = TestScenes.Host(("S", s =>
        {
            hiddenParent = s.CreateObject("Hidden");
            hiddenParent.SetActive(false);
            shownParent = s.CreateObject("Shown");
            mover = s.CreateObject("Mover");
            mover.AddProbe(j, "m");
        }));
        host.Load("S");
        host.Frames(1);
        j.Clear();

        mover.SetParent(hiddenParent);
        // OnDisable comes from SetParent itself, before another frame runs. The two frames that
        // follow must add nothing, since a sleeping component gets no updates.
        Assert.Equal(["m.OnDisable"], j.Lines);
        host.Frames(2);
        Assert.Equal(["m.OnDisable"], j.Lines);

        j.Clear();
        mover.SetParent(shownParent);
        Assert.Equal(["m.OnEnable"], j.Lines);
        host.Frames(1);
        // Start already ran in the first frame and is not repeated: after OnEnable the component
        // goes straight back to its updates.
        Assert.Equal(["m.OnEnable", "m.Update", "m.LateUpdate"], j.Lines);
    }

    [Fact]
    public void A_sleeping_object_moved_under_a_shown_parent_wakes()
    {
        var j = new Journal();
        GameObject child = null!, target = null!;
        using var host = TestScenes.Host(("S", s =>
        {
            var hidden = s.CreateObject("Hidden");
            hidden.SetActive(false);
            // The child is never switched off itself and sleeps only because of its parent. Its
            // Awake is held back until it first becomes active, so the load writes nothing and the
            // later move brings both Awake and OnEnable.
            child = hidden.CreateChild("Child");
            child.AddProbe(j, "c");
            target = s.CreateObject("Target");
        }));
        host.Load("S");
        child.SetParent(target);
        Assert.Equal(["c.Awake", "c.OnEnable"], j.Lines);
        Assert.Same(target, child.Parent);
    }

    [Fact]
    public void Being_active_in_the_hierarchy_follows_every_change_above_after_it_was_asked()
    {
        GameObject top = null!, middle = null!, leaf = null!, hidden = null!;
        using var host = TestScenes.Host(("S", s =>
        {
            top = s.CreateObject("Top");
            middle = top.CreateChild("Middle");
            leaf = middle.CreateChild("Leaf");
            hidden = s.CreateObject("Hidden");
            hidden.SetActive(false);
        }));
        host.Load("S");
        // The state is asked for before each change, so an answer that was remembered and not
        // refreshed would show up in the next check.
        Assert.True(leaf.ActiveInHierarchy);
        top.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        top.SetActive(true);
        Assert.True(leaf.ActiveInHierarchy);
        // Only the middle object is moved, so the leaf has to pick up the change from two levels
        // above.
        middle.SetParent(hidden);
        Assert.False(leaf.ActiveInHierarchy);
        middle.SetParent(top);
        Assert.True(leaf.ActiveInHierarchy);
        // Destroying the middle object makes the leaf inactive at once, without waiting for a
        // frame, and leaves the parent above alone.
        host.Runtime.Destroy(middle);
        Assert.False(leaf.ActiveInHierarchy);
        Assert.True(top.ActiveInHierarchy);
    }

    [Fact]
    public void An_object_cannot_be_moved_under_itself_or_its_own_child()
    {
        GameObject root = null!, grandchild = null!;
        using var host = TestScenes.Host(("S", s =>
        {
            root = s.CreateObject("Root");
            grandchild = root.CreateChild("Child").CreateChild("Grandchild");
        }));
        host.Load("S");
        // This move would close a loop in the tree. The target is two levels down, so comparing it
        // with direct children alone would not catch it.
        Assert.Throws<ArgumentException>(() => root.SetParent(grandchild));
        Assert.Throws<ArgumentException>(() => root.SetParent(root));
        // A refused move must leave the tree as it was.
        Assert.Null(root.Parent);
        Assert.True(grandchild.ActiveInHierarchy);
    }

    [Fact]
    public void A_sequence_started_while_being_deactivated_does_not_run()
    {
        int steps = 0;
        Probe p = null!;
        using var host = TestScenes.Host(("S", s => p = s.CreateObject("O").AddComponent<FadeOnHide>(f => f.Step = () => steps++)));
        host.Load("S");
        host.Frames(1);
        // Switching the object off calls OnDisable, which starts Fade. Fade calls Step before its
        // first wait, so a counter of zero shows that its body was never entered.
        p.GameObject.SetActive(false);
        host.Frames(3);
        Assert.Equal(0, steps);
        Assert.Equal(0, host.Runtime.Sequences.Count);
    }

    [Fact]
    public void A_throwing_awake_is_reported_and_the_rest_of_the_scene_still_starts()
    {
        var j = new Journal();
        var catalog = new SceneCatalog().Add("S", s =>
        {
            s.CreateObject("Bad").AddProbe(j, "bad", p => p.OnAwake = _ => throw new InvalidOperationException("no settings"));
            s.CreateObject("Good").AddProbe(j, "good");
        });
        using var host = new HeadlessHost(catalog);
        // With rethrowing off, the error goes to the log instead of leaving Load, so the second
        // object can still wake and start.
        host.Runtime.RethrowComponentErrors = false;
        host.Load("S");
        host.Frames(1);

        Assert.Contains("good.Start", j.Lines);
        Assert.Contains("good.Update", j.Lines);
        Assert.True(host.Runtime.Log.Contains("Probe on Bad.Awake failed") && host.Runtime.Log.Contains("no settings"));
    }

    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("OnDisable")]
    [InlineData("OnDestroy")]
    public void A_throwing_lifecycle_call_surfaces_as_a_component_error_naming_it(string call)
    {
        var thrower = new Thrower { FailIn = call };
        using var host = TestScenes.Host(("S", s => s.CreateObject("O").AddComponent(thrower)));
        // The whole life of the object sits in one lambda because the failing call decides where
        // the error appears: Awake and OnEnable throw while the scene starts, OnDisable and
        // OnDestroy when the object is destroyed.
        var e = Assert.Throws<ComponentException>(() =>
        {
            host.Load("S");
            host.Frames(1);
            host.Runtime.Destroy(thrower.GameObject);
        });
        Assert.Contains(call, e.Message);
        // The component's own exception is kept as the inner one, so its type is not lost in the
        // wrapping.
        Assert.IsType<InvalidOperationException>(e.InnerException);
    }

    private sealed class FadeOnHide : Probe
    {
        public Action Step = () => { };

        protected internal override void OnDisable()
        {
            base.OnDisable();
            StartSequence(Fade());
        }

        private IEnumerator<FortuneStride.Platform.Sequences.Wait> Fade()
        {
            while (true) { Step(); yield return FortuneStride.Platform.Sequences.Wait.NextFrame; }
        }
    }

    private sealed class Thrower : Component
    {
        public string FailIn = "";
        /// <summary>
        /// Throws only in the call named by FailIn, so one component serves all four cases and its
        /// other lifecycle calls pass quietly.
        /// </summary>
        private void Maybe(string call) { if (call == FailIn) throw new InvalidOperationException(call); }
        protected internal override void Awake() => Maybe("Awake");
        protected internal override void OnEnable() => Maybe("OnEnable");
        protected internal override void OnDisable() => Maybe("OnDisable");
        protected internal override void OnDestroy() => Maybe("OnDestroy");
    }
}
