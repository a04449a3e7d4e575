/*
 * Checks that objects handed to DontDestroyOnLoad outlive scene loads together with their
 * children, and that two runtimes keep their state apart. The survival tests build a host through
 * TestScenes.Host, load a scene, let an object be marked, then call LoadScene and run frames
 * before they look at the result. Keeper marks itself: its Awake claims the KeeperSlot of its
 * runtime, which is how a scene entered again finds out that its keeper already exists.
 */
using FortuneStride.Platform.Core;

namespace FortuneStride.Platform.Tests.Core;

public class SurvivorTests
{
    /// <summary>
    /// Reached through Runtime.State, so each runtime holds its own; a static field would be shared
    /// by the two hosts tested below.
    /// </summary>
    private sealed class KeeperSlot
    {
        public Keeper? Instance;
        public int Duplicates;
    }

    /// <summary>The single-instance pattern of services that serve the whole run.</summary>
    private sealed class Keeper : Component
    {
        public int Updates;
        public bool Destroyed;

        protected internal override void Awake()
        {
            var slot = Runtime.State<KeeperSlot>();
            // The first Keeper of a runtime finds the slot empty and claims it. A later one counts
            // itself and destroys its whole object, so the children built with it go too.
            if (slot.Instance != null)
            {
                slot.Duplicates++;
                Runtime.Destroy(GameObject);
                return;
            }
            slot.Instance = this;
            Runtime.Loader.DontDestroyOnLoad(GameObject);
        }

        protected internal override void Update() => Updates++;
        protected internal override void OnDestroy() => Destroyed = true;
    }

    /// <summary>
    /// Looks in both places where a Keeper can live, so a duplicate left in the active scene would
    /// give 2. A scene must be active.
    /// </summary>
    private static int Alive<T>(GameRuntime runtime) where T : class =>
        runtime.ActiveScene!.FindAll<T>().Count + runtime.Loader.Persistent.FindAll<T>().Count;

    [Fact]
    public void A_survivor_is_kept_once_however_often_its_scene_is_entered()
    {
        var j = new Journal();
        using var host = TestScenes.Host(
            ("Home", s =>
            {
                var keeper = s.CreateObject("Keeper");
                keeper.AddComponent<Keeper>();
                keeper.CreateChild("Voice").AddProbe(j, "voice");
                s.CreateObject("Screen").AddProbe(j, "screen");
            }),
            ("Other", s => s.CreateObject("Other screen")));
        var loader = host.Runtime.Loader;
        host.Load("Home");
        var original = host.Runtime.State<KeeperSlot>().Instance!;
        host.Frames(3);

        foreach (var next in new[] { "Other", "Home", "Other", "Home" })
        {
            loader.LoadScene(next);
            host.Frames(3);
            Assert.Equal(next, host.ActiveScene!.Name);
            Assert.Equal(1, Alive<Keeper>(host.Runtime));
        }

        // Home is entered again on the second and fourth passes, and each entry builds one more
        // Keeper.
        Assert.Equal(2, host.Runtime.State<KeeperSlot>().Duplicates);
        Assert.Same(original, host.Runtime.State<KeeperSlot>().Instance);
        Assert.Single(loader.Persistent.Roots);
        Assert.Same(original.GameObject, loader.Persistent.Roots[0]);
        Assert.Null(host.ActiveScene!.Find("Keeper"));
        Assert.False(original.Destroyed);
        // Three frames after the first load and three after each of the four others: 3 + 4 * 3 =
        // 15.
        Assert.Equal(15, original.Updates); // never interrupted by the loads

        // The survivor's children come along; the ordinary screen object is rebuilt each time.
        Assert.Equal(1, j.Lines.Count(l => l == "voice.Awake"));
        Assert.DoesNotContain("voice.OnDisable", j.Lines);
        // One for the first load and one for each return. Home is left twice, so two screens are
        // destroyed and the third is still in place.
        Assert.Equal(3, j.Lines.Count(l => l == "screen.Awake"));
        Assert.Equal(2, j.Lines.Count(l => l == "screen.OnDestroy"));
        Assert.Same(loader.Persistent, original.GameObject.Find("Voice")!.Scene);
    }

    [Fact]
    public void Two_hosts_keep_their_state_and_current_runtime_apart()
    {
        var seen = new List<GameRuntime>();
        var catalog = new SceneCatalog().Add("S", s => s.CreateObject("O").AddProbe(new Journal(), "p",
            p => p.OnUpdated = _ => seen.Add(GameRuntime.Current)));
        using var first = new HeadlessHost(catalog);
        using var second = new HeadlessHost(catalog);
        first.Load("S");
        second.Load("S");
        first.Runtime.State<KeeperSlot>().Duplicates = 7;

        first.Frames(1);
        second.Frames(1);
        first.Frames(1);

        // Both hosts use the same catalog and write to the same list, so its order shows which
        // runtime was current in each frame.
        Assert.Equal([first.Runtime, second.Runtime, first.Runtime], seen);
        Assert.Equal(0, second.Runtime.State<KeeperSlot>().Duplicates);
        Assert.Equal(7, first.Runtime.State<KeeperSlot>().Duplicates);
    }

    [Fact]
    public void A_child_marked_to_survive_leaves_its_parent_and_keeps_its_world_place()
    {
        GameObject child = null!;
        using var host = TestScenes.Host(("Home", s =>
        {
            var parent = s.CreateObject("Parent");
            parent.Transform.LocalPosition = new(10, 0, 0);
            child = parent.CreateChild("Child");
            child.Transform.LocalPosition = new(1, 2, 3);
        }));
        host.Load("Home");
        host.Runtime.Loader.DontDestroyOnLoad(child);
        host.Runtime.Loader.LoadScene("Empty");
        host.Frames(1);

        Assert.False(child.IsDestroyed);
        Assert.Null(child.Parent);
        // The parent's 10 on X is folded into the child's local (1, 2, 3) as it is detached, which
        // gives (11, 2, 3).
        Assert.Equal(new System.Numerics.Vector3(11, 2, 3), child.Transform.Position);
    }

    [Fact]
    public void Copies_made_under_a_survivor_survive_with_it()
    {
        GameObject keeper = null!;
        using var host = TestScenes.Host(("Home", s => keeper = s.CreateObject("Keeper")));
        host.Load("Home");
        host.Runtime.Loader.DontDestroyOnLoad(keeper);
        // The copy is never marked itself; it survives because it is created under a parent that
        // is already persistent.
        var copy = host.Runtime.Instantiate(new Prefab("Banner", _ => { }), keeper);
        host.Runtime.Loader.LoadScene("Empty");
        host.Frames(1);
        Assert.False(copy.IsDestroyed);
        Assert.Same(host.Runtime.Loader.Persistent, copy.Scene);
    }
}
