/*
 * Changes transforms, colliders, parents and bodies between physics steps and checks the trigger
 * contacts that the next step reports. Most tests start from Track, which has already run a few
 * frames, so whatever the world keeps is in place before the change is made. ContactLog turns the
 * callbacks into lines of text that the tests compare. The seeded tests work out the expected
 * contacts by testing each trigger's freshly computed shape against the body, without relying on
 * what the world has kept.
 */
using System.Numerics;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Physics;

namespace FortuneStride.Platform.Tests.Physics;

/// <summary>
/// The physics world keeps volumes, body lookups and a grid between steps: whatever changes
/// between two steps must still be seen by the next one, wherever in the scene it happens.
/// </summary>
public class ChangeDetectionTests
{
    /// <summary>
    /// Lines stay in the order of the callbacks, and the tests compare that order as well as the
    /// content.
    /// </summary>
    private sealed class ContactLog : Component
    {
        public readonly List<string> Lines = new();
        protected internal override void OnTriggerEnter(TriggerContact other) => Lines.Add("enter " + other.Tag);
        protected internal override void OnTriggerExit(TriggerContact other) => Lines.Add("exit " + other.Tag);
    }

    /// <summary>A body at the origin; a trigger on a child of a holder, 6 units ahead of it.</summary>
    private sealed class Track
    {
        public readonly HeadlessHost Host;
        public GameObject Runner = null!, Holder = null!, Trigger = null!;
        public ContactLog Log = null!;

