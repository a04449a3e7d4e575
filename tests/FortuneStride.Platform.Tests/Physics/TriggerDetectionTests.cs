/*
 * Checks when trigger contacts are reported in 3D, to whom and how often, by placing colliders,
 * stepping a headless host and reading what ContactLog components recorded. World supplies a
 * runner with a body at the origin and static trigger boxes along Z; MoveTo shifts an object and
 * then steps, because contacts show up only once frames have run. Some tests add objects or change
 * colliders after loading, before the frame that should notice them. The shape test builds its own
 * scene, since it needs a sphere and a turned box.
 */
using System.Numerics;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Physics;

namespace FortuneStride.Platform.Tests.Physics;

public class TriggerDetectionTests
{
    /// <summary>
    /// Sits on both the runner and the triggers, so a test can compare what each side heard.
    /// </summary>
    private sealed class ContactLog : Component
    {
        public readonly List<string> Lines = new();
        /// <summary>
        /// Runs after the line is logged, so an entry stays recorded even when the handler hides
        /// the other object.
        /// </summary>
        public Action<TriggerContact>? OnEnter;
        protected internal override void OnTriggerEnter(TriggerContact other) { Lines.Add("enter " + other.Tag); OnEnter?.Invoke(other); }
        protected internal override void OnTriggerExit(TriggerContact other) => Lines.Add("exit " + other.Tag);
    }

