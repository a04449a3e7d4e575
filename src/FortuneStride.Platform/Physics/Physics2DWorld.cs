/*
 * Moves flat bodies, separates solid colliders and tells components about contacts, all from Step.
 * Each step looks up the bodies, moves them, refreshes the bounds and then tests the pairs,
 * resolving solid ones as they are found. Contacts are matched with the last step's through the
 * contact book, and their begins and ends are queued. Handlers run only after the pair loop, so
 * they cannot disturb it. For creates and registers the world; Add and Remove keep the collider
 * list that the steps walk.
 */
using System.Numerics;
using FortuneStride.Platform.Core;

namespace FortuneStride.Platform.Physics;

/// <summary>
/// The flat physics of one runtime, stepped at the fixed rate: bodies move by their velocity (and
/// gravity when dynamic), solid contacts push dynamic bodies apart and bounce them, and contacts
/// that begin or end are reported once to the components of both sides that implement
/// <see cref="ICollision2DHandler"/> or <see cref="ITrigger2DHandler"/>. Made for a handful of
/// decorative bodies: every pair is tested each step. A pair whose collider goes away is forgotten
/// without an exit call. Nothing allocates once the lists have grown.
/// </summary>
public sealed class Physics2DWorld : IFixedStepSystem
{
    /// <summary>
    /// A collider's Slot is its index here; Add and Remove keep the two in agreement.
    /// </summary>
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly ContactBook<Collider2D, Touch> _contacts = new();
    private readonly List<Pending> _events = new();
    /// <summary>
    /// Made once, so passing it to EndUntouched each step allocates nothing.
    /// </summary>
    private readonly Action<ContactBook<Collider2D, Touch>.Entry> _ended;
    private GameRuntime? _runtime;
    private int _nextId;

    /// <summary>
    /// An end carries the last normal the contact stored, seen from its A side, and no relative
    /// velocity.
    /// </summary>
    public Physics2DWorld() =>
        _ended = c => _events.Add(new Pending(c.A, c.B, c.Data.Trigger, false, c.Data.Normal, Vector2.Zero));

    /// <summary>Acceleration of dynamic bodies, in units per second squared.</summary>
    public Vector2 Gravity { get; set; } = new(0, -9.81f);

    public static Physics2DWorld For(GameRuntime runtime)
    {
        var world = runtime.State<Physics2DWorld>();
        // A null runtime marks a world not yet registered; without this check each call would add
        // it again and it would step more than once.
        if (world._runtime == null)
        {
            world._runtime = runtime;
            runtime.AddFixedStepSystem(world);
        }
        return world;
    }

    internal void Add(Collider2D c)
    {
        if (c.Slot >= 0) return;
        // Ids start at 1, as 0 means none given yet. A collider that comes back keeps its id.
        if (c.Id == 0) c.Id = ++_nextId;
        c.Slot = _colliders.Count;
        _colliders.Add(c);
    }

    internal void Remove(Collider2D c)
    {
        int slot = c.Slot;
        if (slot < 0) return;
        int last = _colliders.Count - 1;
        // The last collider fills the gap, so removal shifts nothing else: taking slot 1 out of
        // four moves the one in slot 3 to slot 1. The list order, and so which side of a pair
        // comes first, can change.
        if (slot != last)
        {
            _colliders[slot] = _colliders[last];
            _colliders[slot].Slot = slot;
        }
        _colliders.RemoveAt(last);
        c.Slot = -1;
        c.Body = null;
        _contacts.Forget(c);
    }

    public void Step(float dt)
    {
        // Must precede the pair tests: EndUntouched ends whatever does not carry this step's
        // number.
        _contacts.BeginStep();
        FindBodies();
        Integrate(dt);
        // After the move, because the overlap tests read these bounds.
        for (int i = 0; i < _colliders.Count; i++) _colliders[i].UpdateBounds();

        for (int i = 0; i < _colliders.Count; i++)
        {
            var a = _colliders[i];
            for (int j = i + 1; j < _colliders.Count; j++)
            {
                var b = _colliders[j];
                if (a.Body == null && b.Body == null) continue;
                // Colliders sharing one body do not collide with each other.
                if (a.Body != null && ReferenceEquals(a.Body, b.Body)) continue;
                if (!Penetration(a, b, out var normal, out float depth)) continue;
                bool trigger = a.IsTrigger || b.IsTrigger;
                // Read before Resolve changes the velocities, so handlers get the speed of the
                // impact.
                var relative = Velocity(a) - Velocity(b);
                if (!trigger) Resolve(a, b, normal, depth);
                Seen(a, b, trigger, normal, relative);
            }
        }
        _contacts.EndUntouched(_ended);
        Dispatch();
    }

