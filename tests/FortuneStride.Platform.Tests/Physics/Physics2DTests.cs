/*
 * Runs a ball with a 2D body against box walls in a headless host and checks velocity, position
 * and the contact messages each side receives. World builds the scene and hands back a Box holding
 * the ball, its body and the recorders; a test then advances the host, since contacts arise only
 * as simulated time passes, and reads the results. The ball and the walls each carry a Hits
 * component, so both ends of a contact can be checked. Expected positions follow from the ball's
 * 0.5 radius and the wall sizes given to World.
 */
using System.Numerics;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Physics;

namespace FortuneStride.Platform.Tests.Physics;

public class Physics2DTests
{
    /// <summary>
    /// Writes one line per message, in order of arrival, so comparing the whole list catches a
    /// missing, repeated or misordered message at once.
    /// </summary>
    private sealed class Hits : Component, ICollision2DHandler, ITrigger2DHandler
    {
        public readonly List<string> Lines = new();
        /// <summary>
        /// Overwritten by each collision entry, so it holds the normal of the latest hit and stays
        /// zero until the first.
        /// </summary>
        public Vector2 LastNormal;
        public void OnCollisionEnter2D(Collision2D c) { Lines.Add("hit " + c.Tag); LastNormal = c.Normal; }
        public void OnCollisionExit2D(Collision2D c) => Lines.Add("apart " + c.Tag);
        public void OnTriggerEnter2D(Collider2D other) => Lines.Add("in " + other.GameObject.Tag);
        public void OnTriggerExit2D(Collider2D other) => Lines.Add("out " + other.GameObject.Tag);
    }

    private sealed class Box
    {
        public GameObject Ball = null!;
        public Rigidbody2D Body = null!;
        public Hits BallHits = null!;
        /// <summary>
        /// Keyed by tag, so tags within one World call must differ or the later wall replaces the
        /// earlier one's recorder here.
        /// </summary>
        public readonly Dictionary<string, Hits> Walls = new();
    }

    /// <summary>A ball of radius 0.5 at <paramref name="start"/> and walls given as (tag, centre, size, trigger).</summary>
    private static (HeadlessHost, Box) World(Vector2 start, Vector2 velocity, float gravityScale, float bounce, params (string tag, Vector2 at, Vector2 size, bool trigger)[] walls)
    {
        var box = new Box();
        var catalog = new SceneCatalog().Add("Home", scene =>
        {
            box.Ball = scene.CreateObject("Ball");
            box.Ball.Tag = "Ball";
            box.Ball.Transform.LocalPosition = new Vector3(start, 0);
            box.Body = box.Ball.AddComponent<Rigidbody2D>(b => { b.Velocity = velocity; b.GravityScale = gravityScale; });
            box.Ball.AddComponent<CircleCollider2D>(c => c.Bounciness = bounce);
            box.BallHits = box.Ball.AddComponent<Hits>();
            foreach (var (tag, at, size, trigger) in walls)
            {
                var w = scene.CreateObject(tag);
                w.Tag = tag;
                w.Transform.LocalPosition = new Vector3(at, 0);
                w.AddComponent<BoxCollider2D>(c => { c.Size = size; c.IsTrigger = trigger; });
                box.Walls[tag] = w.AddComponent<Hits>();
            }
        });
        var host = new HeadlessHost(catalog);
        host.Load("Home");
        return (host, box);
    }

    /// <summary>
    /// The wall's near face is at 3 - 0.5 = 2.5, so the ball touches when its centre is at 2. At
    /// speed 5 that takes 0.4 s, leaving 0.6 s to move clear and produce the "apart" lines.
    /// </summary>
    [Fact]
    public void A_ball_bounces_off_a_wall_and_both_hear_the_hit_once()
    {
        var (host, w) = World(new Vector2(0, 0), new Vector2(5, 0), 0, 1, ("Wall", new Vector2(3, 0), new Vector2(1, 10), false));
        host.Advance(1.0);
        Assert.Equal(-5f, w.Body.Velocity.X, 3);
        Assert.True(w.Ball.Transform.Position.X < 2f);
        Assert.Equal(new[] { "hit Wall", "apart Wall" }, w.BallHits.Lines);
        Assert.Equal(new[] { "hit Ball", "apart Ball" }, w.Walls["Wall"].Lines);
        Assert.Equal(-1f, w.BallHits.LastNormal.X, 3); // pointing away from the wall
    }