    /// <summary>A runner body (box 0.5 wide) at the origin and one trigger box per (tag, z).</summary>
    private static (HeadlessHost host, GameObject runner, ContactLog log) World(params (string tag, float z)[] triggers)
    {
        // Filled in by the scene builder, so it can be read only after Load has run that builder.
        GameObject? runner = null;
        var catalog = new SceneCatalog().Add("Track", scene =>
        {
            runner = scene.CreateObject("Runner");
            runner.AddComponent<Rigidbody>();
            runner.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f, 1.8f, 0.5f));
            runner.AddComponent<ContactLog>();
            foreach (var (tag, z) in triggers)
            {
                var item = scene.CreateObject(tag);
                item.Tag = tag;
                item.Transform.LocalPosition = new Vector3(0, 0, z);
                // With 0.5 of half depth here and 0.25 on the runner, the two touch while their
                // centres are less than 0.75 apart on Z.
                item.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(1, 1, 1); });
                item.AddComponent<ContactLog>();
            }
        });
        var host = new HeadlessHost(catalog);
        host.Load("Track");
        return (host, runner!, runner!.GetComponent<ContactLog>()!);
    }

    /// <summary>
    /// Sets the position once and then runs the frames, so with more than one frame the object
    /// spends the later ones at rest.
    /// </summary>
    private static void MoveTo(HeadlessHost host, GameObject go, float z, int frames = 1)
    {
        go.Transform.LocalPosition = new Vector3(0, 0, z);
        host.Frames(frames);
    }

    [Fact]
    public void Entry_is_reported_once_per_entry_and_exit_once_per_leaving()
    {
        var (host, runner, log) = World(("MakeRich", 3f));
        MoveTo(host, runner, 0f, 5);
        Assert.Empty(log.Lines);

        MoveTo(host, runner, 3f, 10); // stays inside for many steps
        Assert.Equal(new[] { "enter MakeRich" }, log.Lines);

        // Positions 3 and 6 are inside and well outside the 0.75 reach, so out, in and out again
        // adds one exit, one entry and one exit.
        MoveTo(host, runner, 6f, 3);
        MoveTo(host, runner, 3f, 3);
        MoveTo(host, runner, 6f, 1);
        Assert.Equal(new[] { "enter MakeRich", "exit MakeRich", "enter MakeRich", "exit MakeRich" }, log.Lines);
    }

    [Fact]
    public void Both_sides_hear_the_contact_with_the_other_sides_tag()
    {
        var (host, runner, log) = World(("MakePoor", 0.5f));
        // The tag is changed after loading but before the first frame, and the item must hear
        // "Player", the tag at the time of contact.
        runner.Tag = "Player";
        host.Frames(1);
        var item = host.ActiveScene!.Find("MakePoor")!;
        Assert.Equal(new[] { "enter MakePoor" }, log.Lines);
        Assert.Equal(new[] { "enter Player" }, item.GetComponent<ContactLog>()!.Lines);
    }

    [Fact]
    public void Contact_gives_the_trigger_object_so_its_components_can_be_reached()
    {
        var (host, runner, log) = World(("Finish", 0f));
        GameObject? seen = null;
        Collider? collider = null;
        // Hooked up after Load yet still called, because the contact is reported in the first
        // frame and not while the scene loads.
        log.OnEnter = c => { seen = c.Other; collider = c.Collider; };
        host.Frames(1);
        Assert.Same(host.ActiveScene!.Find("Finish"), seen);
        Assert.Same(seen!.GetComponent<BoxCollider>(), collider);
    }

    /// <summary>
    /// Both items sit on the runner, one kept out by its object being inactive and the other by its
    /// collider being disabled. MakePoor's collider stays disabled to the end, so its tag must
    /// never show up in the log.
    /// </summary>
    [Fact]
    public void Inactive_or_disabled_colliders_are_ignored_and_come_back_as_a_fresh_entry()
    {
        var (host, runner, log) = World(("MakeRich", 0f), ("MakePoor", 0f));
        var rich = host.ActiveScene!.Find("MakeRich")!;
        var poor = host.ActiveScene!.Find("MakePoor")!;
        rich.SetActive(false);
        poor.GetComponent<BoxCollider>()!.Enabled = false;
        host.Frames(3);
        Assert.Empty(log.Lines);

        rich.SetActive(true);
        host.Frames(2);
        Assert.Equal(new[] { "enter MakeRich" }, log.Lines);

        // Hidden while touching: no exit call, and a fresh entry once shown again.
        rich.SetActive(false);
        host.Frames(2);
        rich.SetActive(true);
        host.Frames(2);
        Assert.Equal(new[] { "enter MakeRich", "enter MakeRich" }, log.Lines);
    }

    /// <summary>
    /// The runner's side is told first and its handler hides the item before the item's turn comes,
    /// so the item hears nothing. The runner gets no exit in the later frames either.
    /// </summary>
    [Fact]
    public void Hiding_the_item_in_the_entry_handler_stops_it_hearing_the_contact()
    {
        var (host, runner, log) = World(("MakeRich", 0f));
        var item = host.ActiveScene!.Find("MakeRich")!;
        log.OnEnter = c => c.Other.SetActive(false);
        host.Frames(3);
        Assert.Equal(new[] { "enter MakeRich" }, log.Lines);
        Assert.Empty(item.GetComponent<ContactLog>()!.Lines);
    }

    [Fact]
    public void Static_triggers_do_not_report_to_each_other_without_a_body()
    {
        // The two boxes overlap, being 1 deep and only 0.2 apart, while the runner at the origin
        // is far out of reach. An entry in A's log could therefore only come from B.
        var (host, runner, log) = World(("A", 10f), ("B", 10.2f));
        host.Frames(3);
        var a = host.ActiveScene!.Find("A")!.GetComponent<ContactLog>()!;
        Assert.Empty(a.Lines);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_fast_body_does_not_jump_over_a_thin_trigger(bool continuous, int expectedEntries)
    {
        var (host, runner, log) = World();
        runner.GetComponent<Rigidbody>()!.ContinuousDetection = continuous;
        var gate = host.ActiveScene!.CreateObject("Gate");
        gate.Tag = "Finish";
        gate.Transform.LocalPosition = new Vector3(0, 0, 5f);
        gate.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(3, 3, 0.01f); });
        // Lets the physics see the runner at rest at 0 before it starts moving.
        host.Frames(1);

        // 4 units per 1/60 s step, 240 units per second: a 0.5 deep body lands on either side of the gate.
        for (float z = 0; z <= 12; z += 4) MoveTo(host, runner, z);
        // The runner stops at 4 and 8, covering 3.75 to 4.25 and then 7.75 to 8.25, while the gate
        // spans 4.995 to 5.005. No stop touches it, so only a check along the path between stops
        // can find it.
        host.Frames(2);
        Assert.Equal(expectedEntries, log.Lines.Count(l => l == "enter Finish"));
        if (continuous) Assert.Equal(new[] { "enter Finish", "exit Finish" }, log.Lines);
    }

    /// <summary>
    /// The runner goes from 0 to 60 in one frame, past a box spanning 29.5 to 30.5, and must report
    /// neither entry nor exit. The fast-body test moves 4 units a step and is swept, so the length
    /// of the jump matters.
    /// </summary>
    [Fact]
    public void A_teleport_is_not_swept()
    {
        var (host, runner, log) = World(("MakePoor", 30f));
        host.Frames(1);
        MoveTo(host, runner, 60f, 2);
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Unturned, the box reaches 0.5 and the ball 0.25, so they touch below 0.75: 0.7 does and 0.8
    /// does not. At 45° a corner points at the ball and reaches 0.5 × √2 ≈ 0.707, which moves the
    /// limit to about 0.957, between 0.85 and 1.0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.7f, true)]    // spheres 0.5 + 0.25 apart by 0.7: touching
    [InlineData(0f, 0.8f, false)]
    [InlineData(45f, 0.85f, true)]  // a box turned 45° reaches further along its diagonal
    [InlineData(45f, 1.0f, false)]
    public void Spheres_and_turned_boxes_overlap_by_their_true_shape(float yaw, float distance, bool touching)
    {
        GameObject? ball = null, box = null;
        var catalog = new SceneCatalog().Add("S", scene =>
        {
            ball = scene.CreateObject("Ball");
            ball.AddComponent<Rigidbody>();
            ball.AddComponent<SphereCollider>(c => c.Radius = 0.25f);
            ball.AddComponent<ContactLog>();
            box = scene.CreateObject("Box");
            box.Tag = "Box";
            box.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
            box.AddComponent<BoxCollider>(c => c.IsTrigger = true);
        });
        using var host = new HeadlessHost(catalog);
        host.Load("S");
        // The ball is placed at rest before its first step, so nothing is swept.
        ball!.Transform.LocalPosition = new Vector3(distance, 0, 0);
        host.Frames(1);
        Assert.Equal(touching, ball.GetComponent<ContactLog>()!.Lines.Contains("enter Box"));
    }

    /// <summary>
    /// The body's object and the child holding the collider each hear the entry once; the disabled
    /// root collider must not add a second line.
    /// </summary>
    [Fact]
    public void A_collider_on_a_child_of_the_body_reports_to_the_body_object_too()
    {
        var (host, runner, log) = World(("MakeRich", 0f));
        // Move the runner's collider onto a child; the body stays on the root.
        runner.GetComponent<BoxCollider>()!.Enabled = false;
        var model = runner.CreateChild("Model");
        model.AddComponent<BoxCollider>();
        var modelLog = model.AddComponent<ContactLog>();
        host.Frames(1);
        Assert.Equal(new[] { "enter MakeRich" }, log.Lines);
        Assert.Equal(new[] { "enter MakeRich" }, modelLog.Lines);
    }

    /// <summary>
    /// Both objects have a body and overlap at the origin, so the pair could be found from either
    /// side; over three frames each must still hear just one entry.
    /// </summary>
    [Fact]
    public void Two_moving_bodies_report_their_contact_once()
    {
        var (host, runner, log) = World();
        var other = host.ActiveScene!.CreateObject("Rival");
        other.Tag = "Rival";
        other.AddComponent<Rigidbody>();
        other.AddComponent<SphereCollider>(c => c.IsTrigger = true);
        var otherLog = other.AddComponent<ContactLog>();
        host.Frames(3);
        Assert.Equal(new[] { "enter Rival" }, log.Lines);
        Assert.Single(otherLog.Lines);
    }
}
