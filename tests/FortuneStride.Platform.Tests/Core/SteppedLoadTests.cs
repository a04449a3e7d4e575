using FortuneStride.Platform.Core;

namespace FortuneStride.Platform.Tests.Core;

/// <summary>
/// Loads spread over several frames shown (a host with a step budget): the old scene goes on until
/// the new one is built, then one held frame of the game gives the new scene the same calls, in
/// the same order and at the same game time, as a load carried out at once.
/// </summary>
public class SteppedLoadTests
{
    /// <summary>A scene built in pieces; running every piece is its whole build.</summary>
    private sealed class PiecesBuilder(string name, params Action<Scene>[] pieces) : ISteppedSceneBuilder
    {
        public int Builds { get; private set; }
        public string Name => name;

        public void Build(Scene scene)
        {
            foreach (var _ in BuildInSteps(scene)) { }
        }

        public IEnumerable<float> BuildInSteps(Scene scene)
        {
            Builds++;
            for (int i = 0; i < pieces.Length; i++)
            {
                pieces[i](scene);
                yield return (i + 1f) / pieces.Length;
            }
        }
    }

    /// <summary>Builds a track under a holder when it becomes active, as a level's track builder does.</summary>
    private sealed class Spawner : Component
    {
        public Prefab Piece = null!;
        public int Count;
        protected internal override void OnEnable()
        {
            for (int i = 0; i < Count; i++) Runtime.Instantiate(Piece, GameObject);
        }
    }

    private sealed record Seen(string Call, long Frame, double Time, int Roll);

    /// <summary>What the old scene's button asks for on its next update, as a player's press would.</summary>
    private sealed class Ask
    {
        public string? Scene;
    }

    /// <summary>
    /// Scene "A" asks for a load from its update; scene "B" is built in three pieces: probes, a
    /// hidden object, a spawner that copies a prefab three times when it becomes active, random
    /// rolls in Start.
    /// </summary>
    private static (SceneCatalog Catalog, PiecesBuilder B, Ask Ask) Build(Journal j, List<Seen> seen)
    {
        var ask = new Ask();
        Probe Watch(GameObject go, string label) => go.AddProbe(j, label, p =>
        {
            p.OnAwake = self => seen.Add(new Seen(label + ".Awake", self.Runtime.Clock.FrameCount, self.Runtime.Clock.Time, 0));
            p.OnStarted = self => seen.Add(new Seen(label + ".Start", self.Runtime.Clock.FrameCount, self.Runtime.Clock.Time, self.Runtime.Random.Range(0, 1000)));
        });
        var piece = new Prefab("Piece", root => Watch(root, "piece"));
        var b = new PiecesBuilder("B",
            s => Watch(s.CreateObject("First"), "b1"),
            s =>
            {
                var hidden = s.CreateObject("Hidden");
                Watch(hidden, "hidden");
                hidden.SetActive(false);
                s.CreateObject("Track").AddComponent<Spawner>(t => { t.Piece = piece; t.Count = 3; });
            },
            s => Watch(s.CreateObject("Last"), "b2"));
        var catalog = new SceneCatalog()
            .Add("A", s => s.CreateObject("Old").AddProbe(j, "a", p => p.OnUpdated = self =>
            {
                if (ask.Scene is not { } name) return;
                ask.Scene = null;
                self.Runtime.Loader.LoadScene(name);
            }))
            .Add(b)
            .Add("C", s => s.CreateObject("Other").AddProbe(j, "c"));
        return (catalog, b, ask);
    }

    private static HeadlessHost Host(SceneCatalog catalog, TimeSpan? budget)
    {
        var host = new HeadlessHost(catalog, seed: 7);
        host.Runtime.Loader.StepBudget = budget;
        host.Load("A");
        host.Frames(1);
        return host;
    }

    private static readonly string[] SwitchCalls =
    [
        "a.OnDisable", "a.OnDestroy",
        "b1.Awake", "b1.OnEnable", "piece.Awake", "piece.OnEnable", "piece.Awake", "piece.OnEnable", "piece.Awake", "piece.OnEnable",
        "b2.Awake", "b2.OnEnable", "b1.Start", "piece.Start", "piece.Start", "piece.Start", "b2.Start",
    ];