        /// <summary>
        /// Runs three frames before a test gets hold of it, so the world has seen the trigger at z
        /// = 6, and asserts that nothing has touched yet. A later "enter" line therefore comes from
        /// the test's own change.
        /// </summary>
        public Track()
        {
            var catalog = new SceneCatalog().Add("T", scene =>
            {
                Runner = scene.CreateObject("Runner");
                Runner.AddComponent<Rigidbody>();
                Runner.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f, 1.8f, 0.5f));
                Log = Runner.AddComponent<ContactLog>();
                Holder = scene.CreateObject("Holder");
                Trigger = Holder.CreateChild("Trigger");
                Trigger.Tag = "Coin";
                Trigger.Transform.LocalPosition = new Vector3(0, 0, 6);
                Trigger.AddComponent<BoxCollider>(c => c.IsTrigger = true);
            });
            Host = new HeadlessHost(catalog);
            Host.Load("T");
            Host.Frames(3);
            Assert.Empty(Log.Lines);
        }

        public BoxCollider Box => Trigger.GetComponent<BoxCollider>()!;
    }

    /// <summary>
    /// Each name selects a case of the switch in the test below. "moved to another parent" has no
    /// case of its own and is handled by the default branch, as a misspelt name would be.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "holder moved", "holder moved twice", "trigger moved", "trigger turned", "size grown", "centre shifted",
        "moved to another parent", "moved to another parent, which then moved",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_trigger_changed_between_steps_is_met_where_it_now_is(string change)
    {
        var t = new Track();
        switch (change)
        {
            // The holder's -6 cancels the trigger's local 6, which brings the trigger to the body
            // at the origin.
            case "holder moved": t.Holder.Transform.LocalPosition = new Vector3(0, 0, -6); break;
            case "holder moved twice":
                // The first move takes the trigger to z = 56 and no step sees it there; only the
                // last place before the step may count.
                t.Holder.Transform.LocalPosition = new Vector3(0, 0, 50);
                t.Holder.Transform.LocalPosition = new Vector3(0, 0, -6);
                break;
            case "moved to another parent, which then moved":
                var later = t.Host.ActiveScene!.CreateObject("Later");
                later.Transform.LocalPosition = new Vector3(0, 0, 50);
                // The trigger keeps its local 6 under the new parent, so it stands at 56 until the
                // parent's own move brings it to 0. The world has to follow a parent that the
                // trigger did not have at the last step.
                t.Trigger.SetParent(later);
                later.Transform.LocalPosition = new Vector3(0, 0, -6);
                break;
            case "trigger moved": t.Trigger.Transform.LocalPosition = new Vector3(0.2f, 0, 0.1f); break;
            case "trigger turned":
                // The trigger stays centred at z = 6 and is stretched along Z until it reaches
                // back over the origin; the slight roll makes it a turned box as well.
                t.Trigger.Transform.LocalScale = new Vector3(1, 1, 14);
                t.Trigger.Transform.LocalEulerAngles = new Vector3(0, 0, 0.5f);
                break;
            // Half of 12.5 is 6.25, so the box centred at 6 now reaches back to -0.25 and covers
            // the body's centre.
            case "size grown": t.Box.Size = new Vector3(1, 1, 12.5f); break;
            case "centre shifted": t.Box.Center = new Vector3(0, 0, -6); break;
            default:
                // The new parent is placed before the trigger joins it, so here the change of
                // parent alone causes the move: -6 + 6 = 0.
                var there = t.Host.ActiveScene!.CreateObject("There");
                there.Transform.LocalPosition = new Vector3(0, 0, -6);
                t.Trigger.SetParent(there);
                break;
        }
        // A single frame: the change must be noticed by the very next step, not some steps later.
        t.Host.Frames(1);
        Assert.Equal(["enter Coin"], t.Log.Lines);
    }

    [Fact]
    public void A_collider_becomes_a_body_and_stops_being_one_as_bodies_come_and_go()
    {
        var t = new Track();
        var crate = t.Host.ActiveScene!.CreateObject("Crate");
        // The same place as the coin trigger, so the two volumes overlap from the start and only
        // the presence of a body decides whether they meet.
        crate.Transform.LocalPosition = new Vector3(0, 0, 6);
        var shape = crate.CreateChild("Shape");
        shape.AddComponent<BoxCollider>();
        var shapeLog = shape.AddComponent<ContactLog>();
        t.Host.Frames(2);
        Assert.Empty(shapeLog.Lines); // two static colliders never meet

        // The body is added to the parent, and the collider on the child becomes part of it
        // without being touched itself.
        var body = crate.AddComponent<Rigidbody>();
        t.Host.Frames(1);
        Assert.Equal(["enter Coin"], shapeLog.Lines);

        // Disabling the body turns the shape back into a static collider, which ends the contact
        // although nothing has moved.
        body.Enabled = false;
        t.Host.Frames(1);
        Assert.Equal(["enter Coin", "exit Coin"], shapeLog.Lines);

        // Moved under another body, the collider belongs to that one from the next step on.
        shape.SetParent(t.Runner, keepWorldPosition: true);
        t.Host.Frames(1);
        Assert.Equal(["enter Coin", "exit Coin", "enter Coin"], shapeLog.Lines);
        // The runner is still at the origin, away from the coin. Its log hears of the contact
        // because the shape now belongs to its body.
        Assert.Equal(["enter Coin"], t.Log.Lines);
    }

    [Theory]
    [InlineData(1000f, 1f)]      // far down the track
    [InlineData(-437.5f, 1f)]    // behind the start
    [InlineData(250f, 400f)]     // one huge volume over many cells
    public void A_body_placed_anywhere_meets_the_trigger_there(float z, float size)
    {
        var t = new Track();
        t.Trigger.Transform.LocalPosition = new Vector3(0, 0, z);
        t.Box.Size = new Vector3(size, size, size);
        // The trigger settles at its new place in a step of its own, before the body comes. Even
        // the volume of 400 around z = 250 begins at 50, so the body at the origin does not touch
        // it yet.
        t.Host.Frames(1);
        t.Runner.Transform.LocalPosition = new Vector3(0, 0, z + 0.1f); // a teleport: no sweep
        t.Host.Frames(1);
        Assert.Equal(["enter Coin"], t.Log.Lines);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Triggers_moved_under_turned_and_stretched_parents_are_met_exactly_where_their_volumes_are(int seed)
    {
        // Random parents (turned, stretched unevenly) and children (turned, scaled, boxes and balls),
        // all moved while the body is far away, then a body dropped among them: the contacts are
        // exactly the pairs whose true volumes overlap.
        var random = new Random(seed);
        // Draws from the seeded generator, so a seed gives the same layout each run. Adding or
        // reordering calls changes all values drawn after them.
        float R(float lo, float hi) => lo + (float)random.NextDouble() * (hi - lo);
        var t = new Track();
        var scene = t.Host.ActiveScene!;
        var holders = new List<GameObject>();
        var triggers = new List<Collider>();
        for (int i = 0; i < 40; i++)
        {
            var holder = scene.CreateObject("H" + i);
            var child = holder.CreateChild("T" + i);
            child.Tag = "T" + i;
            child.Transform.LocalPosition = new Vector3(R(-2, 2), R(-2, 2), R(-2, 2));
            child.Transform.LocalEulerAngles = new Vector3(R(-180, 180), R(-180, 180), R(-180, 180));
            child.Transform.LocalScale = new Vector3(R(0.3f, 2), R(0.3f, 2), R(0.3f, 2));
            // Every third child is a ball: 14 balls and 26 boxes among the 40.
            Collider c = i % 3 == 0
                ? child.AddComponent<SphereCollider>(s => { s.IsTrigger = true; s.Radius = R(0.2f, 1); s.Center = new Vector3(R(-1, 1), 0, R(-1, 1)); })
                : child.AddComponent<BoxCollider>(b => { b.IsTrigger = true; b.Size = new Vector3(R(0.2f, 2), R(0.2f, 2), R(0.2f, 2)); b.Center = new Vector3(0, R(-1, 1), 0); });
            holders.Add(holder);
            triggers.Add(c);
        }
        // The track's own trigger is not in the list of expected ones, so it must not add lines to
        // the log.
        t.Trigger.SetActive(false);
        t.Runner.Transform.LocalPosition = new Vector3(0, 0, 1000);
        t.Host.Frames(2);
        foreach (var holder in holders)
        {
            holder.Transform.LocalPosition = new Vector3(R(-4, 4), R(-3, 3), R(-4, 4));
            holder.Transform.LocalEulerAngles = new Vector3(R(-180, 180), R(-180, 180), R(-180, 180));
            holder.Transform.LocalScale = new Vector3(R(0.3f, 3), R(0.3f, 3), R(0.3f, 3));
        }
        // Lets the world take in the moved holders while the body is still at z = 1000. The body
        // then arrives in a separate step, which must find the triggers at their new places.
        t.Host.Frames(1);
        t.Runner.Transform.LocalPosition = new Vector3(R(-1, 1), R(-1, 1), R(-1, 1));
        t.Runner.Transform.LocalEulerAngles = new Vector3(0, R(-180, 180), 0);
        t.Host.Frames(1);

        var body = t.Runner.GetComponent<BoxCollider>()!.ComputeShape();
        // Slot gives the order in which contacts begun in one step are expected.
        var expected = triggers.Where(c => Overlap.Test(body, c.ComputeShape())).OrderBy(c => c.Slot)
            .Select(c => "enter " + c.GameObject.Tag).ToList();
        // Without this, a seed that placed nothing near the body would pass by comparing two empty
        // lists.
        Assert.NotEmpty(expected);
        Assert.Equal(expected, t.Log.Lines);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Siblings_sliding_with_their_parents_are_met_exactly_where_their_volumes_are(int seed)
    {
        // Spots slide every frame, each carrying a turned, stretched holder of many triggers; the
        // body walks through them while single triggers move on their own, change size, are hidden
        // and shown, change holders, and a whole holder is hidden. Every frame the entries are
        // exactly the new pairs whose true volumes overlap, in the order the colliders sit in the
        // world, and the exits exactly the pairs that came apart.
        var random = new Random(seed);
        float R(float lo, float hi) => lo + (float)random.NextDouble() * (hi - lo);
        var t = new Track();
        t.Trigger.SetActive(false);
        // The expected contacts come from where the body stands at the end of each frame, so
        // triggers it merely passed on the way must not be reported.
        t.Runner.GetComponent<Rigidbody>()!.ContinuousDetection = false;
        var scene = t.Host.ActiveScene!;
        var spots = new List<GameObject>();
        var holders = new List<GameObject>();
        var triggers = new List<Collider>();
        for (int h = 0; h < 4; h++)
        {
            var spot = scene.CreateObject("Spot" + h);
            spot.Transform.LocalPosition = new Vector3(R(-2, 2), 0, -6 + 4 * h);
            var holder = spot.CreateChild("Holder" + h);
            holder.Transform.LocalEulerAngles = new Vector3(R(-30, 30), R(-180, 180), R(-30, 30));
            holder.Transform.LocalScale = new Vector3(R(0.5f, 2), R(0.5f, 2), R(0.5f, 2));
            for (int i = 0; i < 15; i++)
            {
                var child = holder.CreateChild("T" + h + "_" + i);
                child.Tag = child.Name;
                child.Transform.LocalPosition = new Vector3(R(-1.5f, 1.5f), R(-1, 1), R(-1.5f, 1.5f));
                child.Transform.LocalEulerAngles = new Vector3(R(-180, 180), R(-180, 180), R(-180, 180));
                child.Transform.LocalScale = new Vector3(R(0.3f, 1.5f), R(0.3f, 1.5f), R(0.3f, 1.5f));
                Collider c = i % 4 == 0
                    ? child.AddComponent<SphereCollider>(s => { s.IsTrigger = true; s.Radius = R(0.1f, 0.5f); })
                    : child.AddComponent<BoxCollider>(b => { b.IsTrigger = true; b.Size = new Vector3(R(0.1f, 0.8f), R(0.1f, 0.8f), R(0.1f, 0.8f)); });
                triggers.Add(c);
            }
            spots.Add(spot);
            holders.Add(holder);
        }
        // The slide is added to these starting places each frame, not to the last place, so it
        // does not build up.
        var bases = spots.Select(s => s.Transform.LocalPosition).ToList();
        t.Runner.Transform.LocalPosition = new Vector3(0, 0, -10);
        // The triggers that overlapped after the previous frame; entries and exits are the
        // differences from this set.
        var touching = new HashSet<Collider>();
        int entries = 0;
        for (int frame = 0; frame < 90; frame++)
        {
            for (int h = 0; h < spots.Count; h++)
                spots[h].Transform.LocalPosition = bases[h] + new Vector3(2.5f * MathF.Sin(frame * 0.21f + h), 0, 0);
            // Walks from z = -10 to 12.25 in 90 frames, past the spots at -6, -2, 2 and 6, with a
            // little random jitter.
            t.Runner.Transform.LocalPosition = new Vector3(R(-0.3f, 0.3f), R(-0.3f, 0.3f), -10 + frame * 0.25f);
            var one = triggers[random.Next(triggers.Count)];
            // One kind of change on each of five frames in a round of 15, with the frames between
            // left to sliding alone. 90 frames make six rounds.
            switch (frame % 15)
            {
                case 3: one.Transform.LocalPosition += new Vector3(R(-0.5f, 0.5f), 0, R(-0.5f, 0.5f)); break;
                case 5: if (one is BoxCollider box) box.Size *= 1.5f; break;
                case 7: one.GameObject.SetActive(!one.GameObject.ActiveSelf); break;
                case 9: one.GameObject.SetParent(holders[random.Next(holders.Count)]); break;
                // frame / 15 is the round. Round 1 (frame 26) hides holder 1 and round 3 (frame
                // 56) hides holder 3; even rounds pass true.
                case 11: holders[frame / 15 % holders.Count].SetActive(frame / 15 % 2 == 0); break;
            }
            // Leaves only the lines of the coming frame to compare.
            t.Log.Lines.Clear();
            t.Host.Frames(1);

            var body = t.Runner.GetComponent<BoxCollider>()!.ComputeShape();
            var now = triggers.Where(c => c.IsActiveAndEnabled && Overlap.Test(body, c.ComputeShape())).ToList();
            // This query runs only when it is compared, and reads "touching" at that moment, so
            // the set must not be replaced before the assertions.
            var expectedEntries = now.Where(c => !touching.Contains(c)).OrderBy(c => c.Slot).Select(c => "enter " + c.GameObject.Tag);
            // A trigger that was hidden while touched is not expected to report an exit. Exits are
            // sorted by text on both sides, so their order is not checked, unlike that of entries.
            var expectedExits = touching.Where(c => c.IsActiveAndEnabled && !now.Contains(c)).Select(c => "exit " + c.GameObject.Tag).Order();
            Assert.Equal(expectedEntries, t.Log.Lines.Where(l => l.StartsWith("enter ")));
            Assert.Equal(expectedExits, t.Log.Lines.Where(l => l.StartsWith("exit ")).Order());
            entries += now.Count(c => !touching.Contains(c));
            // A hidden trigger drops out here, so if it is shown again over the body it counts as
            // a new entry.
            touching = now.ToHashSet();
        }
        // Guards against a layout in which the frames agree only because nothing ever touched.
        Assert.True(entries > 5, $"only {entries} entries: the body hardly met the triggers");
    }

    [Fact]
    public void Contacts_begun_in_one_step_are_reported_in_the_order_their_colliders_joined()
    {
        var t = new Track();
        var scene = t.Host.ActiveScene!;
        // Joined in the order A, B, C, laid out so that neither position nor distance gives that order.
        foreach (var (name, x, z) in new[] { ("A", 0.3f, 40.4f), ("B", -0.3f, 39.6f), ("C", 0f, 40f) })
        {
            var o = scene.CreateObject(name);
            o.Tag = name;
            // By X or by Z the order would be B, C, A, and by distance from the body C would come
            // first. Only the order of joining gives A, B, C.
            o.Transform.LocalPosition = new Vector3(x, 0, z);
            o.AddComponent<BoxCollider>(c => c.IsTrigger = true);
        }
        // The three join the world while the body is still at the origin, so their contacts all
        // begin together in the next step.
        t.Host.Frames(1);
        t.Runner.Transform.LocalPosition = new Vector3(0, 0, 40); // a teleport: no sweep past the coin
        t.Host.Frames(1);
        Assert.Equal(["enter A", "enter B", "enter C"], t.Log.Lines);
    }
}