    private void FindBodies()
    {
        _bodies.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            c.Body = null;
            // The nearest active body on the object or its ancestors wins; a disabled one is
            // passed over and the search goes on upwards.
            for (var o = c.GameObject; o != null; o = o.Parent)
                if (o.GetComponent<Rigidbody2D>() is { IsActiveAndEnabled: true } rb) { c.Body = rb; break; }
            // A body with several colliders is listed once, or it would be moved several times per
            // step.
            if (c.Body != null && !_bodies.Contains(c.Body)) _bodies.Add(c.Body);
        }
    }

    private void Integrate(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.BodyType == Rigidbody2DType.Static) continue;
            var v = body.Velocity;
            if (body.IsDynamic)
            {
                v += Gravity * (body.GravityScale * dt);
                // Dividing slows without ever reversing the direction: drag 50 at a step of 0.02
                // halves the velocity.
                if (body.Drag > 0) v /= 1f + body.Drag * dt;
                body.Velocity = v;
            }
            // Uses the velocity just updated. Bodies that are neither static nor dynamic get here
            // too, moved by their velocity without gravity or drag.
            if (v != Vector2.Zero) body.Transform.Position += new Vector3(v * dt, 0);
        }
    }

    private static Vector2 Velocity(Collider2D c) => c.Body?.Velocity ?? Vector2.Zero;

    /// <summary>
    /// Zero stands for a side that cannot be pushed. The floor on the mass keeps the division
    /// finite when the mass is zero.
    /// </summary>
    private static float InverseMass(Collider2D c) =>
        c.Body is { IsDynamic: true } b ? 1f / MathF.Max(b.Mass, 1e-4f) : 0f;

    /// <summary>Pushes the sides apart along <paramref name="normal"/> (from b towards a) and bounces them.</summary>
    private static void Resolve(Collider2D a, Collider2D b, Vector2 normal, float depth)
    {
        float ia = InverseMass(a), ib = InverseMass(b), sum = ia + ib;
        // Neither side can be pushed; the caller still records the contact.
        if (sum <= 0) return;
        // The lighter side moves further: with masses 1 and 3 the inverses are 1 and 1/3, so a
        // takes three quarters of the depth and b one quarter.
        if (ia > 0) a.Body!.Transform.Position += new Vector3(normal * (depth * ia / sum), 0);
        if (ib > 0) b.Body!.Transform.Position -= new Vector3(normal * (depth * ib / sum), 0);
        // Later pairs in this same step must see the pushed positions.
        a.UpdateBounds();
        b.UpdateBounds();

        float approach = Vector2.Dot(Velocity(a) - Velocity(b), normal);
        if (approach >= 0) return; // already separating
        float bounce = MathF.Max(a.Bounciness, b.Bounciness);
        // Mass 1 falling at 4 onto a floor without a body, with bounce 0.5: approach is -4, the
        // impulse 6, and the body leaves at 2 upwards.
        float impulse = -(1f + bounce) * approach / sum;
        if (ia > 0) a.Body!.Velocity += normal * (impulse * ia);
        if (ib > 0) b.Body!.Velocity -= normal * (impulse * ib);
    }

    /// <summary>Whether the areas overlap; the normal points from b towards a.</summary>
    private static bool Penetration(Collider2D a, Collider2D b, out Vector2 normal, out float depth)
    {
        // A circle's radius is held in WorldHalf.X.
        if (a.IsCircle && b.IsCircle) return CircleCircle(a.WorldCenter, a.WorldHalf.X, b.WorldCenter, b.WorldHalf.X, out normal, out depth);
        if (a.IsCircle) return CircleBox(a.WorldCenter, a.WorldHalf.X, b.WorldCenter, b.WorldHalf, out normal, out depth);
        if (b.IsCircle)
        {
            bool hit = CircleBox(b.WorldCenter, b.WorldHalf.X, a.WorldCenter, a.WorldHalf, out normal, out depth);
            // CircleBox points from box to circle, but here a is the box, so the direction is
            // turned round.
            normal = -normal;
            return hit;
        }
        return BoxBox(a.WorldCenter, a.WorldHalf, b.WorldCenter, b.WorldHalf, out normal, out depth);
    }

    private static bool CircleCircle(Vector2 ca, float ra, Vector2 cb, float rb, out Vector2 normal, out float depth)
    {
        var d = ca - cb;
        float dist = d.Length();
        depth = ra + rb - dist;
        // Centres that coincide give no direction, so up is chosen instead of dividing by zero.
        normal = dist > 1e-6f ? d / dist : Vector2.UnitY;
        return depth > 0;
    }

    private static bool CircleBox(Vector2 c, float r, Vector2 bc, Vector2 bh, out Vector2 normal, out float depth)
    {
        var local = c - bc;
        var closest = Vector2.Clamp(local, -bh, bh);
        // Clamping changes nothing only when the centre is inside the box or on its edge.
        if (closest == local)
        {
            // Centre inside the box: out through the nearest side.
            float dx = bh.X - MathF.Abs(local.X), dy = bh.Y - MathF.Abs(local.Y);
            // The depth carries the whole circle out. With half size (2, 1), centre (1.5, 0) and
            // radius 0.5, dx is 0.5 and dy 1, so it moves 1 to the right and its edge rests on the
            // side at 2.
            if (dx < dy) { normal = new Vector2(local.X < 0 ? -1 : 1, 0); depth = dx + r; }
            else { normal = new Vector2(0, local.Y < 0 ? -1 : 1); depth = dy + r; }
            return true;
        }
        var d = local - closest;
        float dist = d.Length();
        depth = r - dist;
        normal = dist > 1e-6f ? d / dist : Vector2.UnitY;
        return depth > 0;
    }

    private static bool BoxBox(Vector2 ca, Vector2 ha, Vector2 cb, Vector2 hb, out Vector2 normal, out float depth)
    {
        var d = ca - cb;
        float ox = ha.X + hb.X - MathF.Abs(d.X), oy = ha.Y + hb.Y - MathF.Abs(d.Y);
        // The axis with the smaller overlap is the shortest way out: 0.1 on X against 0.8 on Y
        // pushes sideways by 0.1.
        if (ox < oy) { normal = new Vector2(d.X < 0 ? -1 : 1, 0); depth = ox; }
        else { normal = new Vector2(0, d.Y < 0 ? -1 : 1); depth = oy; }
        return ox > 0 && oy > 0;
    }

    /// <summary>
    /// Records the contact and queues an enter if it is new. A removal can reorder the colliders,
    /// so a going contact may arrive with its sides swapped; its normal is then flipped to match
    /// the stored A.
    /// </summary>
    private void Seen(Collider2D a, Collider2D b, bool trigger, Vector2 normal, Vector2 relative)
    {
        long key = ContactBook<Collider2D, Touch>.Key(a.Id, b.Id);
        // The reference points into the book's own list, so use it before another Touch can grow
        // that list. The trigger flag stays as it was at the start, so the exit goes to the same
        // kind of handler as the enter.
        ref var c = ref _contacts.Touch(a, b, key, new Touch { Trigger = trigger, Normal = normal }, out bool began);
        if (began)
        {
            _events.Add(new Pending(a, b, trigger, true, normal, relative));
            return;
        }
        // The normal is kept as seen from the contact's own first side.
        c.Data.Normal = ReferenceEquals(c.A, a) ? normal : -normal;
    }

    private void Dispatch()
    {
        if (_events.Count == 0) return;
        // The queue is emptied even when an exception escapes, so no event is delivered again in
        // the next step.
        try
        {
            for (int i = 0; i < _events.Count; i++)
            {
                var e = _events[i];
                // An earlier handler may have switched a side off; its enter is then dropped,
                // while exits still go out.
                if (e.Enter && (!e.A.IsActiveAndEnabled || !e.B.IsActiveAndEnabled)) continue;
                Notify(e.A, e.B, e, e.Normal, e.Relative);
                Notify(e.B, e.A, e, -e.Normal, -e.Relative);
            }
        }
        finally { _events.Clear(); }
    }

    private void Notify(Collider2D self, Collider2D other, in Pending e, Vector2 normal, Vector2 relative)
    {
        if (self.IsDestroyed) return;
        var go = self.GameObject;
        NotifyObject(go, other, e, normal, relative);
        var bodyObject = self.Body?.GameObject;
        // A collider on a child object also reports to its body's object, but not twice when they
        // are the same.
        if (bodyObject != null && !ReferenceEquals(bodyObject, go)) NotifyObject(bodyObject, other, e, normal, relative);
    }

    private void NotifyObject(GameObject go, Collider2D other, in Pending e, Vector2 normal, Vector2 relative)
    {
        var components = go.Components;
        int n = components.Count;
        // Components added by a handler do not hear this event, and the second check guards
        // against the list shrinking meanwhile.
        for (int i = 0; i < n && i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                if (e.Trigger)
                {
                    if (c is not ITrigger2DHandler t) continue;
                    if (e.Enter) t.OnTriggerEnter2D(other); else t.OnTriggerExit2D(other);
                }
                else
                {
                    if (c is not ICollision2DHandler h) continue;
                    var collision = new Collision2D(other.GameObject, other, normal, relative);
                    if (e.Enter) h.OnCollisionEnter2D(collision); else h.OnCollisionExit2D(collision);
                }
            }
            catch (Exception ex) when (ex is not ComponentException)
            {
                // Reported rather than rethrown, so the remaining components still hear the
                // contact.
                _runtime!.ReportError(ex, $"{c} 2D contact");
            }
        }
    }

    /// <summary>What a contact keeps between steps: whether it is a trigger's, and its last normal.</summary>
    private struct Touch
    {
        public bool Trigger;
        public Vector2 Normal;
    }

    /// <summary>
    /// Normal and Relative are as seen from A; Dispatch negates both for B.
    /// </summary>
    private readonly record struct Pending(Collider2D A, Collider2D B, bool Trigger, bool Enter, Vector2 Normal, Vector2 Relative);
}