    [Fact]
    public void The_old_scene_runs_and_draws_while_the_new_one_is_built_then_it_switches_in_frames_held_for_it()
    {
        var j = new Journal();
        var (catalog, _, ask) = Build(j, new List<Seen>());
        // No time to spare: one piece of work a frame.
        using var host = Host(catalog, TimeSpan.Zero);
        var drawn = new List<string>();
        host.Runtime.Renderer = new DrawProbe(r =>
            drawn.Add($"{r.ActiveScene!.Name} {(r.Loader.IsActivating ? "held" : r.Loader.Loading != null ? "building" : "shown")} {r.Clock.FrameCount}"));
        var loader = host.Runtime.Loader;
        var progress = new List<float>();
        j.Clear();

        ask.Scene = "B";
        for (int i = 0; i < 3; i++)
        {
            host.Frames(1);
            progress.Add(loader.Loading!.Progress);
        }
        // A frame a piece: the old scene updates and is drawn each time; nothing of B has run.
        Assert.Equal(["a.Update", "a.LateUpdate", "a.Update", "a.LateUpdate", "a.Update", "a.LateUpdate"], j.Lines);
        Assert.Equal(["A building 2", "A building 3", "A building 4"], drawn);
        Assert.Equal("A", host.ActiveScene!.Name);
        Assert.True(loader.IsLoadPending);

        j.Clear();
        drawn.Clear();
        for (int frames = 0; loader.Loading != null && frames < 50; frames++)
        {
            host.Frames(1);
            if (loader.Loading != null) progress.Add(loader.Loading.Progress);
        }
        // The old scene's last frame, then its end and B's calls, spread over frames shown that the
        // game sees as one (frame 5): B is drawn once it is ready, not before.
        Assert.Equal(["a.Update", "a.LateUpdate", .. SwitchCalls], j.Lines);
        Assert.True(drawn.Count > 3, "the activation is spread over several frames shown");
        Assert.All(drawn.SkipLast(1), d => Assert.Equal("B held 5", d));
        Assert.Equal("B shown 5", drawn[^1]);
        Assert.False(loader.IsLoadPending);
        Assert.False(host.Runtime.IsFrameHeld);
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.InRange(progress[^1], 0.85f, 1f);

        j.Clear();
        host.Frames(1);
        Assert.Equal(6, host.Runtime.Clock.FrameCount);
        Assert.Equal(["b1.Update", "piece.Update", "piece.Update", "piece.Update", "b2.Update",
            "b1.LateUpdate", "piece.LateUpdate", "piece.LateUpdate", "piece.LateUpdate", "b2.LateUpdate"], j.Lines);
    }

    public static TheoryData<int> Budgets => new() { 0, 10, 1000 };

    [Theory]
    [MemberData(nameof(Budgets))]
    public void The_new_scene_gets_the_calls_a_load_at_once_gives_it(int budgetMs)
    {
        var atOnce = RunSwitch(null);
        var stepped = RunSwitch(budgetMs);
        Assert.Equal(["a.Update", "a.LateUpdate", .. SwitchCalls, "b1.Update"], atOnce.Lines.Take(SwitchCalls.Length + 3));
        Assert.Equal(atOnce.Lines, stepped.Lines);
        // Every call of the switch sees one game frame, the frame after it is the first update, and
        // the random numbers drawn are the same ones in the same order.
        Assert.Equal(atOnce.Seen.Select(s => (s.Call, s.Roll)), stepped.Seen.Select(s => (s.Call, s.Roll)));
        foreach (var run in new[] { atOnce, stepped })
        {
            Assert.Single(run.Seen.Select(s => (s.Frame, s.Time)).Distinct());
            Assert.Equal(run.Seen[0].Frame + 1, run.UpdateFrame);
        }
    }

    /// <summary>The calls from the old scene's last frame to the new one's first, with what B's calls saw.</summary>
    private static (List<string> Lines, List<Seen> Seen, long UpdateFrame) RunSwitch(int? budgetMs)
    {
        var j = new Journal();
        var seen = new List<Seen>();
        var (catalog, _, ask) = Build(j, seen);
        using var host = Host(catalog, budgetMs is { } ms ? TimeSpan.FromMilliseconds(ms) : null);
        // Every look at the step clock finds 4 ms more gone; the loader collects at every slice.
        var now = TimeSpan.Zero;
        host.Runtime.Loader.StepClock = () => now += TimeSpan.FromMilliseconds(4);
        host.Runtime.Loader.CollectEveryBytes = 0;
        j.Clear();
        ask.Scene = "B";
        host.Frames(1);
        Assert.True(host.RunUntil(() => !host.Runtime.Loader.IsLoadPending, maxSeconds: 1));
        // The frames of A while B was built are the only difference a player's game could see.
        while (j.Lines.Count > 2 && j.Lines[2] == "a.Update") j.Lines.RemoveRange(0, 2);
        host.Frames(1);
        return (j.Lines.ToList(), seen, host.Runtime.Clock.FrameCount);
    }