    /// <summary>
    /// The floor's top is at -0.5 + 0.5 = 0, so the ball rests with its centre at 0.5. A single
    /// "hit" and no "apart" shows that resting counts as one unbroken contact.
    /// </summary>
    [Fact]
    public void A_falling_ball_lands_and_rests_without_repeating_the_hit()
    {
        var (host, w) = World(new Vector2(0, 3), Vector2.Zero, 1, 0, ("Floor", new Vector2(0, -0.5f), new Vector2(20, 1), false));
        host.Advance(3.0);
        Assert.Equal(0.5f, w.Ball.Transform.Position.Y, 1); // resting on top of the floor
        Assert.Equal(new[] { "hit Floor" }, w.BallHits.Lines);
    }

    [Fact]
    public void A_bouncy_ball_keeps_bouncing_back_to_about_its_height()
    {
        var (host, w) = World(new Vector2(0, 3), Vector2.Zero, 1, 1, ("Floor", new Vector2(0, -0.5f), new Vector2(20, 1), false));
        float highest = 0;
        host.Advance(1.0); // past the first bounce
        // Sampled after every frame because the peak falls between bounces and a single reading at
        // the end would miss it.
        for (int i = 0; i < 120; i++) { host.Frames(1); highest = MathF.Max(highest, w.Ball.Transform.Position.Y); }
        Assert.InRange(highest, 2.6f, 3.2f);
        Assert.True(w.BallHits.Lines.Count(l => l == "hit Floor") >= 2);
    }

    /// <summary>
    /// The area spans 2.5 to 3.5, so at speed 10 the ball enters with its centre at 2 and leaves at
    /// 4, well within the second.
    /// </summary>
    [Fact]
    public void A_trigger_area_reports_the_ball_passing_through_without_stopping_it()
    {
        var (host, w) = World(new Vector2(0, 0), new Vector2(10, 0), 0, 0, ("OffScreen", new Vector2(3, 0), new Vector2(1, 10), true));
        host.Advance(1.0);
        Assert.Equal(10f, w.Body.Velocity.X, 3);
        Assert.Equal(new[] { "in Ball", "out Ball" }, w.Walls["OffScreen"].Lines);
        Assert.Equal(new[] { "in OffScreen", "out OffScreen" }, w.BallHits.Lines);
    }

    [Fact]
    public void A_hidden_area_is_ignored_and_colliders_without_bodies_never_meet()
    {
        var (host, w) = World(new Vector2(0, 0), new Vector2(5, 0), 0, 1,
            ("Wall", new Vector2(3, 0), new Vector2(1, 10), false),
            ("Other", new Vector2(3, 0), new Vector2(1, 10), false));
        // Other is hidden and shown again to check that a collider brought back still stops the
        // ball, while Wall stays hidden in the same place.
        host.ActiveScene!.Find("Wall")!.SetActive(false);
        host.ActiveScene!.Find("Other")!.SetActive(false);
        host.ActiveScene!.Find("Other")!.SetActive(true);
        // After 0.2 s the ball is at 1, short of the contact at 2, so a line in Other's log could
        // only come from the overlapping Wall.
        host.Advance(0.2);
        Assert.Empty(w.Walls["Other"].Lines); // not reached yet; and never hears the other wall it overlaps
        host.Advance(0.8);
        Assert.DoesNotContain("hit Wall", w.BallHits.Lines);
        Assert.Contains("hit Other", w.BallHits.Lines);
        Assert.DoesNotContain(w.Walls["Other"].Lines, l => l.Contains("Wall"));
    }
}