    [Fact]
    public void The_hosts_preparations_come_after_the_starts_each_in_a_held_frame_before_the_first_picture()
    {
        var j = new Journal();
        var (catalog, _, ask) = Build(j, new List<Seen>());
        // Time to spare for everything else, and collections after every slice.
        using var host = Host(catalog, TimeSpan.FromSeconds(1));
        var loader = host.Runtime.Loader;
        loader.StepClock = () => TimeSpan.Zero;
        loader.CollectEveryBytes = 0;
        int pictures = 0;
        host.Runtime.Renderer = new DrawProbe(r =>
        {
            pictures++;
            j.Add(r.Loader.IsActivating ? "held picture" : $"{r.ActiveScene!.Name} picture");
        });
        loader.Preparations.Add(s => j.Add($"prepare placements of {s.Name}"));
        loader.Preparations.Add(s => j.Add($"prepare first pass of {s.Name}"));
        j.Clear();
        ask.Scene = "B";
        host.Frames(1);
        Assert.True(host.RunUntil(() => !loader.IsLoadPending, maxSeconds: 1));
        host.Frames(1);

        // The old scene's last frame ends with the switch; then held frames for the new scene's
        // calls, each preparation ending one, one for the last collection, then its first picture.
        string[] expected = ["a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy", "held picture", .. SwitchCalls[2..],
            "prepare placements of B", "held picture", "prepare first pass of B", "held picture", "held picture",
            "B picture", "b1.Update"];
        Assert.Equal(expected, j.Lines.Take(expected.Length));
        Assert.Equal("B", host.ActiveScene!.Name);
    }

    [Fact]
    public void A_load_asked_for_while_one_is_built_replaces_it_and_the_half_built_scene_gets_no_call()
    {
        var j = new Journal();
        var (catalog, b, ask) = Build(j, new List<Seen>());
        using var host = Host(catalog, TimeSpan.Zero);
        var loader = host.Runtime.Loader;
        ask.Scene = "B";
        host.Frames(2);
        Assert.Equal(1, b.Builds);
        j.Clear();

        // Asked for again: the build starts over (what it reads may have changed meanwhile).
        ask.Scene = "B";
        host.Frames(1);
        Assert.Equal(2, b.Builds);
        Assert.Equal("A", host.ActiveScene!.Name);

        // Another scene that loads at once: the half-built one goes without a call and C is shown.
        ask.Scene = "C";
        host.Frames(1);
        Assert.Equal(["a.Update", "a.LateUpdate", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy", "c.Awake", "c.OnEnable", "c.Start"], j.Lines);
        Assert.Equal("C", host.ActiveScene!.Name);
        Assert.Null(loader.Loading);
        host.Frames(3);
        Assert.DoesNotContain(j.Lines, l => l.StartsWith('b') || l.StartsWith("piece", StringComparison.Ordinal));
    }

    [Fact]
    public void A_scene_that_sends_on_from_its_first_frame_is_never_drawn_after_a_stepped_load()
    {
        var j = new Journal();
        var b = new PiecesBuilder("B", s => s.CreateObject("Gate").AddProbe(j, "b", p => p.OnStarted = self => self.Runtime.Loader.LoadScene("C")));
        var catalog = new SceneCatalog()
            .Add("A", s => s.CreateObject("Old").AddProbe(j, "a"))
            .Add(b)
            .Add("C", s => s.CreateObject("Other").AddProbe(j, "c"));
        using var host = Host(catalog, TimeSpan.Zero);
        var drawn = new List<string>();
        host.Runtime.Renderer = new DrawProbe(r => { if (!r.Loader.IsActivating) drawn.Add(r.ActiveScene!.Name); });
        host.Runtime.Loader.LoadScene("B");
        Assert.True(host.RunUntil(() => host.ActiveScene!.Name == "C", maxSeconds: 1));

        Assert.DoesNotContain("B", drawn);
        Assert.Equal("C", drawn[^1]);
        Assert.Equal(["b.Awake", "b.OnEnable", "b.Start", "b.OnDisable", "b.OnDestroy", "c.Awake", "c.OnEnable", "c.Start"],
            j.Lines.Where(l => !l.StartsWith('a')));
    }
}
